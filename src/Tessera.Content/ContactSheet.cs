using Tessera.Content.Art;
using Tessera.Content.Catalogue;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content;

/// <summary>
/// Writes two PNG sheets to look at all generated content at once: one with every picture of the
/// catalogue, its cut and its previews; one with the papers, skins and interface art.
/// </summary>
public static class ContactSheet
{
    public static void Write(string picturesPath, string artPath) =>
        Write(ContentLibrary.Catalogue, picturesPath, artPath);

    public static void Write(PictureCatalogue catalogue, string picturesPath, string artPath)
    {
        PictureSheet.Write(catalogue.Entries, PictureBuilder.Build, picturesPath);
        var (frames, papers) = SkinIndexes.Read(ContentPaths.Combine("tables", "skins.csv"));
        ArtSheet.Write(PaperNumbers(), frames.Count > 0 ? frames : Enumerable.Range(0, 18).ToList(),
            papers.Count > 0 ? papers : Enumerable.Range(0, 26).ToList(), artPath);
    }

    /// <summary>The paper numbers the level table uses, or the first eight without a table.</summary>
    private static IReadOnlyList<int> PaperNumbers()
    {
        var path = ContentPaths.Combine("tables", "levels.csv");
        if (!File.Exists(path))
        {
            return Enumerable.Range(0, 8).ToList();
        }
        var lines = File.ReadAllLines(path);
        var column = Array.IndexOf(lines[0].Split(','), "bg");
        var numbers = new SortedSet<int>();
        foreach (var line in lines.Skip(2))
        {
            // The bg column comes before the quoted pieces list, so a plain split finds it.
            var cells = line.Split(',');
            if (column >= 0 && cells.Length > column && int.TryParse(cells[column], out var n))
            {
                numbers.Add(n);
            }
        }
        return numbers.Count > 0 ? numbers.ToList() : Enumerable.Range(0, 8).ToList();
    }
}
