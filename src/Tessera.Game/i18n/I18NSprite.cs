using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>Swaps a world sprite's picture per language.</summary>
public sealed class I18NSprite : Component
{
    /// <summary>The picture for languages without one of their own; the renderer's own when not set.</summary>
    public Sprite? _defaultSprite;

    public I18NSprites[] _sprites = [];

    private SpriteRenderer? _spriteRenderer;
    private bool _initialized;

    protected override void OnEnable()
    {
        if (!_initialized)
        {
            Init();
        }
        Refresh(I18N.Instance.gameLang);
    }

    protected override void OnDestroy()
    {
        if (_initialized)
        {
            I18N.OnLanguageChanged -= Refresh;
        }
    }

    protected override void OnCloned(Component original)
    {
        _initialized = false;
        _spriteRenderer = null;
    }

    private void Init()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        if (_spriteRenderer == null)
        {
            Log.Warning(string.Format("{0}: SpriteRenderer component was not found!", this));
            return;
        }
        _defaultSprite ??= _spriteRenderer.Sprite;
        _initialized = true;
        I18N.OnLanguageChanged += Refresh;
    }

    private void Refresh(LanguageCode code)
    {
        if (_spriteRenderer != null)
        {
            _spriteRenderer.Sprite = _sprites.FirstOrDefault(s => s.language == code)?.image ?? _defaultSprite;
        }
    }
}
