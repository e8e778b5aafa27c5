namespace Tessera.Paths;

/// <summary>
/// Resource paths of the interface art, all sprites at 100 pixels per unit. Icons are 128 × 128
/// unless noted; panels, buttons, tabs, bars and the card are nine-slice sprites whose
/// <c>Sprite.Border</c> is set.
/// </summary>
public static class UiPaths
{
    // Currency, rewards and state.
    public const string Coin = "ui/coin";
    public const string Star = "ui/star";
    public const string StarEmpty = "ui/star_empty";
    public const string Lock = "ui/lock";
    public const string Finger = "ui/finger";
    public const string Gift = "ui/gift";
    public const string Question = "ui/question";
    public const string Check = "ui/check";

    // The three in-game items: 0 undo, 1 hint, 2 view picture.
    public const string ItemUndo = "ui/item_undo";
    public const string ItemHint = "ui/item_hint";
    public const string ItemView = "ui/item_view";

    /// <summary>The rewarded-video badge shown on buttons that play a video.</summary>
    public const string Video = "ui/video";

    // Nine-slice buttons (192 × 96).
    public const string ButtonGreen = "ui/button_green";
    public const string ButtonOrange = "ui/button_orange";
    public const string ButtonBlue = "ui/button_blue";
    public const string ButtonRed = "ui/button_red";
    public const string ButtonGrey = "ui/button_grey";

    // Nine-slice panels and pieces of windows.
    public const string Panel = "ui/panel";
    public const string PanelInner = "ui/panel_inner";
    public const string PanelDark = "ui/panel_dark";
    public const string Ribbon = "ui/ribbon";
    public const string Card = "ui/card";
    public const string Tray = "ui/tray";
    public const string TabOn = "ui/tab_on";
    public const string TabOff = "ui/tab_off";
    public const string ProgressBack = "ui/progress_back";
    public const string ProgressFill = "ui/progress_fill";

    // Badges.
    public const string BadgeRed = "ui/badge_red";
    public const string BadgeGold = "ui/badge_gold";
    public const string BadgeNew = "ui/badge_new";

    // Settings and navigation icons.
    public const string Settings = "ui/settings";
    public const string Close = "ui/close";
    public const string Back = "ui/back";
    public const string Home = "ui/home";
    public const string Next = "ui/next";
    public const string Replay = "ui/replay";
    public const string Play = "ui/play";
    public const string Album = "ui/album";
    public const string Shop = "ui/shop";
    public const string MusicOn = "ui/music_on";
    public const string MusicOff = "ui/music_off";
    public const string SoundOn = "ui/sound_on";
    public const string SoundOff = "ui/sound_off";
    public const string Vibrate = "ui/vibrate";
    public const string Language = "ui/language";
    public const string Share = "ui/share";
    public const string Rate = "ui/rate";
    public const string Frame = "ui/frame";
    public const string Brush = "ui/brush";

    // Plain shapes for masks, glows and shadows (white, tinted by the image colour).
    public const string White = "ui/white";
    public const string Circle = "ui/circle";
    public const string Glow = "ui/glow";
    public const string Rays = "ui/rays";
    public const string Shadow = "ui/shadow";

    // The reward screens: the result screen's paper backdrop, the soft shadow under a sheet of
    // paper (nine-slice), and the twinkle of a celebration.
    public const string ResultBackdrop = "ui/result_backdrop";
    public const string PaperShadow = "ui/paper_shadow";
    public const string Twinkle = "ui/twinkle";

    public static IReadOnlyList<string> All { get; } =
    [
        Coin, Star, StarEmpty, Lock, Finger, Gift, Question, Check, ItemUndo, ItemHint, ItemView, Video,
        ButtonGreen, ButtonOrange, ButtonBlue, ButtonRed, ButtonGrey,
        Panel, PanelInner, PanelDark, Ribbon, Card, Tray, TabOn, TabOff, ProgressBack, ProgressFill,
        BadgeRed, BadgeGold, BadgeNew,
        Settings, Close, Back, Home, Next, Replay, Play, Album, Shop, MusicOn, MusicOff, SoundOn, SoundOff,
        Vibrate, Language, Share, Rate, Frame, Brush,
        White, Circle, Glow, Rays, Shadow,
        ResultBackdrop, PaperShadow, Twinkle,
    ];
}
