using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The gallery's scene settings: canvas reference, header, tabs, the art it shows.</summary>
public static class GallerySceneLayout
{
    public static readonly Vector2 Reference = new(720f, 1280f);

    public const float HeaderHeight = 150f;
    public const int TitleFontSize = 40;
    public const int TabFontSize = 26;
    public static readonly Vector2 TabSize = new(216f, 62f);

    /// <summary>Orthographic half-height of the world camera, in world units.</summary>
    public const float CameraSize = 6.4f;

    public static readonly Color Background = new(0.87f, 0.8f, 0.7f, 1f);
    public static readonly Color TabOn = new(1f, 1f, 1f, 1f);
    public static readonly Color TabOff = new(0.75f, 0.7f, 0.64f, 1f);

    public const string Title = "^gallery_title";

    /// <summary>The tip the typewriter types out (a tutorial text, in the player's language).</summary>
    public const string TypedTip = "^puzzle_hint";

    /// <summary>The pages: the tab caption's key and the type string its button sends.</summary>
    public static readonly (string Key, string Type)[] Pages =
    [
        ("^gallery_widgets", "widgets"),
        ("^gallery_behaviours", "behaviours"),
        ("^gallery_effects", "effects"),
    ];

    // Interface art the demonstrations use beyond the game canvas's own.
    public const string Coin = UiPaths.Coin;
    public const string Gift = UiPaths.Gift;
    public const string Glow = UiPaths.Glow;
    public const string Circle = UiPaths.Circle;
    public const string Finger = UiPaths.Finger;
    public const string Cog = UiPaths.Settings;
    public const string Preview = PicturePaths.PreviewColor;
    public const string PlainPreview = PicturePaths.PreviewPlain;
    public const string Atlas = PicturePaths.Atlas;
    public const string Paper = RoomPaths.Paper + "1";
    public const string ButtonOrange = UiPaths.ButtonOrange;
    public const string TabOnArt = UiPaths.TabOn;
    public const string ProgressBack = UiPaths.ProgressBack;
    public const string ProgressFill = UiPaths.ProgressFill;
    public static readonly string[] Icons = [UiPaths.Star, UiPaths.Coin, UiPaths.Gift, UiPaths.Lock, UiPaths.Shop, UiPaths.Album, UiPaths.Settings, UiPaths.Check];
    public static readonly string[] Toggles = [UiPaths.MusicOn, UiPaths.MusicOff, UiPaths.SoundOn, UiPaths.SoundOff];

    /// <summary>The picture whose pieces and preview the effects are shown on.</summary>
    public const int Picture = 3;
}
