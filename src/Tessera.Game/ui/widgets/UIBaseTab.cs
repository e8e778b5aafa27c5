using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Turns the children of its object into tabs with one selected. Each child gets a button that
/// selects it; how a selected or unselected child looks is up to the subclass.
/// </summary>
public abstract class UIBaseTab : Component
{
    public TabChangeEvent onTabChange = new();
    public int curIndex;

    /// <summary>Shows the current selection and binds the tab buttons.</summary>
    public virtual void Init()
    {
        ForceUpdateDisplay(curIndex);
        UpdateBindEvent();
    }

    /// <summary>Makes one tab object look selected or not.</summary>
    public abstract void UpdateTabState(Node obj, bool isSelected);

    /// <summary>Called after a new tab was selected.</summary>
    public virtual void OnButtonDown(int index)
    {
    }

    public void ToggleTab(int index) => SelectTab(index);

    public void NextTab() => SelectTab(curIndex + 1);

    public void BackTab() => SelectTab(curIndex - 1);

    /// <summary>Shows <paramref name="index"/> as the selection without changing <see cref="curIndex"/>.</summary>
    public void ForceUpdateDisplay(int index)
    {
        foreach (var child in Node.Children.ToArray())
        {
            UpdateTabState(child, child.SiblingIndex == index);
        }
    }

    /// <summary>Gives every child a button (adding one where missing) that selects the child.</summary>
    public void UpdateBindEvent()
    {
        foreach (var child in Node.Children.ToArray())
        {
            var button = child.GetComponent<Button>() ?? child.AddComponent<Button>();
            button.OnClick.RemoveAllListeners();
            var tab = child;
            // The index is read at click time, so tabs reordered later still select themselves.
            button.OnClick.AddListener(() => SelectTab(tab.SiblingIndex));
        }
    }

    private void SelectTab(int index)
    {
        if (Node.ChildCount == 0)
        {
            return;
        }
        index = Math.Clamp(index, 0, Node.ChildCount - 1);
        if (index == curIndex)
        {
            return;
        }
        curIndex = index;
        onTabChange.Invoke(index);
        ForceUpdateDisplay(index);
        OnButtonDown(index);
    }
}
