using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Shows one state out of the children of <see cref="parent"/> by an index: one child on, the
/// first n children on, or all but the first n, applied as active flags, frames or colours.
/// </summary>
public sealed class UISwitchChild : Component
{
    public enum MODE
    {
        SELECT_ONE = 0,
        DISPLAY_COUNT = 1,
        HIDE_COUNT = 2,
    }

    public enum ACTION
    {
        OBJECT_ACTIVE = 0,
        FRAME_INDEX = 1,
        COLOR_INDEX = 2,
    }

    public Node? parent;
    public MODE mode;
    public ACTION action;
    public int _index;
    public bool isReverse;

    /// <summary>
    /// The state shown: in <see cref="MODE.SELECT_ONE"/> the child to show (up to the last child),
    /// in the counting modes how many children count (up to all of them); never below 0.
    /// </summary>
    public int index
    {
        get => _index;
        set
        {
            var count = Switched.ChildCount;
            var upper = mode == MODE.SELECT_ONE ? count - 1 : count;
            var v = Math.Max(Math.Min(value, upper), 0);
            UpdateChildren(v);
            _index = v;
        }
    }

    /// <summary>The node whose children are switched: <see cref="parent"/>, else this component's own node
    /// (so an index set before the component is created already works).</summary>
    private Node Switched => parent ??= Node;

    protected override void Awake() => parent ??= Node;

    /// <summary>The world position of the child at <paramref name="index"/> (mirrored when reversed), or zero without children.</summary>
    public Vector3 GetChildPosition(int index)
    {
        var count = Switched.ChildCount;
        if (count == 0)
        {
            return Vector3.Zero;
        }
        var i = Math.Clamp(index, 0, count - 1);
        if (isReverse)
        {
            i = count - 1 - i;
        }
        return Switched.GetChild(i).Position;
    }

    /// <summary>The first child of this component's own node that is active by itself, or null.</summary>
    public Node? GetActiveChild() => Node.Children.FirstOrDefault(c => c.ActiveSelf);

    public int GetMaxIndex() => Switched.ChildCount;

    private void UpdateChildren(int v)
    {
        var node = Switched;
        var count = node.ChildCount;
        var children = node.Children.ToArray();
        for (var j = 0; j < count; j++)
        {
            var child = children[isReverse ? count - 1 - j : j];
            var on = mode switch
            {
                MODE.SELECT_ONE => j == v,
                MODE.DISPLAY_COUNT => j < v,
                _ => !(j < v),
            };
            Apply(child, on);
        }
    }

    private void Apply(Node child, bool on)
    {
        switch (action)
        {
            case ACTION.OBJECT_ACTIVE:
                child.SetActive(on);
                break;
            case ACTION.FRAME_INDEX:
                if (child.GetComponent<UIFrameIndex>() is { } frame)
                {
                    frame.index = on ? 1 : 0;
                }
                break;
            case ACTION.COLOR_INDEX:
                if (child.GetComponent<UIColorIndex>() is { } color)
                {
                    color.index = on ? 1 : 0;
                }
                break;
        }
    }
}
