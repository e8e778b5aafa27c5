using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Raised with the colour a <see cref="UIColorIndex"/> selected.</summary>
[Serializable]
public sealed class ColorIndexEvent : UIEvent<Color>
{
}
