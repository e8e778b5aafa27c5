using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Base of everything a canvas draws. The colour drawn is <see cref="Color"/> times the tint a
/// control (button, toggle) applies, with the canvas groups' alpha on top; see
/// <see cref="DrawColor"/>. With <see cref="RaycastTarget"/> the graphic's rectangle takes pointer hits.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha alone (fades go through <see cref="IColorTarget"/>).</summary>
    public float Alpha
    {
        get => _color.A;
        set => _color = _color.WithAlpha(value);
    }

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A material for a special shader; null draws with the default UI shader.</summary>
    public Material? Material { get; set; }

    /// <summary>The state colour a control lays over the graphic (white when none).</summary>
    public Color TintColor { get; set; } = Color.White;

    public RectTransform RectTransform => Node.AddRect();

    /// <summary>The nearest canvas above (or on) this node.</summary>
    public Canvas? Canvas => Node.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The colour to draw: own colour × tint, alpha × the canvas groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            var c = _color * TintColor;
            return c.WithAlpha(c.A * CanvasGroup.EffectiveAlpha(Node));
        }
    }

    /// <summary>Whether a screen point (canvas world space) falls on this graphic.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);

    protected internal override void Awake() => Node.AddRect();

    protected internal override void OnEnable() => LayoutRebuilder.MarkDirty();

    protected internal override void OnDisable() => LayoutRebuilder.MarkDirty();
}
