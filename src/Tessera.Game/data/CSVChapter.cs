namespace QadUtils.EasyCSV;

/// <summary>A row of the chapters table.</summary>
public sealed class CSVChapter
{
    public int uid;
    public string? en;
    public string? zh;
    public string? tw;
    public int cost;
    public int skin;
    public int display;

    /// <summary>
    /// The current game language as its code ("EN", "ZH", "TW" …). The localisation service sets
    /// this when it starts; until then chapter names are English.
    /// </summary>
    public static Func<string> GameLanguage { get; set; } = () => "EN";

    /// <summary>
    /// The name of a chapter (by uid) in a language the table has no column for, from the
    /// language files ("^chapter_" + uid), or null. The localisation service sets this.
    /// </summary>
    public static Func<int, string, string?> TranslatedName { get; set; } = (_, _) => null;

    public const string NAME_KEY_PREFIX = "^chapter_";

    /// <summary>
    /// The chapter name in the game language: the table's English and Chinese columns, and for
    /// the other languages the language files' name of the chapter, else the English one.
    /// </summary>
    public string? GetChapterName() => GetChapterName(GameLanguage());

    public string? GetChapterName(string language) => language switch
    {
        "TW" => tw,
        "ZH" => zh,
        "EN" => en,
        _ => TranslatedName(uid, language) ?? en,
    };
}
