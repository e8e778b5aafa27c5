/*
 * Collects the frame and paper ids from the skin table as two sorted lists without duplicates. A
 * missing file or a missing type or id column gives empty lists, not an error.
 */
namespace Tessera.Content.Art;

/// <summary>The frame and paper image indexes the skin table uses (content/tables/skins.csv:
/// a header row, a description row, then uid,type,id,unlock rows).</summary>
internal static class SkinIndexes
{
    public static (IReadOnlyList<int> Frames, IReadOnlyList<int> Papers) Read(string path)
    {
        var frames = new SortedSet<int>();
        var papers = new SortedSet<int>();
        if (File.Exists(path))
        {
            var lines = File.ReadAllLines(path);
            var header = lines.Length > 0 ? lines[0].Split(',') : [];
            // Columns are found by exact header name, so their order is free.
            var typeColumn = Array.IndexOf(header, "type");
            var idColumn = Array.IndexOf(header, "id");
            foreach (var line in lines.Skip(2))
            {
                var cells = line.Split(',');
                // Rows that are too short or whose id is not a whole number are skipped; other
                // types are dropped below.
                if (typeColumn < 0 || idColumn < 0 || cells.Length <= Math.Max(typeColumn, idColumn) || !int.TryParse(cells[idColumn], out var id))
                {
                    continue;
                }
                (cells[typeColumn] == "frame" ? frames : cells[typeColumn] == "paper" ? papers : null)?.Add(id);
            }
        }
        return (frames.ToList(), papers.ToList());
    }
}
