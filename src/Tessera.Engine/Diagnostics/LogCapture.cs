/*
 * Subscribes to Log on construction and stores each entry it is handed under a lock on the list,
 * until disposed.
 */
namespace Tessera.Engine.Diagnostics;

/// <summary>The lines logged while the capture is open; thread-safe.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> _entries = [];
    private readonly IDisposable _subscription;

    internal LogCapture()
    {
        _subscription = Log.Listen(Add);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_entries)
            {
                // A copy, so callers can enumerate it while other threads keep logging.
                return _entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Warnings => Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    public IEnumerable<string> Errors => Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Collected entries stay readable afterwards; a Write already under way on another thread may
    /// still add one.
    /// </summary>
    public void Dispose() => _subscription.Dispose();

    private void Add(LogEntry entry)
    {
        lock (_entries)
        {
            _entries.Add(entry);
        }
    }
}
