namespace Tessera.Sdk;

/// <summary>The SDK's on-purpose failures: a seeded draw against the configured rate. Thread-safe.</summary>
internal sealed class SdkChance(double failureRate, int? seed)
{
    private readonly Random _random = seed is { } s ? new Random(s) : new Random();

    public bool Fails()
    {
        if (failureRate <= 0)
        {
            return false;
        }
        lock (_random)
        {
            return _random.NextDouble() < failureRate;
        }
    }
}
