using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// The root of a UI tree. A root canvas in screen-space overlay mode covers the screen: its world
/// space is the screen in pixels (origin bottom-left, y up), its rectangle is the screen divided by
/// <see cref="ScaleFactor"/>, and its node is scaled by the factor, so children are laid out in
/// canvas units. Canvases draw and take pointer hits in rising <see cref="SortingOrder"/>, then in
/// hierarchy order.
/// </summary>
public sealed class Canvas : Component
{
    private static readonly List<Canvas> EnabledCanvases = [];
    private float _scaleFactor = 1f;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit (set by the <see cref="CanvasScaler"/> when there is one).</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            var v = value > 0f ? value : 1f;
            if (v != _scaleFactor)
            {
                _scaleFactor = v;
                LayoutRebuilder.MarkDirty();
            }
        }
    }

    /// <summary>Canvas units per world unit for sprites shown at native size.</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => Node.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost canvas this one belongs to.</summary>
    public Canvas RootCanvas => Node.Parent?.GetComponentInParent<Canvas>()?.RootCanvas ?? this;

    public RectTransform RectTransform => Node.AddRect();

    /// <summary>The enabled root canvases in drawing order (the last one is on top).</summary>
    public static List<Canvas> RootCanvasesInDrawOrder()
    {
        var roots = new List<Canvas>();
        foreach (var c in EnabledCanvases)
        {
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
            {
                roots.Add(c);
            }
        }
        roots.Sort(CompareDrawOrder);
        return roots;
    }

    /// <summary>Brings every canvas up to date now: scalers, screen rectangles and dirty layouts.</summary>
    public static void ForceUpdateCanvases() => CanvasUpdate.Run();

    internal static IReadOnlyList<Canvas> All => EnabledCanvases;

    protected internal override void Awake() => Node.AddRect();

    protected internal override void OnEnable()
    {
        EnabledCanvases.Add(this);
        FitToScreen();
        LayoutRebuilder.MarkDirty();
    }

    protected internal override void OnDisable() => EnabledCanvases.Remove(this);

    /// <summary>Makes a root overlay canvas cover the screen at its scale factor.</summary>
    internal void FitToScreen()
    {
        if (!IsRootCanvas)
        {
            return;
        }
        var rect = Node.AddRect();
        var s = _scaleFactor;
        var scale = new Vector3(s, s, 1f);
        var localScale = Node.Parent == null ? scale : scale / Node.Parent.LossyScale;
        if (Node.LocalScale != localScale)
        {
            Node.LocalScale = localScale;
        }
        var size = new Vector2(Screen.Width / s, Screen.Height / s);
        if (rect.AnchorMin != Vector2.Zero || rect.AnchorMax != Vector2.Zero || rect.Pivot != new Vector2(0.5f) || rect.SizeDelta != size)
        {
            rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), size, rect.AnchoredPosition);
        }
        var centre = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0f);
        if (Node.Position != centre)
        {
            Node.Position = centre;
            rect.Sync();
        }
    }

    internal static int CompareDrawOrder(Canvas a, Canvas b)
    {
        var bySorting = a.SortingOrder.CompareTo(b.SortingOrder);
        return bySorting != 0 ? bySorting : HierarchyOrder.Compare(a.Node, b.Node);
    }

    internal static void ResetAll() => EnabledCanvases.Clear();
}
