namespace Tessera.Engine.Tweening;

/// <summary>
/// Fades and colour tweens of sprites and of anything with a colour or an alpha (UI images, texts,
/// canvas groups). The tweened object is the target.
/// </summary>
public static class ColorTweens
{
    public static Tweener<float> FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        Tween.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), alpha, duration).SetTarget(sprite);

    public static Tweener<Color> ColorTo(this SpriteRenderer sprite, Color color, float duration) =>
        Tween.To(() => sprite.Color, c => sprite.Color = c, color, duration).SetTarget(sprite);

    /// <summary>Fades the alpha of the target's colour.</summary>
    public static Tweener<float> FadeTo(this IColorTarget target, float alpha, float duration) =>
        Tween.To(() => target.Color.A, a => target.Color = target.Color.WithAlpha(a), alpha, duration).SetTarget(target);

    public static Tweener<Color> ColorTo(this IColorTarget target, Color color, float duration) =>
        Tween.To(() => target.Color, c => target.Color = c, color, duration).SetTarget(target);

    public static Tweener<float> FadeTo(this IAlphaTarget target, float alpha, float duration) =>
        Tween.To(() => target.Alpha, a => target.Alpha = a, alpha, duration).SetTarget(target);
}
