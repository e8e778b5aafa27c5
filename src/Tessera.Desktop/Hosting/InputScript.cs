using System.Globalization;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Pointer input replayed from a file, one event a line: "SECONDS ACTION X Y" (action down, move
/// or up; x and y in window pixels from the top-left corner). Blank lines and lines starting with
/// '#' are skipped; a malformed line is reported and skipped. Events are handed out in time order.
/// </summary>
internal sealed class InputScript
{
    private readonly List<ScriptedPointerEvent> _events;
    private int _next;

    public InputScript(IEnumerable<ScriptedPointerEvent> events)
    {
        _events = events.OrderBy(e => e.Seconds).ToList();
    }

    public IReadOnlyList<ScriptedPointerEvent> Events => _events;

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
            else
            {
                Log.Warning($"{source}:{number}: \"{line}\" is not \"SECONDS down|move|up X Y\"; the line is skipped.");
            }
        }
        return new InputScript(events);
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

    /// <summary>The events due by <paramref name="seconds"/> that were not handed out yet.</summary>
    public IEnumerable<ScriptedPointerEvent> TakeDue(double seconds)
    {
        while (_next < _events.Count && _events[_next].Seconds <= seconds)
        {
            yield return _events[_next++];
        }
    }

    public bool Finished => _next >= _events.Count;
}
