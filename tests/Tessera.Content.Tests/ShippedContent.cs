using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>Reads the shipped content/ folder: the level rows' picture and paper numbers and the
/// skin table's image indexes.</summary>
internal static class ShippedContent
{
    public static string Path(params string[] parts) => ContentPaths.Combine(parts);

    public static IReadOnlyList<(int Uid, int Picture, int Paper)> LevelRows()
    {
        var lines = File.ReadAllLines(Path("tables", "levels.csv"));
        var header = lines[0].Split(',');
        var uid = Array.IndexOf(header, "uid");
        var picture = Array.IndexOf(header, "picture");
        var bg = Array.IndexOf(header, "bg");
        Assert.True(uid >= 0 && picture >= 0 && bg >= 0, "levels.csv lacks uid, picture or bg");
        var rows = new List<(int, int, int)>();
        foreach (var line in lines.Skip(2).Where(l => l.Length > 0))
        {
            // uid, picture and bg come before the quoted pieces list, so a plain split reads them.
            var cells = line.Split(',');
            rows.Add((int.Parse(cells[uid]), int.Parse(cells[picture]), int.Parse(cells[bg])));
        }
        return rows;
    }

    public static (IReadOnlyList<int> Frames, IReadOnlyList<int> Papers) SkinIndexes() =>
        Art.SkinIndexes.Read(Path("tables", "skins.csv"));
}
