using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>Swaps a sound source's clip per language (a spoken line, say); it sets the clip and never plays it.</summary>
public sealed class I18NAudioSource : LanguageBoundComponent<AudioSource>
{
    /// <summary>The clip for languages without one of their own; the source's own when not set.</summary>
    public AudioClip? _defaultClip;

    public I18NSounds[] _clips = [];

    protected override void RememberDefault(AudioSource source) => _defaultClip ??= source.Clip;

    protected override void Apply(AudioSource source, LanguageCode code) =>
        source.Clip = _clips.FirstOrDefault(c => c.language == code)?.clip ?? _defaultClip;
}
