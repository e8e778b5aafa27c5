namespace Tessera.Desktop.Rendering;

/// <summary>
/// Decides, frame by frame, how much of the world a kept picture can stand for. It remembers the
/// leading commands of the first camera's world list in the last two frames and in the frame the
/// picture was taken (a command holds everything that decides its pixels, versions of its texture
/// and material included). The picture may be used while every command it shows is still first in
/// the list and unchanged, under the same camera and screen size. A new picture is worth taking of
/// the leading commands that have been the same for the last three frames (so one that changes
/// every other frame is never kept) when that run is longer than the one kept. Particles in flight
/// and shaders that follow the clock end the run. Commands past the first change are not copied (a
/// world that moves as a whole costs one a frame), so after a change settles the picture comes a
/// frame later than it could.
/// </summary>
internal sealed class KeptWorldState
{
    /// <summary>Fewer leading commands than this are drawn directly: copying would cost as much.</summary>
    public const int MinimumKept = 2;

    private readonly Func<Material, bool> _followsClock;
    private readonly List<DrawCommand> _kept = [];
    private List<DrawCommand> _now = [];
    private List<DrawCommand> _before = [];
    private WorldCameraState _cameraBefore;
    private WorldCameraState _cameraKept;
    private int _steadyBefore;
    private int _capturable;
    private bool _beforeTruncated;
    private bool _valid;
    private bool _enabled = true;

    /// <param name="followsClock">True for a material whose look changes with time on its own (what it draws is never kept).</param>
    public KeptWorldState(Func<Material, bool> followsClock)
    {
        _followsClock = followsClock;
    }

    /// <summary>False turns keeping off: every frame draws everything.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                Forget();
            }
        }
    }

    /// <summary>
    /// Reads this frame's world commands and camera; returns how many leading commands the kept
    /// picture shows exactly as they now are (0 when it cannot be used).
    /// </summary>
    public int Observe(ReadOnlySpan<DrawCommand> commands, WorldCameraState camera)
    {
        if (!_enabled)
        {
            return 0;
        }
        _now.Clear();
        var comparable = camera == _cameraBefore;
        var truncated = false;
        foreach (ref readonly var state in commands)
        {
            if (!Keepable(state))
            {
                break;
            }
            _now.Add(state);
            if (_now.Count > _kept.Count && ChangedSinceBefore(_now.Count - 1, state, comparable))
            {
                // Nothing after a change can be kept next frame either, and the picture has been
                // checked, so the states after it are not needed.
                truncated = true;
                break;
            }
        }
        var reusable = _valid && camera == _cameraKept && LeadingEqual(_now, _kept) == _kept.Count ? _kept.Count : 0;
        _valid = reusable > 0;
        var steady = comparable ? LeadingEqual(_now, _before) : 0;
        // While the steady run is still growing (things settling one after another, or a list
        // cut short last frame) the picture waits for it to stop, rather than being taken twice.
        _capturable = steady > _steadyBefore ? 0 : steady;
        _steadyBefore = steady;
        _cameraBefore = camera;
        (_now, _before) = (_before, _now);
        _beforeTruncated = truncated;
        return reusable;
    }

    /// <summary>
    /// True when the renderer at <paramref name="index"/> is known to differ from the last frame;
    /// one beyond a list that was cut short is unknown, not changed.
    /// </summary>
    private bool Keepable(in DrawCommand c) =>
        c.Kind == DrawKind.Quad && !c.Moving && (c.Material == null || !_followsClock(c.Material));

    private bool ChangedSinceBefore(int index, in DrawCommand state, bool comparable)
    {
        if (!comparable)
        {
            return true;
        }
        if (index < _before.Count)
        {
            return !_before[index].Equals(state);
        }
        return !_beforeTruncated;
    }

    /// <summary>How many leading commands to draw into a new picture this frame, or 0.</summary>
    public int ToCapture => _enabled && _capturable >= MinimumKept && (!_valid || _capturable > _kept.Count) ? _capturable : 0;

    /// <summary>A picture of this frame's first <paramref name="count"/> commands (as last observed) has been taken.</summary>
    public void Captured(int count)
    {
        // Observe has already moved this frame's states to _before.
        _kept.Clear();
        for (var i = 0; i < count && i < _before.Count; i++)
        {
            _kept.Add(_before[i]);
        }
        _cameraKept = _cameraBefore;
        _valid = _kept.Count > 0;
    }

    /// <summary>Forgets the picture: its commands are drawn directly until a new one is taken.</summary>
    public void Forget()
    {
        _valid = false;
        _kept.Clear();
    }

    private static int LeadingEqual(List<DrawCommand> a, List<DrawCommand> b)
    {
        var n = Math.Min(a.Count, b.Count);
        var i = 0;
        while (i < n && a[i].Equals(b[i]))
        {
            i++;
        }
        return i;
    }
}
