/*
 * Builds tweens from a getter and a setter that close over the material, so each step works on its
 * live state, and sets the material as target so that the tweens can be found by reference to it.
 */
using System.Numerics;

namespace Tessera.Engine.Tweening;

/// <summary>Tweens of a material's named parameters; the material is the target.</summary>
public static class MaterialTweens
{
    /// <summary>
    /// The name is captured and looked up again on every read and write, not resolved once here.
    /// </summary>
    public static Tweener<float> FloatTo(this Material material, string name, float value, float duration) =>
        Tween.To(() => material.GetFloat(name), v => material.SetFloat(name, v), value, duration).SetTarget(material);

    /// <summary>
    /// Writes the whole colour, alpha included, so a simultaneous fade of the same parameter would
    /// be overwritten.
    /// </summary>
    public static Tweener<Color> ColorTo(this Material material, string name, Color color, float duration) =>
        Tween.To(() => material.GetColor(name), c => material.SetColor(name, c), color, duration).SetTarget(material);

    /// <summary>Tweens the main colour ("_Color").</summary>
    public static Tweener<Color> ColorTo(this Material material, Color color, float duration) =>
        Tween.To(() => material.Color, c => material.Color = c, color, duration).SetTarget(material);

    /// <summary>Fades the alpha of the main colour.</summary>
    public static Tweener<float> FadeTo(this Material material, float alpha, float duration) =>
        Tween.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), alpha, duration).SetTarget(material);

    /// <summary>
    /// All four components are written together; two of these running on one name overwrite each
    /// other, and the later write in a frame wins.
    /// </summary>
    public static Tweener<Vector4> VectorTo(this Material material, string name, Vector4 value, float duration) =>
        Tween.To(() => material.GetVector(name), v => material.SetVector(name, v), value, duration).SetTarget(material);
}
