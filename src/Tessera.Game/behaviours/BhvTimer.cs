using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Calls its handlers every <see cref="targetTime"/> seconds (give or take
/// <see cref="targetTimeRandom"/>), <see cref="targetLoop"/> times or, with 0, for ever.
/// </summary>
public sealed class BhvTimer : Component
{
    public bool activeAtStart = true;
    public string tid = "";
    public int targetLoop;
    private float curTime;
    public float endTime;
    public float targetTime = 2f;
    private int loopTime;
    public float targetTimeRandom;
    public UIEvent OnTimeEvents = new();
    public bool _isRunning;

    public bool isRunning => _isRunning;

    /// <summary>How many times the handlers have been called since the timer was started.</summary>
    public int LoopCount => loopTime;

    protected override void Awake()
    {
        if (activeAtStart)
        {
            StartTimer();
        }
    }

    /// <summary>Starts counting with the configured interval (time already counted is kept).</summary>
    public void StartTimer()
    {
        loopTime = 0;
        _isRunning = true;
        endTime = targetTime;
    }

    /// <summary>Starts counting: every <paramref name="interval"/> ± <paramref name="timeRnd"/> seconds, <paramref name="repeat"/> times (0: for ever).</summary>
    public void StartTimer(float interval, int repeat, float timeRnd)
    {
        endTime = targetTime = interval;
        targetTimeRandom = timeRnd;
        targetLoop = repeat;
        loopTime = 0;
        _isRunning = true;
    }

    public void ResetTime() => curTime = 0f;

    public void StopTimer() => _isRunning = false;

    /// <summary>The share of the interval counted so far.</summary>
    public float GetProgress() => targetTime == 0f ? 0f : curTime / targetTime;

    protected override void Update()
    {
        if (!_isRunning)
        {
            return;
        }
        curTime += Time.Delta;
        if (curTime < endTime)
        {
            return;
        }
        // The time past the interval counts towards the next one, so the calls keep their step
        // over frames of uneven length instead of falling behind by part of a frame each time.
        var over = curTime - endTime;
        loopTime++;
        OnTimeEvents.Invoke();
        if (targetLoop <= 0 || loopTime < targetLoop)
        {
            endTime = targetTimeRandom != 0f ? targetTime + MyRandom.Range(-1f, 1f) * targetTimeRandom : targetTime;
            // At most one call a frame: an interval shorter than a frame does not pile up calls.
            curTime = Math.Min(over, Math.Max(0f, endTime) * 0.999f);
        }
        else
        {
            curTime = 0f;
            _isRunning = false;
        }
    }
}
