using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The interface art and colours of the reward screens: the result screen, the gift window and the get-item window.</summary>
public static class RewardArt
{
    public const string Backdrop = UiPaths.ResultBackdrop;
    public const string PaperShadow = UiPaths.PaperShadow;
    public const string Twinkle = UiPaths.Twinkle;
    public const string StarEmpty = UiPaths.StarEmpty;
    public const string Rays = UiPaths.Rays;
    public const string Glow = UiPaths.Glow;
    public const string Circle = UiPaths.Circle;
    public const string ProgressBack = UiPaths.ProgressBack;
    public const string ProgressFill = UiPaths.ProgressFill;
    public const string ButtonBlue = UiPaths.ButtonBlue;
    public const string ButtonOrange = UiPaths.ButtonOrange;
    public const string ButtonGrey = UiPaths.ButtonGrey;
    public const string Replay = UiPaths.Replay;
    public const string Share = UiPaths.Share;
    public const string Video = UiPaths.Video;
    public const string BadgeGold = UiPaths.BadgeGold;

    /// <summary>Item pictures by item id: 0 undo, 1 hint, 2 view picture.</summary>
    public static readonly string[] Items = [UiPaths.ItemUndo, UiPaths.ItemHint, UiPaths.ItemView];

    /// <summary>The rating word: warm orange with a dark brown edge.</summary>
    public static readonly Color RankColor = new(1f, 0.62f, 0.2f, 1f);

    public static readonly Color Edge = new(0.36f, 0.2f, 0.1f, 0.9f);

    /// <summary>Gold of coin amounts.</summary>
    public static readonly Color CoinText = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>The bar's tints of its gold fill by colour index: below, at and above the higher thresholds.</summary>
    public static readonly Color[] BarTints = [new(1f, 0.56f, 0.5f, 1f), new(0.46f, 0.95f, 1f, 1f), Color.White];

    /// <summary>Dimmed backdrop of the gift windows.</summary>
    public static readonly Color Dim = new(0.1f, 0.06f, 0.04f, 0.62f);

    /// <summary>The soft shade behind the get-item window's row of gifts.</summary>
    public static readonly Color Shade = new(0.12f, 0.07f, 0.04f, 0.55f);

    /// <summary>The warm light behind a star row or a prize.</summary>
    public static readonly Color Sunlight = new(1f, 0.86f, 0.42f, 0.6f);

    /// <summary>The ring wave under the dropped paper.</summary>
    public static readonly Color Ring = new(1f, 0.96f, 0.82f, 0.95f);

    /// <summary>The part of a gift not yet won: its picture darkened.</summary>
    public static readonly Color Unfilled = new(0.32f, 0.27f, 0.25f, 0.88f);
}
