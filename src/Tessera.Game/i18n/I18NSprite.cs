using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>Swaps a world sprite's picture per language.</summary>
public sealed class I18NSprite : LanguageBoundComponent<SpriteRenderer>
{
    /// <summary>The picture for languages without one of their own; the renderer's own when not set.</summary>
    public Sprite? _defaultSprite;

    public I18NSprites[] _sprites = [];

    protected override void RememberDefault(SpriteRenderer renderer) => _defaultSprite ??= renderer.Sprite;

    protected override void Apply(SpriteRenderer renderer, LanguageCode code) =>
        renderer.Sprite = _sprites.FirstOrDefault(s => s.language == code)?.image ?? _defaultSprite;
}
