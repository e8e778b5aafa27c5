using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Draws a line round a sprite's opaque shape (a selected piece, a highlighted prize), and can
/// paint the shape itself in one colour.
/// </summary>
public sealed class EffectSpriteOutline : Component
{
    public const string ShaderName = "Custom/SpriteOutline8x";

    public float _lineWidth = 2f;
    public Color _lineColor = new(1f, 0.329f, 0f, 1f);
    public Color _fillColor = Color.White;
    public bool _fill;

    private Material? _material;

    /// <summary>The whole sprite's opacity, line included (0 leaves it as the sprite's own).</summary>
    public float alpha
    {
        get => Material.GetFloat("_alpha");
        set => Material.SetFloat("_alpha", value);
    }

    /// <summary>The line's width in texels.</summary>
    public float lineWidth
    {
        get => Material.GetFloat("_lineWidth");
        set => Material.SetFloat("_lineWidth", value);
    }

    public Color lineColor
    {
        get => Material.GetColor("_lineColor");
        set => Material.SetColor("_lineColor", value);
    }

    public Color fillColor
    {
        get => Material.GetColor("_fillColor");
        set => Material.SetColor("_fillColor", value);
    }

    /// <summary>Whether the shape is painted in <see cref="fillColor"/>.</summary>
    public bool fill
    {
        get => Material.GetFloat("_fill") > 0f;
        set => Material.SetFloat("_fill", value ? 1f : 0f);
    }

    private Material Material => _material ??= new Material(ShaderName);

    protected override void Awake()
    {
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Material = Material;
        }
        fill = true;
        lineWidth = _lineWidth;
        lineColor = _lineColor;
        fillColor = _fillColor;
        fill = _fill;
    }
}
