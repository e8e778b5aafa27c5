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
    /// <summary>Writes the picture sheet to <paramref name="path"/> and the art sheet beside it,
    /// with "-art" before the extension (sheet.png and sheet-art.png).</summary>
    public static void Write(string path)
    {
        var full = Path.GetFullPath(path);
        var art = Path.Combine(Path.GetDirectoryName(full)!, Path.GetFileNameWithoutExtension(full) + "-art" + Path.GetExtension(full));
        Write(full, art);
    }

    /// <summary>Writes both sheets, using the registered library (and its disk cache) when there
    /// is one, else the catalogue of the content folder.</summary>
    public static void Write(string picturesPath, string artPath)
    {
        if (ContentLibrary.IsRegistered)
        {
            Write(ContentLibrary.Catalogue, picturesPath, artPath, ContentLibrary.GetPictureSet);
            return;
        }
        Write(ContentLibrary.LoadCatalogue(ContentPaths.Combine(PictureCatalogue.FileName)), picturesPath, artPath);
    }

    public static void Write(PictureCatalogue catalogue, string picturesPath, string artPath) =>
        Write(catalogue, picturesPath, artPath, PictureBuilder.Build);

    private static void Write(PictureCatalogue catalogue, string picturesPath, string artPath, Func<PictureEntry, PictureSet> build)
    {
        PictureSheet.Write(catalogue.Entries, build, picturesPath);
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
