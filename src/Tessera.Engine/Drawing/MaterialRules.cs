using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>What a material changes about the geometry it is drawn on.</summary>
public static class MaterialRules
{
    /// <summary>How far the blurred shadow reaches beyond its offset, in world units.</summary>
    public const float ShadowBlur = 0.04f;

    /// <summary>The shader of every sprite and graphic without a material of its own.</summary>
    public const string DefaultShader = "sprite";

    /// <summary>True for a material that draws through a shader of its own (not the plain sprite shader).</summary>
    public static bool HasOwnShader(Material? material) =>
        material != null && !string.IsNullOrEmpty(material.ShaderName) && material.ShaderName != DefaultShader;

    /// <summary>
    /// Room the quad needs beyond the sprite for a shadow (left/right, bottom, top) in world units:
    /// a material with "_OriginOffsetY" casts its shadow that far below the sprite, blurred.
    /// </summary>
    public static Vector3 ShadowMargin(Material material)
        => ShadowOffsetMargin(material);

    /// <summary>
    /// Room the quad needs beyond a sprite (left/right, bottom, top) in world units for what its
    /// material draws outside the sprite's own shape: a shadow, and an outline of "_lineWidth"
    /// texels all round.
    /// </summary>
    public static Vector3 Margin(Material material, Sprite sprite)
    {
        var margin = ShadowOffsetMargin(material);
        if (material.HasProperty("_lineWidth") && sprite.PixelsPerUnit > 0f)
        {
            margin += new Vector3(MathF.Max(0f, material.GetFloat("_lineWidth")) / sprite.PixelsPerUnit);
        }
        return margin;
    }

    private static Vector3 ShadowOffsetMargin(Material material)
    {
        if (!material.HasProperty("_OriginOffsetY"))
        {
            return Vector3.Zero;
        }
        var offset = material.GetFloat("_OriginOffsetY");
        return new Vector3(ShadowBlur, MathF.Max(0f, offset) + ShadowBlur, MathF.Max(0f, -offset) + ShadowBlur);
    }
}
