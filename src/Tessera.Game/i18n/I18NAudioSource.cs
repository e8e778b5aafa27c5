using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>Swaps a sound source's clip per language (a spoken line, say); it sets the clip and never plays it.</summary>
public sealed class I18NAudioSource : Component
{
    /// <summary>The clip for languages without one of their own; the source's own when not set.</summary>
    public AudioClip? _defaultClip;

    public I18NSounds[] _clips = [];

    private AudioSource? _audioSource;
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
        _audioSource = null;
    }

    private void Init()
    {
        _audioSource = GetComponent<AudioSource>();
        if (_audioSource == null)
        {
            Log.Warning(string.Format("{0}: AudioSource component was not found!", this));
            return;
        }
        _defaultClip ??= _audioSource.Clip;
        _initialized = true;
        I18N.OnLanguageChanged += Refresh;
    }

    private void Refresh(LanguageCode code)
    {
        if (_audioSource != null)
        {
            _audioSource.Clip = _clips.FirstOrDefault(c => c.language == code)?.clip ?? _defaultClip;
        }
    }
}
