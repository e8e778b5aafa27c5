using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The dots under a paged view: the current page's dot is white, the others half faded.</summary>
public sealed class UIPageHandle : UIBaseTab
{
    public static readonly Color SelectedColor = new(1f, 1f, 1f, 1f);
    public static readonly Color IdleColor = new(1f, 1f, 1f, 0.6f);

    /// <summary>Shows <paramref name="pageMax"/> dots, copying the first one when there are too few; the selection stays.</summary>
    public void Init(int page = 0, int pageMax = 5)
    {
        var count = Node.ChildCount;
        foreach (var child in Node.Children.ToArray())
        {
            child.SetActive(true);
        }
        if (pageMax <= count)
        {
            foreach (var child in Node.Children.ToArray())
            {
                if (child.SiblingIndex >= pageMax)
                {
                    child.SetActive(false);
                }
            }
        }
        else if (count > 0)
        {
            var first = Node.GetChild(0);
            for (var i = count; i < pageMax; i++)
            {
                var dot = Scene.Instantiate(first, Node);
                dot.LocalScale = Vector3.One;
                dot.LocalRotation = Quaternion.Identity;
            }
        }
        // The base set-up: an unqualified call would pick this overload again with its defaults.
        base.Init();
    }

    public override void UpdateTabState(Node obj, bool isSelected)
    {
        var holder = obj.ChildCount > 0 ? obj.GetChild(0) : obj;
        var graphic = holder.GetComponent<Graphic>();
        if (graphic != null)
        {
            graphic.Color = isSelected ? SelectedColor : IdleColor;
        }
    }

    public override void OnButtonDown(int index)
    {
        if (index < 0 || index >= Node.ChildCount)
        {
            return;
        }
        Node.GetChild(index).PunchScale(new Vector3(0.1f), 0.5f, 10, 1f);
    }
}
