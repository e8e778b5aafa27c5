namespace Tessera.Game;

/// <summary>
/// The interface art of the home screen, the album and the small windows, by the names the
/// content serves them under. The album pieces come in the six chapter colours, 1 … 6 (a
/// chapter's skin + 1); index 0 of each list is what the widgets show for index 0: the gold edge
/// and the lit star of a three-star card, and the first colour elsewhere.
/// </summary>
public static class HomeArtNames
{
    public const string Board = "ui/album_board";
    public const string VibrateOff = "ui/vibrate_off";

    /// <summary>The video badge of an offer whose video is not ready: grey.</summary>
    public const string VideoOff = "ui/video_off";
    public const string LinkCommunity = "ui/link_community";
    public const string LinkNews = "ui/link_news";

    public static readonly string[] Cards =
        ["ui/album_card_1", "ui/album_card_1", "ui/album_card_2", "ui/album_card_3", "ui/album_card_4", "ui/album_card_5", "ui/album_card_6"];

    public static readonly string[] Edges =
        ["ui/album_edge_0", "ui/album_edge_1", "ui/album_edge_2", "ui/album_edge_3", "ui/album_edge_4", "ui/album_edge_5", "ui/album_edge_6"];

    public static readonly string[] Titles =
        ["ui/album_title_1", "ui/album_title_1", "ui/album_title_2", "ui/album_title_3", "ui/album_title_4", "ui/album_title_5", "ui/album_title_6"];

    /// <summary>A card's star slots: lit at 0, empty in every chapter colour.</summary>
    public static readonly string[] StarSlots =
        ["ui/star", "ui/star_empty", "ui/star_empty", "ui/star_empty", "ui/star_empty", "ui/star_empty", "ui/star_empty"];

    /// <summary>The badges of the chapters, by chapter skin 0 … 5.</summary>
    public static readonly string[] ChapterIcons =
        ["ui/chapter_0", "ui/chapter_1", "ui/chapter_2", "ui/chapter_3", "ui/chapter_4", "ui/chapter_5"];

    public const string Coin = "ui/coin";
    public const string Gift = "ui/gift";
    public const string Video = "ui/video";
    public const string Album = "ui/album";
    public const string Shop = "ui/shop";
    public const string Home = "ui/home";
    public const string Replay = "ui/replay";
    public const string Settings = "ui/settings";
    public const string Close = "ui/close";
    public const string Question = "ui/question";
    public const string Lock = "ui/lock";
    public const string Star = "ui/star";
    public const string StarEmpty = "ui/star_empty";
    public const string PanelInner = "ui/panel_inner";
    public const string ProgressBack = "ui/progress_back";
    public const string ProgressFill = "ui/progress_fill";
    public const string ButtonBlue = "ui/button_blue";
    public const string ButtonOrange = "ui/button_orange";
    public const string MusicOn = "ui/music_on";
    public const string MusicOff = "ui/music_off";
    public const string SoundOn = "ui/sound_on";
    public const string SoundOff = "ui/sound_off";
    public const string Vibrate = "ui/vibrate";
}
