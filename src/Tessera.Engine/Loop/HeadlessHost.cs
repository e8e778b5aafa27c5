using System.Numerics;

namespace Tessera.Engine.Loop;

/// <summary>
/// Runs the engine without a window: frames of a chosen length on a fixed screen size, with pointer
/// input injected at window pixels (origin top-left, y down, as a window reports them). Tests drive
/// the game through it exactly as the desktop host does through its window.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int width = 720, int height = 1280, float frameSeconds = 1f / 60f)
    {
        Screen.SetSize(width, height);
        FrameSeconds = frameSeconds;
    }

    /// <summary>The length of one frame in seconds.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Runs one frame (of <see cref="FrameSeconds"/> unless another length is given).</summary>
    public void Step(float? seconds = null) => EngineLoop.RunFrame(seconds ?? FrameSeconds);

    public void Steps(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepFor(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));
        Steps(frames);
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the time limit.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        var limit = Time.Realtime + maxSeconds;
        while (!condition())
        {
            if (Time.Realtime >= limit)
            {
                return false;
            }
            Step();
        }
        return true;
    }

    public void PointerDown(float x, float y) => Input.QueuePointer(PointerAction.Down, Input.FromWindow(x, y));

    public void PointerMove(float x, float y) => Input.QueuePointer(PointerAction.Move, Input.FromWindow(x, y));

    public void PointerUp(float x, float y) => Input.QueuePointer(PointerAction.Up, Input.FromWindow(x, y));

    /// <summary>Press, one frame, release: a tap at a window point.</summary>
    public void Click(float x, float y)
    {
        PointerDown(x, y);
        Step();
        PointerUp(x, y);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in steps to <paramref name="to"/> over the given time, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds = 0.3f, bool release = true)
    {
        PointerDown(from.X, from.Y);
        Step();
        var steps = Math.Max(2, (int)MathF.Ceiling(seconds / FrameSeconds));
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / steps);
            PointerMove(p.X, p.Y);
            Step();
        }
        if (release)
        {
            PointerUp(to.X, to.Y);
            Step();
        }
    }

    public void Back()
    {
        Input.QueueBack();
        Step();
    }
}
