using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Raised with the name of the pressed button's object.</summary>
[Serializable]
public sealed class ButtonEvent : UIEvent<string>
{
}
