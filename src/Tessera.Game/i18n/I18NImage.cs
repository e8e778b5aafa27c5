using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>
/// Swaps an interface image's picture per language (a title drawn with words, say), then sizes
/// the image by <see cref="sizeMode"/>.
/// </summary>
public sealed class I18NImage : LanguageBoundComponent<Image>
{
    public SIZE_MODE sizeMode = SIZE_MODE.NONE;

    /// <summary>The picture for languages without one of their own; the element's own when not set.</summary>
    public Sprite? _defaultImage;

    public I18NSprites[] _images = [];

    protected override void RememberDefault(Image image) => _defaultImage ??= image.Sprite;

    protected override void Apply(Image image, LanguageCode code)
    {
        image.Sprite = _images.FirstOrDefault(i => i.language == code)?.image ?? _defaultImage;
        Resize(image);
    }

    private void Resize(Image image)
    {
        if (sizeMode == SIZE_MODE.NONE || image.Sprite == null)
        {
            return;
        }
        var rect = image.RectTransform;
        var before = rect.Size;
        var own = image.NativeSize;
        image.SetNativeSize();
        if (sizeMode == SIZE_MODE.KEEP_HEIGHT && own.Y > 0f)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, before.Y / own.Y * own.X);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, before.Y);
        }
        else if (sizeMode == SIZE_MODE.KEEP_WIDTH && own.X > 0f)
        {
            rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, before.X);
            rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, before.X / own.X * own.Y);
        }
    }
}
