namespace Tessera.Desktop;

/// <summary>The screenshots asked for on the command line, taken in time order as the frames pass their times.</summary>
internal sealed class ScreenshotSchedule
{
    private readonly Queue<(double Seconds, string Path)> _pending;

    public ScreenshotSchedule(IEnumerable<(double Seconds, string Path)> shots)
    {
        _pending = new Queue<(double, string)>(shots.OrderBy(s => s.Seconds));
    }

    public bool Finished => _pending.Count == 0;

    public IEnumerable<string> TakeDue(double seconds)
    {
        while (_pending.Count > 0 && _pending.Peek().Seconds <= seconds)
        {
            yield return _pending.Dequeue().Path;
        }
    }
}
