/*
 * Awake hooks a click handler onto the direct children present at that moment, adding a Button
 * where one is missing. A press records the child and then raises one of the two events, chosen by
 * mode.
 */
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Reports which child button of its object was pressed, by sibling index or by object name.</summary>
public sealed class UIButtonGroup : Component
{
    public enum Mode
    {
        Name = 0,
        Index = 1,
    }

    public Mode mode = Mode.Index;
    public ButtonEvent OnButtonDown = new();
    public ButtonIndexEvent OnButtonDownIndex = new();
    public int lastSelectIndex;
    public string lastSelectName = "";
    public Node? lastSelectGameobject;

    protected override void Awake()
    {
        lastSelectIndex = 0;
        foreach (var child in Node.Children.ToArray())
        {
            var button = child.GetComponent<Button>() ?? child.AddComponent<Button>();
            var pressed = child;
            button.OnClick.AddListener(() => OnChildPressed(pressed));
        }
    }

    private void OnChildPressed(Node child)
    {
        // The index is read at press time, so reordered children report their current place. Both
        // fields are set before the event, so listeners can read them.
        lastSelectIndex = child.SiblingIndex;
        lastSelectGameobject = child;
        if (mode == Mode.Index)
        {
            OnButtonDownIndex.Invoke(child.SiblingIndex);
        }
        else
        {
            OnButtonDown.Invoke(child.Name);
        }
    }
}
