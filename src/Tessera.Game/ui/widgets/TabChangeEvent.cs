using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Raised with the index of the newly selected tab.</summary>
[Serializable]
public sealed class TabChangeEvent : UIEvent<int>
{
}
