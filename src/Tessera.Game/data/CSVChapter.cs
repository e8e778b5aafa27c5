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

    /// <summary>The chapter name in the game language; English for every language but the two Chinese ones.</summary>
    public string? GetChapterName() => GetChapterName(GameLanguage());

    public string? GetChapterName(string language) => language switch
    {
        "TW" => tw,
        "ZH" => zh,
        _ => en,
    };
}
