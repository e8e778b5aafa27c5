using System.Globalization;

namespace Tessera.Desktop.Tests.Kill;

/// <summary>The saves a run noted in its save journal: each begun save's hash, whether it was finished, and when it began.</summary>
internal sealed class SaveRecord
{
    public List<(string Hash, bool Done, long Milliseconds)> Saves { get; } = [];

    public static SaveRecord Read(string journal)
    {
        var record = new SaveRecord();
        if (!File.Exists(journal))
        {
            return record;
        }
        foreach (var line in File.ReadAllLines(journal))
        {
            var cells = line.Split(' ');
            // A line cut off by the kill is not a whole note.
            if (cells.Length != 3 || !long.TryParse(cells[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var ms))
            {
                continue;
            }
            if (cells[0] == "begin")
            {
                record.Saves.Add((cells[1], false, ms));
            }
            else if (cells[0] == "done" && record.Saves.Count > 0 && record.Saves[^1].Hash == cells[1])
            {
                record.Saves[^1] = (cells[1], true, record.Saves[^1].Milliseconds);
            }
        }
        return record;
    }

    /// <summary>The hash of the last save finished, or null.</summary>
    public string? LastDone => Saves.LastOrDefault(s => s.Done).Hash;

    /// <summary>The hash of a save begun and not finished (the kill came during it), or null.</summary>
    public string? Unfinished => Saves.Count > 0 && !Saves[^1].Done ? Saves[^1].Hash : null;

    /// <summary>The hash of the finished save before the last finished one, or null.</summary>
    public string? BeforeLastDone => Saves.Where(s => s.Done).Reverse().Skip(1).FirstOrDefault().Hash;
}
