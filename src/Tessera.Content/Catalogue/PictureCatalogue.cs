/*
 * Turns the JSON list of pictures into checked entries that can be looked up by number. Load reads
 * the file and hands its text to Parse, which opens the JSON document, checks the root and then
 * each entry in list order, and builds the catalogue only when all have passed. The first problem
 * found ends the work with a CatalogueException naming the source, so a caller never gets a partly
 * filled catalogue.
 */
using System.Text.Json;

namespace Tessera.Content.Catalogue;

/// <summary>
/// The catalogue of picture numbers (content/pictures.json): for every number its theme, seed and
/// grid. Read once at start-up; an entry that cannot be used stops start-up with a message naming
/// it, because a game with a broken picture list cannot be played.
/// </summary>
public sealed class PictureCatalogue
{
    public const string FileName = "pictures.json";
    /// <summary>The longest side of a grid: 20 × 20 makes the largest level, 400 pieces.</summary>
    public const int MaxGridSide = 20;

    private readonly Dictionary<int, PictureEntry> _byId;

    /// <summary>
    /// Does no checks of its own: if two entries share an id, both stay in Entries and Find returns
    /// the later one. ParseRoot refuses such lists before it gets here.
    /// </summary>
    public PictureCatalogue(IEnumerable<PictureEntry> entries)
    {
        Entries = entries.ToList();
        _byId = new Dictionary<int, PictureEntry>();
        foreach (var entry in Entries)
        {
            _byId[entry.Id] = entry;
        }
    }

    public IReadOnlyList<PictureEntry> Entries { get; }

    /// <summary>
    /// Null for a number that is not in the catalogue.
    /// </summary>
    public PictureEntry? Find(int id) => _byId.GetValueOrDefault(id);

    public static PictureCatalogue Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CatalogueException($"{path}: cannot read the picture catalogue: {e.Message}", e);
        }
        return Parse(text, path);
    }

    /// <summary>Parses catalogue text; <paramref name="source"/> names it in messages.</summary>
    public static PictureCatalogue Parse(string text, string source = FileName)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            // LineNumber counts from zero, hence the + 1 to match what an editor shows.
            throw new CatalogueException($"{source}: not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }
        // The elements read from the document's memory, so all parsing must end before it is
        // disposed; the entries hold only numbers and strings of their own.
        using (document)
        {
            try
            {
                return ParseRoot(document.RootElement, source);
            }
            catch (InvalidOperationException e)
            {
                // Names with half a surrogate pair escaped in them fail only when compared.
                throw new CatalogueException($"{source}: holds text that is not valid Unicode: {e.Message}", e);
            }
        }
    }

    private static PictureCatalogue ParseRoot(JsonElement root, string source)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new CatalogueException($"{source}: the catalogue must be an object with \"version\" and \"pictures\"");
        }
        // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
        // non-number, which Parse would report as bad Unicode.
        if (!root.TryGetProperty("version", out var version) || version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number != 1)
        {
            throw new CatalogueException($"{source}: \"version\" must be 1");
        }
        if (!root.TryGetProperty("pictures", out var pictures) || pictures.ValueKind != JsonValueKind.Array)
        {
            throw new CatalogueException($"{source}: \"pictures\" must be an array");
        }
        var entries = new List<PictureEntry>();
        // Ids met so far; Add returns false on a repeat, which stops the load at the second entry
        // with that id.
        var seen = new HashSet<int>();
        // Counts from zero, so messages call the first picture "entry 0".
        var index = 0;
        foreach (var item in pictures.EnumerateArray())
        {
            var entry = ParseEntry(item, index, source);
            if (!seen.Add(entry.Id))
            {
                throw new CatalogueException($"{source}: picture entry {index} (id {entry.Id}): the id {entry.Id} is listed twice");
            }
            entries.Add(entry);
            index++;
        }
        return new PictureCatalogue(entries);
    }

    private static PictureEntry ParseEntry(JsonElement item, int index, string source)
    {
        var where = $"{source}: picture entry {index}";
        if (item.ValueKind != JsonValueKind.Object)
        {
            throw new CatalogueException($"{where}: must be an object");
        }
        // Read before the other fields so that their messages can carry the id as well as the
        // position.
        var id = ReadInt(item, "id", where);
        where += $" (id {id})";
        if (id < 1)
        {
            throw new CatalogueException($"{where}: \"id\" must be 1 or more");
        }
        if (!item.TryGetProperty("theme", out var themeElement) || themeElement.ValueKind != JsonValueKind.String)
        {
            throw new CatalogueException($"{where}: \"theme\" must be a text");
        }
        var theme = ReadText(themeElement, "theme", where);
        // The match is exact, so "Dusk" is refused where "dusk" passes. PictureThemes.Own is not
        // in All, so a catalogue entry cannot use it.
        if (!PictureThemes.All.Contains(theme))
        {
            throw new CatalogueException($"{where}: unknown theme \"{theme}\" (known: {string.Join(", ", PictureThemes.All)})");
        }
        // The seed may be negative or zero; a fraction or a number beyond 64 bits is refused.
        if (!item.TryGetProperty("seed", out var seedElement) || seedElement.ValueKind != JsonValueKind.Number || !seedElement.TryGetInt64(out var seed))
        {
            throw new CatalogueException($"{where}: \"seed\" must be a whole number");
        }
        var cols = ReadInt(item, "cols", where);
        var rows = ReadInt(item, "rows", where);
        // The sides are checked before the product, so cols * rows is at most 400 and cannot
        // overflow. A 1x1 grid gives 1 piece and is refused; 1x2 gives 2 and passes.
        if (cols < 1 || rows < 1 || cols > MaxGridSide || rows > MaxGridSide || cols * rows < 2)
        {
            throw new CatalogueException($"{where}: grid {cols}x{rows} is out of range (1 to {MaxGridSide} a side, at least 2 pieces)");
        }
        return new PictureEntry(id, theme, seed, cols, rows);
    }

    // A string escape of half a surrogate pair ("\ud800") is no text; the reader says so with an
    // InvalidOperationException, turned here into the catalogue's own message.
    private static string ReadText(JsonElement element, string name, string where)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw new CatalogueException($"{where}: \"{name}\" is not valid text (it holds half of a surrogate pair)");
        }
    }

    /// <summary>
    /// Treats a missing field, a non-number, a fraction such as 2.5 and a value outside 32 bits
    /// alike; the caller checks the range.
    /// </summary>
    private static int ReadInt(JsonElement item, string name, string where)
    {
        if (!item.TryGetProperty(name, out var element) || element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out var value))
        {
            throw new CatalogueException($"{where}: \"{name}\" must be a whole number");
        }
        return value;
    }
}
