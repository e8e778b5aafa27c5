using System.Diagnostics;
using System.Globalization;

namespace Tessera.Desktop;

/// <summary>
/// Measures the time from the process start to the first presented frame and the length of every
/// later frame, and prints both at exit: "startup to first frame: S s" and
/// "frames: N  p50 A ms  p95 B ms  p99 C ms" (the yardstick loop prints these two lines too), and
/// the share of a frame the engine itself spends (update, layout, issuing the draws) before the
/// GPU and the buffer swap take over.
/// </summary>
internal sealed class FrameReport
{
    private readonly List<double> _frameMs = [];
    private readonly List<double> _engineMs = [];
    private readonly List<double> _allocated = [];
    private readonly List<double> _worldMs = [];
    private readonly List<double> _screenMs = [];
    private int _keptFrames;
    private int _keptScreens;
    private long _lastTicks;

    public double? StartupSeconds { get; private set; }

    /// <summary>On a first start: when the game's own first frame was presented, after the loading screen.</summary>
    public double? GameShownSeconds { get; private set; }

    // Where the game's frames begin in the list, once the loading screen has gone.
    private int _gameFramesFrom = -1;

    /// <summary>Called right after the first frame of the game that follows a loading screen has been presented.</summary>
    public void GameFramePresented()
    {
        GameShownSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        _gameFramesFrom = _frameMs.Count;
    }

    public IReadOnlyList<double> FrameMilliseconds => _frameMs;

    /// <summary>Called right after a frame has been presented.</summary>
    public void FramePresented()
    {
        var now = Stopwatch.GetTimestamp();
        if (StartupSeconds == null)
        {
            StartupSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        }
        else
        {
            _frameMs.Add(Stopwatch.GetElapsedTime(_lastTicks, now).TotalMilliseconds);
        }
        _lastTicks = now;
    }

    /// <summary>
    /// Forgets the frames so far (the startup time stays): a scene that first has to reach the
    /// state being measured calls this when it is there.
    /// </summary>
    public void RestartFrames()
    {
        _frameMs.Clear();
        _engineMs.Clear();
        _allocated.Clear();
        _worldMs.Clear();
        _screenMs.Clear();
        _keptFrames = 0;
        _keptScreens = 0;
    }

    /// <summary>
    /// Records the render phase's two parts, the world pass and the screen (UI) pass, and whether
    /// the still part of the world and the interface came from their kept pictures.
    /// </summary>
    public void RenderSections(double worldMilliseconds, double screenMilliseconds, bool worldKept, bool screenKept)
    {
        _keptFrames += worldKept ? 1 : 0;
        _keptScreens += screenKept ? 1 : 0;
        _worldMs.Add(worldMilliseconds);
        _screenMs.Add(screenMilliseconds);
    }

    /// <summary>Records how long the engine's own frame (update, layout and issuing the draws) took.</summary>
    public void EngineFrame(double milliseconds, long allocatedBytes)
    {
        _engineMs.Add(milliseconds);
        _allocated.Add(allocatedBytes);
    }

    private double Share(int frames) => _worldMs.Count == 0 ? 0 : 100.0 * frames / _worldMs.Count;

    /// <summary>The frame time below which the given share of frames fall (nearest rank).</summary>
    public static double Percentile(IReadOnlyList<double> values, double share)
    {
        if (values.Count == 0)
        {
            return 0;
        }
        var sorted = values.OrderBy(v => v).ToArray();
        var rank = (int)Math.Ceiling(share * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public string Format()
    {
        var c = CultureInfo.InvariantCulture;
        var startup = StartupSeconds is { } s ? s.ToString("0.000", c) : "n/a";
        return $"startup to first frame: {startup} s{Environment.NewLine}" +
               string.Format(c, "frames: {0}  p50 {1:0.00} ms  p95 {2:0.00} ms  p99 {3:0.00} ms",
                   _frameMs.Count, Percentile(_frameMs, 0.50), Percentile(_frameMs, 0.95), Percentile(_frameMs, 0.99)) +
               Environment.NewLine +
               string.Format(c, "engine work per frame: p50 {0:0.00} ms  p95 {1:0.00} ms  allocated p50 {2:0.0} KiB", Percentile(_engineMs, 0.50), Percentile(_engineMs, 0.95), Percentile(_allocated, 0.50) / 1024) +
               Environment.NewLine +
               string.Format(c, "of which drawing: world p50 {0:0.00} ms  p95 {1:0.00} ms  screen p50 {2:0.00} ms  p95 {3:0.00} ms", Percentile(_worldMs, 0.50), Percentile(_worldMs, 0.95), Percentile(_screenMs, 0.50), Percentile(_screenMs, 0.95)) +
               Environment.NewLine +
               string.Format(c, "from kept pictures: still world in {0:0}% of frames, interface in {1:0}%", Share(_keptFrames), Share(_keptScreens)) +
               FirstStart(c);
    }

    // Only after a loading screen: when the game showed, and how many of its frames since took longer than 16 ms.
    private string FirstStart(CultureInfo c)
    {
        if (GameShownSeconds is not { } shown)
        {
            return "";
        }
        var since = _frameMs.Skip(Math.Min(_gameFramesFrom + 1, _frameMs.Count)).ToList();
        return Environment.NewLine + string.Format(c, "first start: the game's first frame at {0:0.000} s, after the loading screen; {1} of its {2} frames since over 16 ms (longest {3:0.0} ms)",
            shown, since.Count(ms => ms > 16.0), since.Count, since.Count == 0 ? 0 : since.Max());
    }
}
