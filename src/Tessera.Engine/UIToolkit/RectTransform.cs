using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// The rectangle of a UI node, placed inside its parent's rectangle. The anchors are two points in
/// the parent's rectangle (0..1 on each axis); where they differ the rectangle stretches with the
/// parent. <see cref="SizeDelta"/> is the size beyond the anchors' span, <see cref="AnchoredPosition"/>
/// the pivot's offset from the anchor point. The node's LocalPosition is kept in step with these
/// values, and a LocalPosition written directly (by a tween, say) is taken back as the new anchored
/// position, so both views agree. Axes: x right, y up; a canvas' world space is screen pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _anchoredPosition;
    private Vector2 _appliedLocal;
    private bool _applied;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            if (value != _anchorMin)
            {
                ChangeShape(() => _anchorMin = value);
            }
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            if (value != _anchorMax)
            {
                ChangeShape(() => _anchorMax = value);
            }
        }
    }

    /// <summary>The point (0..1 of the rectangle) that the position refers to and that scale and rotation turn about.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            if (value != _pivot)
            {
                ChangeShape(() => _pivot = value);
            }
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            if (value != _sizeDelta)
            {
                ChangeShape(() => _sizeDelta = value);
            }
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Apply();
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            ChangeShape(() =>
            {
                _sizeDelta -= offset;
                _anchoredPosition += offset * (Vector2.One - _pivot);
            });
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            ChangeShape(() =>
            {
                _sizeDelta += offset;
                _anchoredPosition += offset * _pivot;
            });
        }
    }

    /// <summary>The rectangle in this node's own space: the pivot is the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle's size: the parent's size across the anchors plus <see cref="SizeDelta"/>.</summary>
    public Vector2 Size => ParentSize * (_anchorMax - _anchorMin) + _sizeDelta;

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle of the parent node, or null when the parent is not a UI node.</summary>
    public RectTransform? ParentRect => Node.Parent?.GetComponent<RectTransform>();

    /// <summary>Sets anchors, pivot, size and position in one go (for building screens in code).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
    {
        ChangeShape(() =>
        {
            _anchorMin = anchorMin;
            _anchorMax = anchorMax;
            _pivot = pivot;
            _sizeDelta = sizeDelta;
            _anchoredPosition = anchoredPosition;
        });
    }

    /// <summary>Stretches over the whole parent with the given insets (left/bottom, right/top).</summary>
    public void Stretch(Vector2? offsetMin = null, Vector2? offsetMax = null)
    {
        var min = offsetMin ?? Vector2.Zero;
        var max = offsetMax ?? Vector2.Zero;
        ChangeShape(() =>
        {
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.One;
            _sizeDelta = max - min;
            _anchoredPosition = min + _sizeDelta * _pivot;
        });
    }

    /// <summary>
    /// What a layout group does to a child on one axis in one step: anchors it to the parent's
    /// left (x) or top (y) edge, optionally sets its size, and puts its near edge <paramref name="pos"/>
    /// from that edge (scaled by <paramref name="scaleFactor"/> for scaled children).
    /// </summary>
    internal void SetLayoutAlongAxis(int axis, float pos, float? size, float scaleFactor)
    {
        var anchor = axis == 0 ? 0f : 1f;
        var newSize = size ?? Component(_sizeDelta, axis);
        var pivot = Component(_pivot, axis);
        var position = axis == 0 ? pos + newSize * pivot * scaleFactor : -pos - newSize * (1f - pivot) * scaleFactor;
        Sync();
        if (Component(_anchorMin, axis) == anchor && Component(_anchorMax, axis) == anchor
            && Component(_sizeDelta, axis) == newSize && Component(_anchoredPosition, axis) == position)
        {
            return;
        }
        ChangeShape(() =>
        {
            _anchorMin = WithComponent(_anchorMin, axis, anchor);
            _anchorMax = WithComponent(_anchorMax, axis, anchor);
            _sizeDelta = WithComponent(_sizeDelta, axis, newSize);
            _anchoredPosition = WithComponent(_anchoredPosition, axis, position);
        });
    }

    /// <summary>Makes the size along one axis <paramref name="size"/>, whatever the anchors' span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var i = (int)axis;
        var span = ParentSize * (_anchorMax - _anchorMin);
        ChangeShape(() => _sizeDelta = WithComponent(_sizeDelta, i, size - Component(span, i)));
    }

    /// <summary>Anchors to one edge of the parent, <paramref name="inset"/> away from it, with a fixed size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        ChangeShape(() =>
        {
            var anchor = end ? 1f : 0f;
            _anchorMin = WithComponent(_anchorMin, axis, anchor);
            _anchorMax = WithComponent(_anchorMax, axis, anchor);
            _sizeDelta = WithComponent(_sizeDelta, axis, size);
            var p = Component(_pivot, axis);
            var pos = end ? -inset - size * (1f - p) : inset + size * p;
            _anchoredPosition = WithComponent(_anchoredPosition, axis, pos);
        });
    }

    /// <summary>
    /// The four corners in world space, in the order bottom-left, top-left, top-right, bottom-right.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        SyncChain();
        var r = Rect;
        var m = Node.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned box around the world corners (screen pixels for an overlay canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Maths.Rect.MinMax(min, max);
        }
    }

    /// <summary>
    /// Whether a world point (screen pixels for an overlay canvas) falls inside the rectangle. A
    /// rectangle scaled to nothing (a pop-up at the start of its grow animation) contains no point.
    /// </summary>
    public bool ContainsWorldPoint(Vector2 world) => TryWorldToLocal(world, out var local) && Rect.Contains(local);

    /// <summary>A world point in this rectangle's own space (pivot at the origin); zero when the rectangle is scaled to nothing.</summary>
    public Vector2 WorldToLocal(Vector2 world) => TryWorldToLocal(world, out var local) ? local : Vector2.Zero;

    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        SyncChain();
        var m = Node.LocalToWorld;
        if (!Matrix4x4.Invert(m, out var inverse))
        {
            local = Vector2.Zero;
            return false;
        }
        var p = Vector3.Transform(new Vector3(world, m.M43), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    protected internal override void Awake() => Sync();

    protected internal override void OnEnable()
    {
        Sync();
        LayoutRebuilder.MarkDirty();
    }

    protected internal override void OnDisable() => LayoutRebuilder.MarkDirty();

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    /// <summary>Where the anchors put the pivot when the anchored position is zero, in the parent's space.</summary>
    private Vector2 AnchorReference() => AnchorReference(ParentRect?.Rect);

    private Vector2 AnchorReference(Rect? parentRect)
    {
        if (parentRect is not { } pr)
        {
            return Vector2.Zero;
        }
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        return pr.Min + pr.Size * anchor;
    }

    /// <summary>
    /// Takes a LocalPosition written from outside as the new anchored position, then places the node
    /// where its anchors and anchored position say (the parent may have been resized or changed).
    /// </summary>
    internal void Sync() => SyncAgainst(ParentRect?.Rect);

    private void SyncAgainst(Rect? parentRect)
    {
        var reference = AnchorReference(parentRect);
        AdoptMoves(reference);
        Place(reference);
    }

    /// <summary>Takes a LocalPosition written from outside (relative to <paramref name="reference"/>) as the anchored position.</summary>
    private void AdoptMoves(Vector2 reference)
    {
        var lp = Node.LocalPosition;
        var local = new Vector2(lp.X, lp.Y);
        if (!_applied || local != _appliedLocal)
        {
            _anchoredPosition = local - reference;
        }
    }

    private void Apply() => Place(AnchorReference());

    private void Place(Vector2 reference)
    {
        var target = reference + _anchoredPosition;
        var lp = Node.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y)
        {
            Node.LocalPosition = new Vector3(target, lp.Z);
        }
        _appliedLocal = target;
        _applied = true;
    }

    /// <summary>
    /// Re-places every active rectangle of a tree from the top down in one walk, each against its
    /// parent's rectangle computed once. The canvas update runs it every frame, so nodes moved to
    /// another parent or left behind by a resize are right before anything is hit-tested or drawn.
    /// </summary>
    internal static void SyncActiveTree(Node node) => SyncActiveTree(node, null);

    private static void SyncActiveTree(Node node, Rect? parentRect)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var rect = node.GetComponent<RectTransform>();
        Rect? own = null;
        if (rect != null)
        {
            rect.SyncAgainst(parentRect);
            own = rect.RectWithin(parentRect?.Size ?? Vector2.Zero);
        }
        foreach (var child in node.ChildList)
        {
            SyncActiveTree(child, own);
        }
    }

    /// <summary>
    /// Set while the pointer routing tests hits right after the canvas update placed every active
    /// rectangle, so each hit test need not walk up its chain again.
    /// </summary>
    internal static bool PlacementIsCurrent { get; set; }

    /// <summary>Syncs every UI ancestor from the top down, then this node, so world values are current.</summary>
    internal void SyncChain()
    {
        if (PlacementIsCurrent)
        {
            return;
        }
        ParentRect?.SyncChain();
        Sync();
    }

    /// <summary>
    /// Changes the shape. When that changes the rectangle, the children are re-placed (their
    /// anchors refer to it) and the layout is asked to run again.
    /// </summary>
    private void ChangeShape(Action change)
    {
        Sync();
        var oldRect = Rect;
        change();
        Apply();
        var newRect = Rect;
        if (oldRect != newRect)
        {
            ReplaceChildren(Node, oldRect, newRect);
            LayoutRebuilder.MarkDirty();
        }
    }

    /// <summary>
    /// Keeps each child's anchored position across a change of its parent's rectangle from
    /// <paramref name="oldRect"/> to <paramref name="newRect"/>, going deeper only where a child's own
    /// rectangle changed with it (stretching anchors).
    /// </summary>
    private static void ReplaceChildren(Node node, Rect oldRect, Rect newRect)
    {
        foreach (var child in node.ChildList)
        {
            var rect = child.GetComponent<RectTransform>();
            if (rect == null)
            {
                continue;
            }
            var childOld = rect.RectWithin(oldRect.Size);
            rect.AdoptMoves(rect.AnchorReference(oldRect));
            rect.Place(rect.AnchorReference(newRect));
            var childNew = rect.RectWithin(newRect.Size);
            if (childOld != childNew)
            {
                ReplaceChildren(child, childOld, childNew);
            }
        }
    }

    /// <summary>This rectangle as it would be inside a parent of the given size.</summary>
    private Rect RectWithin(Vector2 parentSize)
    {
        var size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    internal static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 WithComponent(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
