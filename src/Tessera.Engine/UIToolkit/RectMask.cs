namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Clips its subtree to its rectangle: what lies outside is not drawn, and pointer hits outside
/// it do not reach the children.
/// </summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => Node.AddRect();

    /// <summary>
    /// The screen rectangle a node is clipped to: the overlap of every enabled mask above it (its
    /// own included), or null when nothing clips it.
    /// </summary>
    public static Rect? ClipRectFor(Node node)
    {
        Rect? clip = null;
        for (var n = node; n != null; n = n.Parent)
        {
            var mask = n.GetComponent<RectMask>();
            if (mask == null || !mask.Enabled)
            {
                continue;
            }
            var r = mask.RectTransform.WorldRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        return clip;
    }

    protected internal override void Awake() => Node.AddRect();
}
