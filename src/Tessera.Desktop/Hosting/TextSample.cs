namespace Tessera.Desktop;

/// <summary>
/// One text to lay out: its rectangle (canvas units), font size and best-fit range (0, 0 without
/// best fit). In a file, one a line: "WIDTH HEIGHT SIZE MIN-MAX|- TEXT", tab-separated.
/// </summary>
internal readonly record struct TextSample(float Width, float Height, int FontSize, int MinSize, int MaxSize, string Text)
{
    public bool BestFit => MaxSize > 0;

    /// <summary>The samples of a file; a line that does not read is reported and skipped.</summary>
    public static List<TextSample> Load(string path)
    {
        var samples = new List<TextSample>();
        foreach (var line in File.ReadAllLines(path))
        {
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            if (Parse(line) is { } sample)
            {
                samples.Add(sample);
            }
            else
            {
                Log.Warning($"{path}: \"{line}\" is not \"WIDTH<tab>HEIGHT<tab>SIZE<tab>MIN-MAX|-<tab>TEXT\"; it is skipped.");
            }
        }
        return samples;
    }

    private static TextSample? Parse(string line)
    {
        var parts = line.Split('\t', 5);
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        if (parts.Length != 5 || !float.TryParse(parts[0], inv, out var w) || !float.TryParse(parts[1], inv, out var h) || !int.TryParse(parts[2], out var size))
        {
            return null;
        }
        if (parts[3] == "-")
        {
            return new TextSample(w, h, size, 0, 0, parts[4]);
        }
        var range = parts[3].Split('-');
        return range.Length == 2 && int.TryParse(range[0], out var min) && int.TryParse(range[1], out var max)
            ? new TextSample(w, h, size, min, max, parts[4])
            : null;
    }
}
