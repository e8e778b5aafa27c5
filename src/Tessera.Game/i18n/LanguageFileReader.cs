namespace QadUtils.I18n;

/// <summary>
/// Reads the two tab-separated language files into <see cref="LanguageTables"/>.
/// The word file has a header naming the language columns and one row per "^key"; the section
/// file has blocks that start with a "^key" line followed by "LANG&lt;TAB&gt;text" lines, and
/// overrides or adds to the word file. A file that breaks a rule is reported line by line; the
/// faulty lines are left out and every good line is still read, so that one slip by a translator
/// costs one text, not the whole language.
/// </summary>
public static class LanguageFileReader
{
    private const char Separator = '\t';
    private const string KeyPrefix = "^";

    /// <summary>The longest text a language file is read from: a hundred times the game's own.</summary>
    public const int MaxTextLength = 1024 * 1024;

    /// <summary>Reads the word file into <paramref name="tables"/>; the problems found, none when the file is sound.</summary>
    public static List<LanguageFileProblem> ReadWords(string text, LanguageTables tables)
    {
        var problems = new List<LanguageFileProblem>();
        if (TooLong(text, problems))
        {
            return problems;
        }
        var lines = SplitLines(text);
        if (lines.Count == 0)
        {
            problems.Add(new LanguageFileProblem(1, "the file is empty; it needs a header of language columns"));
            return problems;
        }
        var columns = ReadHeader(lines[0], tables.AvailableLanguages, problems);
        if (columns.Count == 0)
        {
            problems.Add(new LanguageFileProblem(lines[0].Number, "the header names no language column"));
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (number, line) in lines.Skip(1))
        {
            if (line.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                ReadEntry(number, line, columns, tables, seen, problems);
            }
        }
        return problems;
    }

    /// <summary>Applies the section file onto <paramref name="tables"/>; the problems found, none when the file is sound.</summary>
    public static List<LanguageFileProblem> ReadSections(string text, LanguageTables tables)
    {
        var problems = new List<LanguageFileProblem>();
        if (TooLong(text, problems))
        {
            return problems;
        }
        var key = "";
        foreach (var (number, line) in SplitLines(text))
        {
            if (line.StartsWith(KeyPrefix, StringComparison.Ordinal))
            {
                key = line;
                continue;
            }
            ReadSectionLine(number, line, key, tables, problems);
        }
        return problems;
    }

    /// <summary>The non-empty lines with their numbers; CR LF, LF and CR all end a line.</summary>
    public static List<(int Number, string Text)> SplitLines(string text)
    {
        var result = new List<(int, string)>();
        var number = 1;
        var start = 0;
        for (var i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\r' && text[i] != '\n')
            {
                continue;
            }
            if (i > start)
            {
                result.Add((number, text[start..i]));
            }
            if (i + 1 < text.Length && text[i] == '\r' && text[i + 1] == '\n')
            {
                i++;
            }
            number++;
            start = i + 1;
        }
        return result;
    }

    /// <summary>
    /// The language of each text column, in order. A language named twice keeps its place among
    /// the columns (so later columns stay matched) but only its first column is read.
    /// </summary>
    private static List<LanguageCode> ReadHeader((int Number, string Text) header, List<LanguageCode> available, List<LanguageFileProblem> problems)
    {
        var columns = new List<LanguageCode>();
        foreach (var cell in header.Text.Split(Separator))
        {
            if (!LanguageCodes.TryParse(cell, out var code))
            {
                continue;
            }
            columns.Add(code);
            if (available.Contains(code))
            {
                problems.Add(new LanguageFileProblem(header.Number, $"language {code} has a second column; only the first is read"));
                continue;
            }
            available.Add(code);
        }
        return columns;
    }

    private static void ReadEntry(int number, string line, List<LanguageCode> columns, LanguageTables tables, HashSet<string> seen, List<LanguageFileProblem> problems)
    {
        var cells = line.Split(Separator);
        var key = cells[0];
        if (cells.Length < columns.Count + 1)
        {
            problems.Add(new LanguageFileProblem(number,
                $"entry {key} has {cells.Length - 1} text cells where the header names {columns.Count} languages; the entry is left out"));
            return;
        }
        if (!seen.Add(key))
        {
            problems.Add(new LanguageFileProblem(number, $"key {key} occurs a second time; the first entry is kept"));
            return;
        }
        var filled = new HashSet<LanguageCode>();
        for (var k = 0; k < columns.Count; k++)
        {
            if (!filled.Add(columns[k]))
            {
                continue;
            }
            // An empty cell is a deliberate blank, shown as such rather than replaced by English.
            var cell = cells[k + 1];
            tables.Set(columns[k], key, cell.Length == 0 ? " " : cell);
        }
    }

    private static void ReadSectionLine(int number, string line, string key, LanguageTables tables, List<LanguageFileProblem> problems)
    {
        var cells = line.Split(Separator);
        if (cells.Length < 2)
        {
            problems.Add(new LanguageFileProblem(number, $"line \"{line}\" under {Describe(key)} has no text cell (expected LANG<TAB>text); it is left out"));
            return;
        }
        var name = cells[0];
        var text = cells[1];
        if (name.Length > 0 && !LanguageCodes.TryParse(name, out _))
        {
            problems.Add(new LanguageFileProblem(number, $"\"{name}\" under {Describe(key)} is not a language code; the line is left out"));
            return;
        }
        if (name.Length == 0 || text.Length == 0)
        {
            return;
        }
        LanguageCodes.TryParse(name, out var code);
        tables.Set(code, key, text);
    }

    private static bool TooLong(string text, List<LanguageFileProblem> problems)
    {
        if (text.Length <= MaxTextLength)
        {
            return false;
        }
        problems.Add(new LanguageFileProblem(1, $"the file is {text.Length} characters long, more than a language file can be ({MaxTextLength}); nothing is read from it"));
        return true;
    }

    private static string Describe(string key) => key.Length == 0 ? "the start of the file" : key;
}
