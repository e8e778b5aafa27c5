namespace Tessera.Engine.Platform;

/// <summary>
/// One request for vibration: a kind name, and the pattern as alternating off/on durations in
/// milliseconds with their amplitudes (1–255; empty when the device cannot vary strength).
/// </summary>
public sealed record HapticRequest(string Kind, IReadOnlyList<long> Timings, IReadOnlyList<int> Amplitudes);
