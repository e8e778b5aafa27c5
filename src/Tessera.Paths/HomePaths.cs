namespace Tessera.Paths;

/// <summary>
/// Resource paths of the art of the home screen, the chapter album and the settings window, at
/// 100 pixels per unit. Album pieces come in the six chapter colours (1 … 6, by the chapter's skin
/// + 1); the card edge has a gold 0 for a three-star level. Cards, edges, titles and the board are
/// nine-slice sprites.
/// </summary>
public static class HomePaths
{
    /// <summary>The board behind a chapter's cards: near white, tinted with the chapter colour.</summary>
    public const string Board = "ui/album_board";

    public const string VibrateOff = "ui/vibrate_off";

    /// <summary>The rewarded-video badge of an offer whose video is not ready: grey.</summary>
    public const string VideoOff = "ui/video_off";
    public const string LinkCommunity = "ui/link_community";
    public const string LinkNews = "ui/link_news";

    public const string CardPrefix = "ui/album_card_";
    public const string EdgePrefix = "ui/album_edge_";
    public const string TitlePrefix = "ui/album_title_";
    public const string ChapterIconPrefix = "ui/chapter_";

    /// <summary>Number of chapter colours.</summary>
    public const int Colours = 6;

    public static string Card(int colour) => CardPrefix + colour;

    public static string Edge(int colour) => EdgePrefix + colour;

    public static string Title(int colour) => TitlePrefix + colour;

    /// <summary>The badge of a chapter, by its skin (0 … 5).</summary>
    public static string ChapterIcon(int skin) => ChapterIconPrefix + skin;

    public static IReadOnlyList<string> All { get; } =
    [
        Board, VibrateOff, VideoOff, LinkCommunity, LinkNews,
        .. Enumerable.Range(1, Colours).Select(Card),
        .. Enumerable.Range(0, Colours + 1).Select(Edge),
        .. Enumerable.Range(1, Colours).Select(Title),
        .. Enumerable.Range(0, Colours).Select(ChapterIcon),
    ];
}
