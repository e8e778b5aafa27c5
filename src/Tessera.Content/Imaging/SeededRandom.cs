namespace Tessera.Content.Imaging;

/// <summary>
/// A small, fast random source whose sequence depends only on its seed (SplitMix64), so the same
/// catalogue entry draws the same picture on every machine and every runtime version.
/// </summary>
internal sealed class SeededRandom
{
    private ulong _state;

    public SeededRandom(long seed, ulong stream = 0)
    {
        _state = (ulong)seed * 0x9E3779B97F4A7C15UL ^ (stream + 0xD1B54A32D192ED03UL);
        NextULong();
    }

    public ulong NextULong()
    {
        _state += 0x9E3779B97F4A7C15UL;
        var z = _state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    public float NextFloat() => (float)NextDouble();

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [min, max).</summary>
    public int Next(int min, int max) => max <= min ? min : min + (int)(NextULong() % (ulong)(max - min));

    public bool Chance(float probability) => NextFloat() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    /// <summary>A new independent source, so that adding draws to one part of a painter does not
    /// shift every later part.</summary>
    public SeededRandom Fork(ulong stream) => new((long)NextULong(), stream);
}
