using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>A drop shadow under the graphic on the same node: a copy in <see cref="EffectColor"/> moved by <see cref="EffectDistance"/>.</summary>
public class Shadow : Component, IColorTarget
{
    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>The shadow's offset in canvas units (x right, y up).</summary>
    public Vector2 EffectDistance { get; set; } = new(1f, -1f);

    /// <summary>The shadow's alpha is multiplied by the graphic's.</summary>
    public bool UseGraphicAlpha { get; set; } = true;

    public Color Color
    {
        get => EffectColor;
        set => EffectColor = value;
    }

    /// <summary>The offsets at which copies are drawn under the graphic.</summary>
    public virtual IReadOnlyList<Vector2> Offsets => [EffectDistance];
}
