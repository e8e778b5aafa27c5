namespace Tessera.Engine.Tweening;

/// <summary>
/// The frame system that advances every top-level tween in the frame's tween phase (after Update
/// and the routines, before LateUpdate). It joins the frame loop the first time a tween is made.
/// A tween made during a frame starts moving in the next frame's tween phase, by that frame's time,
/// so a 0.5 s tween made at game time T ends in the frame whose clock reaches T + 0.5.
/// Callbacks may kill or start tweens while the system runs: kills take effect at once, tweens
/// started there wait for the next frame.
/// </summary>
public sealed class Tweens : IFrameSystem
{
    private static readonly Tweens Instance = new();
    private static bool _registered;
    private readonly List<Tween> _running = new(256);
    private bool _needsCompaction;

    private Tweens()
    {
    }

    public FramePhase Phase => FramePhase.Tweens;

    /// <summary>Top-level tweens that are still active (playing, paused, or complete and kept).</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in Instance._running)
            {
                if (t.IsActive && t.Parent == null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    /// <summary>The list walked each frame; it may hold killed tweens and sequence children until the next compaction.</summary>
    internal static List<Tween> Running => Instance._running;

    internal static void Add(Tween tween)
    {
        if (!_registered)
        {
            _registered = true;
            EngineLoop.AddSystem(Instance);
        }
        Instance._running.Add(tween);
    }

    public void RunFrame()
    {
        var frame = Time.FrameCount;
        var scaled = (double)Time.Delta;
        var unscaled = (double)Time.UnscaledDelta;
        var count = _running.Count;
        // Tweens started by callbacks are appended and wait for the next frame; a reset from a
        // callback empties the list, hence the second bound.
        for (var i = 0; i < count && i < _running.Count; i++)
        {
            var tween = _running[i];
            if (!tween.IsActive || tween.Parent != null)
            {
                _needsCompaction = true;
                continue;
            }
            if (tween.CreatedFrame == frame || tween.IsPausedFlag)
            {
                continue;
            }
            tween.Advance(tween.IsUnscaled ? unscaled : scaled);
            if (!tween.IsActive)
            {
                _needsCompaction = true;
            }
        }
        if (_needsCompaction)
        {
            _needsCompaction = false;
            _running.RemoveAll(static t => !t.IsActive || t.Parent != null);
        }
    }

    /// <summary>Forgets every tween without callbacks (engine reset).</summary>
    public void Reset()
    {
        _running.Clear();
        _needsCompaction = false;
    }
}
