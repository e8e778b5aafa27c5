using System.Collections.Concurrent;
using Tessera.Engine;

namespace Tessera.Sdk.Events;

/// <summary>
/// The SDK's event log: "events.jsonl" in the data folder, one JSON object a line. A caller only
/// encodes the line and queues it; a writer thread of the log's own appends each line in one write
/// and flushes it, so a frame never waits for the disk and a program killed mid-write leaves at
/// most its last line incomplete. An incomplete tail left by an earlier run is cut off before
/// anything is appended, so it never runs into a new line. Past the size limit the file is moved
/// to "events.1.jsonl" (replacing the older one) and a new one begun. A disk that refuses writes
/// is reported once and its lines are dropped until writing works again.
/// </summary>
public sealed class EventLog : IDisposable
{
    public const string FileName = "events.jsonl";
    public const string RotatedFileName = "events.1.jsonl";
    public const long DefaultMaxBytes = 10L * 1024 * 1024;

    // Lines waiting beyond this many are dropped (and reported once) rather than kept without limit.
    private const int MaxPending = 100_000;

    private readonly BlockingCollection<byte[]> _pending = new(new ConcurrentQueue<byte[]>());
    private readonly long _maxBytes;
    private readonly Thread _writer;
    private readonly object _idle = new();
    private FileStream? _file;
    private int _inFlight;
    private bool _failing;
    private bool _overflowReported;

    public EventLog(string folder, long maxBytes = DefaultMaxBytes)
    {
        Folder = folder;
        _maxBytes = Math.Max(1024, maxBytes);
        _writer = new Thread(WriteLines) { IsBackground = true, Name = "Desktop SDK event log" };
        _writer.Start();
    }

    public string Folder { get; }

    public string FilePath => Path.Combine(Folder, FileName);

    /// <summary>Queues an event stamped with the current time; never waits for the disk.</summary>
    public void Write(string name, params EventField[] fields) => Append(EventLine.Encode(DateTime.UtcNow, name, fields));

    /// <summary>Queues a line already encoded (ending in a line feed).</summary>
    public void Append(byte[] line)
    {
        if (_pending.IsAddingCompleted)
        {
            return;
        }
        if (_pending.Count >= MaxPending)
        {
            if (!_overflowReported)
            {
                _overflowReported = true;
                Log.Warning("The event log is not keeping up with the game; new events are dropped until it catches up.");
            }
            return;
        }
        Interlocked.Increment(ref _inFlight);
        try
        {
            _pending.Add(line);
        }
        catch (InvalidOperationException)
        {
            // Closed while adding: the program is ending.
            Done();
        }
    }

    /// <summary>True once every line queued so far is on disk (or dropped), within <paramref name="timeout"/>.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var limit = DateTime.UtcNow + timeout;
        lock (_idle)
        {
            while (Volatile.Read(ref _inFlight) > 0)
            {
                var left = limit - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || Thread.CurrentThread == _writer)
                {
                    return false;
                }
                Monitor.Wait(_idle, left);
            }
        }
        return true;
    }

    /// <summary>Writes what is queued (waiting at most two seconds) and closes the file.</summary>
    public void Dispose()
    {
        _pending.CompleteAdding();
        _writer.Join(TimeSpan.FromSeconds(2));
    }

    private void WriteLines()
    {
        foreach (var line in _pending.GetConsumingEnumerable())
        {
            WriteLine(line);
            Done();
        }
        _file?.Dispose();
        _file = null;
    }

    private void Done()
    {
        if (Interlocked.Decrement(ref _inFlight) == 0)
        {
            lock (_idle)
            {
                Monitor.PulseAll(_idle);
            }
        }
    }

    private void WriteLine(byte[] line)
    {
        try
        {
            var file = _file ??= Open();
            if (file.Length > 0 && file.Length + line.Length > _maxBytes)
            {
                file = Rotate();
            }
            file.Write(line);
            file.Flush();
            if (_failing)
            {
                _failing = false;
                Log.Info($"The event log {FilePath} is written again.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file?.Dispose();
            _file = null;
            if (!_failing)
            {
                _failing = true;
                Log.Error($"Could not write the event log {FilePath}: {e.Message}. Events are dropped until it can be written.");
            }
        }
    }

    private FileStream Open()
    {
        Directory.CreateDirectory(Folder);
        var file = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        try
        {
            CutIncompleteTail(file);
            file.Seek(0, SeekOrigin.End);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    // A file that does not end in a line feed was cut off mid-line (the program was killed while
    // writing): the partial line is removed so the next event starts on a line of its own.
    private void CutIncompleteTail(FileStream file)
    {
        var length = file.Length;
        if (length == 0 || ByteAt(file, length - 1) == '\n')
        {
            return;
        }
        var keep = LineStartBefore(file, length - 1);
        file.SetLength(keep);
        Log.Warning($"The event log {FilePath} ended in an incomplete line ({length - keep} bytes, from a program stopped while writing); it was removed.");
    }

    private static int ByteAt(FileStream file, long position)
    {
        file.Seek(position, SeekOrigin.Begin);
        return file.ReadByte();
    }

    // Where the line holding the byte at end - 1 begins: just after the line feed before it, or 0.
    private static long LineStartBefore(FileStream file, long end)
    {
        var block = new byte[4096];
        while (end > 0)
        {
            var start = Math.Max(0, end - block.Length);
            var count = (int)(end - start);
            file.Seek(start, SeekOrigin.Begin);
            file.ReadExactly(block, 0, count);
            var feed = Array.LastIndexOf(block, (byte)'\n', count - 1, count);
            if (feed >= 0)
            {
                return start + feed + 1;
            }
            end = start;
        }
        return 0;
    }

    private FileStream Rotate()
    {
        _file?.Dispose();
        _file = null;
        File.Move(FilePath, Path.Combine(Folder, RotatedFileName), overwrite: true);
        Log.Info($"The event log reached {_maxBytes / (1024 * 1024.0):0.#} MB; it was moved to {RotatedFileName} and a new one begun.");
        return _file = Open();
    }
}
