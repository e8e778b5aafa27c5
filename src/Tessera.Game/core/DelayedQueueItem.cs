namespace VEX;

/// <summary>An action posted to run once the game clock reaches <see cref="time"/>.</summary>
public readonly struct DelayedQueueItem(float time, Action action)
{
    public readonly float time = time;
    public readonly Action action = action;
}
