using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the home screen (<see cref="UIHome"/>) over the room: at the top left the coins and
/// the badge of the next chapter, under the settings button the timed gift, the album button on
/// the left and the shop button on the right, and the big start button with its level at the
/// foot, above the banner's strip.
/// </summary>
public static class HomeBuilder
{
    public const float SideButtonSize = 136f;
    public static readonly Vector2 SideButtonPosition = new(120f, 360f);
    public const float GiftSize = 124f;
    public static readonly Vector2 GiftPosition = new(-92f, -250f);
    public static readonly Vector2 StartSize = new(380f, 132f);
    public const float StartHeight = 205f;
    public static readonly Vector2 TopGroupSize = new(380f, 240f);
    public static readonly Vector2 BadgeSize = new(350f, 112f);
    public static readonly Vector2 BarSize = new(210f, 34f);

    /// <summary>The start button breathes: this much bigger and back, once in this many seconds.</summary>
    public const float PulseMagnitude = 0.05f;
    public const float PulsePeriod = 1.6f;

    public static UIHome Build(Node parent)
    {
        var root = UI.CreateNode("UIHome", parent);
        root.Rect!.Stretch();
        var home = root.AddComponent<UIHome>();
        BuildTopGroup(root, home);
        BuildGift(root, home);

        var left = UI.CreateNode("left", root);
        left.Rect!.Set(BottomLeft, BottomLeft, Centre, new Vector2(SideButtonSize), SideButtonPosition);
        IconButton("album", left, UiPaths.Album, SideButtonSize, Centre, Vector2.Zero, root, nameof(UIHome.OnButtonDown), "album", "^album");
        home.mButtonGroup = left;
        BuildStatisticsButton(root, home);

        var right = UI.CreateNode("right", root);
        right.Rect!.Set(BottomRight, BottomRight, Centre, new Vector2(SideButtonSize), new Vector2(-SideButtonPosition.X, SideButtonPosition.Y));
        home.mShopButton = IconButton("shop", right, UiPaths.Shop, SideButtonSize, Centre, Vector2.Zero, root, nameof(UIHome.OnButtonDown), "shop", "^shop").Node;
        home.mButtonRightGroup = right;

        var start = UI.CreateNode("start", root);
        start.Rect!.Set(BottomCentre, BottomCentre, Centre, StartSize, new Vector2(0f, StartHeight));
        TextButton("button", start, CanvasArt.ButtonGreen, "^start", 54, Centre, StartSize, Vector2.Zero, root, nameof(UIHome.OnButtonDown), "start");
        home.mLevelText = Caption("level", start, "", 36, TopCentre, new Vector2(360f, 50f), new Vector2(0f, 34f));
        var pulse = start.AddComponent<BhvSine>();
        pulse.movement = BhvSine.Movement.scale;
        pulse.period = PulsePeriod;
        pulse._magnitude = PulseMagnitude;
        home.mStartText = start;
        return home;
    }

    // The coins, and under them the badge of the chapter the stars are leading to.
    // The statistics sit in the top row beside the settings, the size of the top bar's buttons:
    // on the wall above the album they covered a corner of the board's frame and stood above
    // the shop's panel when it opened.
    private static void BuildStatisticsButton(Node root, UIHome home)
    {
        var (size, margin) = (TopBarBuilder.ButtonSize, TopBarBuilder.Margin);
        var position = new Vector2(-2f * margin - 1.5f * size, -margin - size / 2f);
        home.mStatisticsButton = IconButton("statistics", root, MyPicturesPaths.Statistics, size, TopRight, position, root, nameof(UIHome.OnButtonDown), "statistics").Node;
    }

    private static void BuildTopGroup(Node root, UIHome home)
    {
        var group = UI.CreateNode("leftTop", root);
        group.Rect!.Set(TopLeft, TopLeft, TopLeft, TopGroupSize, new Vector2(20f, -20f));
        home.mLeftTopGroup = group;
        GoldBarBuilder.Build(group, TopLeft, new Vector2(50f, -52f)).Node.SetActive(true);

        var badge = Image("chapter", group, CanvasArt.PanelDark, TopLeft, BadgeSize, new Vector2(BadgeSize.X / 2f, -110f - BadgeSize.Y / 2f));
        badge.Color = Color.White.WithAlpha(0.88f);
        var progress = badge.Node.AddComponent<ChapterProgress>();
        var icon = Image("icon", badge.Node, HomeArtNames.ChapterIcons[0], new Vector2(0f, 0.5f), new Vector2(92f), new Vector2(52f, 0f));
        var frames = icon.Node.AddComponent<UIFrameIndex>();
        frames.sprites = [.. HomeArtNames.ChapterIcons.Select(CanvasArt.Load)];
        frames.lockedSize = true;
        progress.mCapterIcon = frames;

        var name = Text("name", badge.Node, "", 26, CanvasArt.TextLight, new Vector2(0f, 0.5f), new Vector2(236f, 40f), new Vector2(220f, 24f));
        name.FontStyle = FontStyle.Bold;
        progress.mCapterText = name;

        var back = Image("bar", badge.Node, UiPaths.ProgressBack, new Vector2(0f, 0.5f), BarSize, new Vector2(224f, -22f));
        var fill = Image("fill", back.Node, UiPaths.ProgressFill, Centre, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.PreserveAspect = false;
        progress.mImageProgress = fill;
        Image("star", back.Node, UiPaths.Star, new Vector2(0f, 0.5f), new Vector2(46f), new Vector2(0f, 2f));
        progress.mStarText = Caption("stars", back.Node, "", 24, Centre, BarSize, new Vector2(8f, 0f));
        home.mCapterProgress = progress;
    }

    // The free gift under the settings button, with the video that pays for it as a badge.
    private static void BuildGift(Node root, UIHome home)
    {
        var gift = IconButton("gift", root, UiPaths.Gift, GiftSize, TopRight, GiftPosition, root, nameof(UIHome.OnButtonDown), "gift", "^gift").Node;
        home.mGiftButton = gift;
        var state = UI.CreateNode("video", gift);
        state.Rect!.Set(BottomRight, BottomRight, Centre, new Vector2(58f), new Vector2(-6f, 18f));
        Image("ready", state, UiPaths.Video, Centre, new Vector2(58f), Vector2.Zero);
        Image("unavailable", state, HomePaths.VideoOff, Centre, new Vector2(58f), Vector2.Zero);
        home.mGiftVideoState = state.AddComponent<UISwitchChild>();
    }
}
