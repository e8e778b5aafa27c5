namespace Tessera.Game;

/// <summary>A count for one day (the player's local date).</summary>
public readonly record struct DayCount(DateOnly Day, int Count);
