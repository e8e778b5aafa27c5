using System.Globalization;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Input replayed from a file, one event a line: "SECONDS ACTION X Y" for the pointer (action down,
/// move or up; x and y in window pixels from the top-left corner) or "SECONDS key NAME" for the
/// window's keys (escape, f11, f3), or "SECONDS drop PATH" for a file dropped on the window (the
/// path is the rest of the line). Blank lines and lines starting with '#' are skipped; a malformed
/// line is reported and skipped. Events are handed out in time order.
/// </summary>
internal sealed class InputScript
{
    private readonly List<ScriptedPointerEvent> _events;
    private readonly List<ScriptedKeyEvent> _keys;
    private readonly List<ScriptedDrop> _drops;
    private int _next;
    private int _nextKey;
    private int _nextDrop;

    public InputScript(IEnumerable<ScriptedPointerEvent> events, IEnumerable<ScriptedKeyEvent>? keys = null, IEnumerable<ScriptedDrop>? drops = null)
    {
        _events = events.OrderBy(e => e.Seconds).ToList();
        _keys = (keys ?? []).OrderBy(k => k.Seconds).ToList();
        _drops = (drops ?? []).OrderBy(d => d.Seconds).ToList();
    }

    public IReadOnlyList<ScriptedDrop> Drops => _drops;

    public IReadOnlyList<ScriptedPointerEvent> Events => _events;

    public IReadOnlyList<ScriptedKeyEvent> Keys => _keys;

    public static InputScript Load(string path)
    {
        string[] lines;
        try
        {
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the input script {path}: {e.Message}");
            return new InputScript([]);
        }
        return Parse(lines, path);
    }

    public static InputScript Parse(IEnumerable<string> lines, string source = "script")
    {
        var events = new List<ScriptedPointerEvent>();
        var keys = new List<ScriptedKeyEvent>();
        var drops = new List<ScriptedDrop>();
        var number = 0;
        foreach (var raw in lines)
        {
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (TryParseLine(line, out var e))
            {
                events.Add(e);
            }
            else if (TryParseKey(line, out var k))
            {
                keys.Add(k);
            }
            else if (TryParseDrop(line, out var d))
            {
                drops.Add(d);
            }
            else
            {
                Log.Warning($"{source}:{number}: \"{line}\" is neither \"SECONDS down|move|up X Y\", \"SECONDS key escape|f11|f3\" nor \"SECONDS drop FILE\"; the line is skipped.");
            }
        }
        return new InputScript(events, keys, drops);
    }

    private static bool TryParseLine(string line, out ScriptedPointerEvent e)
    {
        e = default;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 4)
        {
            return false;
        }
        var ok = double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            & float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            & float.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out var y);
        PointerAction? action = parts[1].ToLowerInvariant() switch
        {
            "down" => PointerAction.Down,
            "move" => PointerAction.Move,
            "up" => PointerAction.Up,
            _ => null,
        };
        if (!ok || action == null || seconds < 0 || !double.IsFinite(seconds) || !float.IsFinite(x) || !float.IsFinite(y))
        {
            return false;
        }
        e = new ScriptedPointerEvent(seconds, action.Value, x, y);
        return true;
    }

    private static bool TryParseKey(string line, out ScriptedKeyEvent k)
    {
        k = default;
        var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || !parts[1].Equals("key", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        ScriptKey? key = parts[2].ToLowerInvariant() switch
        {
            "escape" => ScriptKey.Escape,
            "f11" => ScriptKey.F11,
            "f3" => ScriptKey.F3,
            _ => null,
        };
        if (key == null || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
        {
            return false;
        }
        k = new ScriptedKeyEvent(seconds, key.Value);
        return true;
    }

    // "SECONDS drop PATH": the path is everything after the word, spaces included.
    private static bool TryParseDrop(string line, out ScriptedDrop drop)
    {
        drop = default;
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3 || !parts[1].Equals("drop", StringComparison.OrdinalIgnoreCase)
            || !double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
        {
            return false;
        }
        drop = new ScriptedDrop(seconds, parts[2].Trim());
        return true;
    }

    /// <summary>The files dropped by <paramref name="seconds"/> that were not handed out yet.</summary>
    public IEnumerable<ScriptedDrop> TakeDueDrops(double seconds)
    {
        while (_nextDrop < _drops.Count && _drops[_nextDrop].Seconds <= seconds)
        {
            yield return _drops[_nextDrop++];
        }
    }

    /// <summary>The key presses due by <paramref name="seconds"/> that were not handed out yet.</summary>
    public IEnumerable<ScriptedKeyEvent> TakeDueKeys(double seconds)
    {
        while (_nextKey < _keys.Count && _keys[_nextKey].Seconds <= seconds)
        {
            yield return _keys[_nextKey++];
        }
    }

    /// <summary>The events due by <paramref name="seconds"/> that were not handed out yet.</summary>
    public IEnumerable<ScriptedPointerEvent> TakeDue(double seconds)
    {
        while (_next < _events.Count && _events[_next].Seconds <= seconds)
        {
            yield return _events[_next++];
        }
    }

    public bool Finished => _next >= _events.Count && _nextKey >= _keys.Count && _nextDrop >= _drops.Count;
}
