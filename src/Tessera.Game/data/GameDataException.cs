namespace Tessera.Game;

/// <summary>
/// The game's shipped data cannot be played at all (no level can be read, for one): start-up stops
/// with this, and its message, naming the file, is all the player is shown.
/// </summary>
public sealed class GameDataException(string message) : Exception(message);
