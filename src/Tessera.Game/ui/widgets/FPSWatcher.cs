using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Measures the frame rate: frames counted over half-second windows of real time, published in
/// <see cref="f_Fps"/> for the frame overlay. Asks for <see cref="targetFrameRate"/> frames a second.
/// </summary>
public sealed class FPSWatcher : Component
{
    /// <summary>Frames a second over the last window (0 until the first window is over).</summary>
    public static float f_Fps;

    public float f_UpdateInterval = 0.5f;
    public double f_LastInterval;
    public int i_Frames;
    public int targetFrameRate = 60;

    protected override void Awake()
    {
        Application.TargetFrameRate = targetFrameRate;
        f_LastInterval = Time.Realtime;
        i_Frames = 0;
    }

    protected override void Update()
    {
        i_Frames++;
        var now = Time.Realtime;
        if (now > f_LastInterval + f_UpdateInterval)
        {
            f_Fps = (float)(i_Frames / (now - f_LastInterval));
            i_Frames = 0;
            f_LastInterval = now;
        }
    }
}
