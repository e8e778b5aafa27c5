using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Raised with the sibling index of the pressed button's object.</summary>
[Serializable]
public sealed class ButtonIndexEvent : UIEvent<int>
{
}
