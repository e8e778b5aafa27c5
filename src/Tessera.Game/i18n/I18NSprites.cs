using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>A picture for one language.</summary>
[Serializable]
public sealed class I18NSprites
{
    public LanguageCode language;
    public Sprite? image;
}
