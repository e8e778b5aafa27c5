using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The skin shop's layout in canvas units (720 × 1280 reference). The shop is a
/// panel along the bottom of the screen, below the board, so the room stays in view and shows
/// each frame and paper as it is chosen.
/// </summary>
public static class ShopLayout
{
    /// <summary>The item pictures by skin image index: frames, then papers (the order of <see cref="CellShopItem.iconRoot"/>'s children).</summary>
    public static readonly string[] IconPaths = [RoomPaths.FrameIcon, RoomPaths.PaperIcon];

    public static readonly Vector2 PanelSize = new(700f, 500f);
    public const float PanelBottom = 8f;

    public static readonly Vector2 TabSize = new(180f, 80f);
    public const float TabGap = 8f;
    public const float TabTop = -12f;

    /// <summary>The tabs sit right of centre, clear of the coin count in the corner.</summary>
    public const float TabsShift = 36f;

    public static readonly Vector2 CoinsSize = new(156f, 56f);
    public static readonly Vector2 CoinsPosition = new(22f, -24f);
    public const float CoinIconSize = 46f;
    public const float CoinIconX = 30f;

    public const float CloseSize = 76f;
    public static readonly Vector2 ClosePosition = new(-12f, -12f);

    public static readonly Vector2 PagesSize = new(660f, 250f);
    public const float PagesTop = -96f;

    public const int Columns = 3;
    public const int CellsPerPage = 6;
    public const float CellSize = 110f;
    public static readonly Vector2 CellPitch = new(150f, 124f);
    public const float IconSize = 88f;

    public const float DotsTop = -360f;
    public const float DotSize = 18f;
    public const float DotGap = 14f;

    /// <summary>The dark strip behind the dots (white dots would vanish on the cream panel).</summary>
    public static readonly Vector2 DotsBackSize = new(190f, 30f);

    public static readonly Vector2 HintSize = new(660f, 30f);
    public const float HintTop = -383f;

    public static readonly Vector2 ButtonRowSize = new(660f, 86f);
    public const float ButtonRowBottom = 14f;
    public static readonly Vector2 BuyButtonSize = new(250f, 86f);
    public static readonly Vector2 GiftPlateSize = new(420f, 76f);
    public const float ButtonGap = 24f;
    public const float BadgeSize = 52f;

    public const int TabFontSize = 30;
    public const int CoinFontSize = 30;
    public const int PriceFontSize = 38;
    public const int CaptionFontSize = 26;

    /// <summary>A locked item's picture is shown dimmed; an owned one in its own colours.</summary>
    public static readonly Color LockedTint = new(0.7f, 0.66f, 0.62f, 0.9f);

    public static readonly Color DotColor = Color.White;

    public static readonly Color[] SparkColors = [new(1f, 0.86f, 0.4f, 1f), Color.White, new(1f, 0.7f, 0.45f, 1f)];

    public const float OpenTime = 0.35f;
}
