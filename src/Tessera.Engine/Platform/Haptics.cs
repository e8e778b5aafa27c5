namespace Tessera.Engine.Platform;

/// <summary>
/// Vibration requests. Every request is recorded (the last <see cref="Limit"/>, for tests and
/// diagnostics) and passed to <see cref="Hardware"/> when a host has hardware to drive; the desktop
/// has none, so there a request is only recorded.
/// </summary>
public static class Haptics
{
    public const int Limit = 128;

    private static readonly List<HapticRequest> Recorded = [];

    static Haptics()
    {
        EngineLoop.ResetHooks += Clear;
    }

    /// <summary>The hardware behind the requests, installed by a host that has one.</summary>
    public static Action<HapticRequest>? Hardware { get; set; }

    /// <summary>The requests made, oldest first.</summary>
    public static IReadOnlyList<HapticRequest> Requests
    {
        get
        {
            lock (Recorded)
            {
                return Recorded.ToArray();
            }
        }
    }

    /// <summary>The kinds requested, oldest first.</summary>
    public static IReadOnlyList<string> Kinds => Requests.Select(r => r.Kind).ToArray();

    /// <summary>Records a request and hands it to the hardware, if any.</summary>
    public static void Request(string kind, IReadOnlyList<long>? timings = null, IReadOnlyList<int>? amplitudes = null)
    {
        var request = new HapticRequest(kind, timings?.ToArray() ?? [], amplitudes?.ToArray() ?? []);
        lock (Recorded)
        {
            Recorded.Add(request);
            if (Recorded.Count > Limit)
            {
                Recorded.RemoveAt(0);
            }
        }
        if (Hardware is not { } device)
        {
            return;
        }
        try
        {
            device(request);
        }
        catch (Exception e)
        {
            Log.Warning($"Vibration {kind} failed: {e.Message}");
        }
    }

    public static void Clear()
    {
        lock (Recorded)
        {
            Recorded.Clear();
        }
    }
}
