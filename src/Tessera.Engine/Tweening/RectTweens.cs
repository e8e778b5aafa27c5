using System.Numerics;

namespace Tessera.Engine.Tweening;

/// <summary>
/// Tweens of UI rectangles (anchored position and size) and of an image's fill. The rectangle or
/// image is the target, so destroying its node ends the tween silently.
/// </summary>
public static class RectTweens
{
    public static Tweener<Vector2> AnchorPosTo(this RectTransform rect, Vector2 position, float duration) =>
        Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration).SetTarget(rect);

    public static Tweener<float> AnchorPosX(this RectTransform rect, float x, float duration) =>
        Tween.To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = rect.AnchoredPosition with { X = v }, x, duration).SetTarget(rect);

    public static Tweener<float> AnchorPosY(this RectTransform rect, float y, float duration) =>
        Tween.To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = rect.AnchoredPosition with { Y = v }, y, duration).SetTarget(rect);

    public static Tweener<Vector2> SizeDeltaTo(this RectTransform rect, Vector2 size, float duration) =>
        Tween.To(() => rect.SizeDelta, s => rect.SizeDelta = s, size, duration).SetTarget(rect);

    /// <summary>Tweens the filled part of an image (0…1).</summary>
    public static Tweener<float> FillAmountTo(this Image image, float amount, float duration) =>
        Tween.To(() => image.FillAmount, v => image.FillAmount = v, amount, duration).SetTarget(image);
}
