namespace Tessera.Content;

/// <summary>
/// How far a <see cref="ContentLibrary.Prefetch"/> has come: the steps it has (the sounds as one,
/// each piece of art, the pictures as one) and how many are done. Read from any thread, for a
/// loading bar.
/// </summary>
public sealed class PrefetchProgress
{
    private int _total;
    private int _done;

    public int Total => Volatile.Read(ref _total);

    public int Done => Volatile.Read(ref _done);

    /// <summary>The share done, 0 to 1 (1 when there is nothing to do).</summary>
    public float Share => Total == 0 ? 1f : Math.Clamp(Done / (float)Total, 0f, 1f);

    internal void Expect(int steps) => Interlocked.Add(ref _total, steps);

    internal void Step() => Interlocked.Increment(ref _done);
}
