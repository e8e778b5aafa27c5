using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>A sound clip for one language.</summary>
[Serializable]
public sealed class I18NSounds
{
    public LanguageCode language;
    public AudioClip? clip;
}
