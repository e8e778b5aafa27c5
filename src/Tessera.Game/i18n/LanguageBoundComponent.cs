using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>
/// Binds an element on the same object (an image, a sprite renderer, a sound source) to the game
/// language. The first time it becomes active it takes the element, lets the subclass remember the
/// element's own asset as default and registers for language changes; every time it becomes
/// active and on each change it hands the element to <see cref="Apply"/>. Without the element it
/// logs a warning and does nothing. A copy made by instantiation binds afresh to its own element.
/// </summary>
public abstract class LanguageBoundComponent<TElement> : Component where TElement : Component
{
    private TElement? _element;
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
        _element = null;
    }

    /// <summary>Keeps the element's current asset as the default when none was configured.</summary>
    protected abstract void RememberDefault(TElement element);

    /// <summary>Puts the asset for <paramref name="code"/> on the element.</summary>
    protected abstract void Apply(TElement element, LanguageCode code);

    private void Init()
    {
        _element = GetComponent<TElement>();
        if (_element == null)
        {
            Log.Warning(string.Format("{0}: {1} component was not found!", this, typeof(TElement).Name));
            return;
        }
        RememberDefault(_element);
        _initialized = true;
        I18N.OnLanguageChanged += Refresh;
    }

    private void Refresh(LanguageCode code)
    {
        if (_element != null)
        {
            Apply(_element, code);
        }
    }
}
