using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Builds the canvas part of the game scene: the screen canvas (720 × 1280 reference) with its
/// scaling and world helpers, and the window manager with its screens as children in drawing
/// order: the lock notice, the in-game controls, the top bar, the home screen, the ready window,
/// the album, the shop, the result screen, the tutorial layer and the loading mask, and the
/// templates of the small windows and the gift windows. The in-game controls root is left empty
/// here; the HUD's own builder fills it, and the tutorial's builder makes its layer.
/// </summary>
public static class CanvasBuilder
{
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>The ready window's bar: a strip low on the screen, over where the tray will be.</summary>
    public static readonly Vector2 BarSize = new(640f, 200f);
    public const float BarBottom = 90f;

    public static readonly Vector2 StartButtonSize = new(320f, 120f);
    public const int StartFontSize = 46;

    /// <summary>The start-over button left of the start button, for a level left part-way.</summary>
    public static readonly Vector2 StartOverSize = new(270f, 100f);
    public const int StartOverFontSize = 34;

    /// <summary>The start caption's breathing: a share of its size either way, and one breath's length.</summary>
    public const float StartPulse = 0.06f;
    public const float StartPulseSeconds = 1.4f;

    /// <summary>The lock notice sits over the middle of the board in the play view.</summary>
    public static readonly Vector2 LockSize = new(420f, 300f);
    public static readonly Vector2 LockPosition = new(0f, 140f);

    /// <summary>What the build made, for the game's tools and tests.</summary>
    public sealed record GameCanvas(Canvas Canvas, UIManager Manager, Node GameMain, UIReadyStart Ready, Button StartButton, CanvasGroup PictureLock, CanvasGroup LoadingMask, CanvasWrapHelper WrapHelper);

    /// <summary>The last build's canvas.</summary>
    public static GameCanvas? Current { get; private set; }

    /// <summary>
    /// Builds the canvas for a world just built and hands the picture component its lock notice.
    /// Returns the canvas root, inactive: the scene wakes it after the world and before the game flow.
    /// </summary>
    public static Node Build(GameWorldBuilder.World world)
    {
        var canvas = UI.CreateCanvas("Canvas");
        var root = canvas.Node;
        root.SetActive(false);
        var scaler = root.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = ReferenceResolution;
        scaler.MatchWidthOrHeight = 0f;
        root.AddComponent<CanvasScalerManager>().canvasScaler = scaler;
        // Measures the frame rate the frame overlay (F3) shows.
        root.AddComponent<FPSWatcher>();
        var wrap = root.AddComponent<CanvasWrapHelper>();
        wrap.canvas = canvas;

        var managerNode = StretchNode("UIManager", root);
        var manager = managerNode.AddComponent<UIManager>();
        var pictureLock = BuildPictureLock(managerNode);
        var gameMain = StretchNode("UIGameMain", managerNode);
        var hud = GameHudBuilder.Build(gameMain);
        TopBarBuilder.Build(managerNode);
        manager.mUIHome = HomeBuilder.Build(managerNode).Node;
        // The banner advert covers the bottom of the window; the in-game controls stand above it.
        gameMain.Rect!.Stretch(new Vector2(0f, QadNative.Ads.BannerAdCtrl.ReservedHeight()));
        var (ready, startButton) = BuildReadyWindow(managerNode);
        manager.mUIPopAlbum = AlbumBuilder.Build(managerNode).Node;
        manager.mTemplateList = [.. manager.mTemplateList, SelectWindowBuilder.BuildTemplate(), SettingsBuilder.BuildTemplate(), LanguageWindowBuilder.BuildTemplate()];
        manager.mUIPopShop = ShopBuilder.Build(managerNode).Node;
        manager.mUIPopResult = ResultScreenBuilder.Build(managerNode).Node;
        manager.mTemplateList = [.. manager.mTemplateList, GiftWindowsBuilder.BuildCollectFrame(), GiftWindowsBuilder.BuildGetItem()];
        manager.mTemplateList = [.. manager.mTemplateList, AddPictureBuilder.BuildTemplate(), StatisticsBuilder.BuildTemplate()];
        managerNode.AddComponent<MyPictureInbox>();
        manager.mTutorialManager = TutorialLayerBuilder.Build(managerNode, hud).Manager.Node;
        var mask = BuildLoadingMask(managerNode);
        manager.mUIGameMain = gameMain;
        manager.mUIReadyStart = ready.Node;
        manager.mLoadingMask = mask;
        world.Pictures.mPictureLock = pictureLock;
        Current = new GameCanvas(canvas, manager, gameMain, ready, startButton, pictureLock, mask, wrap);
        return root;
    }

    private static Node StretchNode(string name, Node parent)
    {
        var node = UI.CreateNode(name, parent);
        node.Rect!.Stretch();
        return node;
    }

    private static (UIReadyStart Ready, Button Start) BuildReadyWindow(Node parent)
    {
        var window = StretchNode("UIReadyStart", parent);
        var ready = window.AddComponent<UIReadyStart>();

        var bar = CreateImage("bar", window, CanvasArt.Ribbon, ImageType.Sliced);
        var barRect = bar.RectTransform;
        barRect.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), BarSize, new Vector2(0f, BarBottom));
        ready.mBgBar = bar.Node;

        var button = CreateImage("StartButton", bar.Node, CanvasArt.ButtonGreen, ImageType.Sliced);
        button.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), StartButtonSize, Vector2.Zero);
        var start = button.Node.AddComponent<Button>();
        start.OnClick.AddListener(() => ready.OnButtonDown("close"));
        // The button takes presses only once the window has shown it.
        ready.buttonImage = button.Node.AddComponent<CanvasGroup>();
        ready.buttonImage.Interactable = false;
        // Bold and outlined like the other screens' buttons.
        var label = ScreenParts.Captioned(CreateText("Text", button.Node, UIReadyStart.START_KEY, StartFontSize, CanvasArt.TextLight));
        // Inset from the button's rounded ends, so a long word ("Продолжить") shrinks clear of them.
        label.RectTransform.Stretch(new Vector2(22f, 0f), new Vector2(-22f, 0f));
        // One line that shrinks to fit, rather than a second line that would spill off the button.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 24;
        label.ResizeTextMaxSize = StartFontSize;
        ready.mStartText = label;
        ready.mStartOver = BuildStartOverButton(bar.Node, ready);
        // The caption breathes gently, inviting the press.
        var pulse = label.Node.AddComponent<BhvSine>();
        pulse.movement = BhvSine.Movement.scale;
        pulse.period = StartPulseSeconds;
        pulse._magnitude = StartPulse;
        return (ready, start);
    }

    // Shown by the ready window for a level left part-way: plays it again from the beginning.
    private static CanvasGroup BuildStartOverButton(Node bar, UIReadyStart ready)
    {
        var button = CreateImage("StartOverButton", bar, UiPaths.ButtonBlue, ImageType.Sliced);
        button.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), StartOverSize, new Vector2(-UIReadyStart.START_BESIDE_X, 0f));
        button.Node.AddComponent<Button>().OnClick.AddListener(() => ready.OnButtonDown("restart"));
        var group = button.Node.AddComponent<CanvasGroup>();
        group.Interactable = false;
        var label = ScreenParts.Captioned(CreateText("Text", button.Node, UIReadyStart.START_OVER_KEY, StartOverFontSize, CanvasArt.TextLight));
        label.RectTransform.Stretch(new Vector2(20f, 0f), new Vector2(-20f, 0f));
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 18;
        label.ResizeTextMaxSize = StartOverFontSize;
        button.Node.SetActive(false);
        return group;
    }

    // The lock notice: the stars owned against the stars the next chapter needs (the picture
    // component writes them into the first text of the notice), with a lock and a caption.
    private static CanvasGroup BuildPictureLock(Node parent)
    {
        var panel = CreateImage("PictureLock", parent, CanvasArt.PanelDark, ImageType.Sliced);
        panel.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), LockSize, LockPosition);
        panel.Color = Color.White.WithAlpha(0.9f);
        // A notice only: the pointer passes through to whatever lies under it.
        panel.RaycastTarget = false;
        var group = panel.Node.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;

        var count = CreateText("count", panel.Node, "", 34, CanvasArt.TextLight, localised: false);
        count.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 0.5f), new Vector2(200f, 56f), new Vector2(-40f, 56f));
        count.Alignment = TextAnchor.MiddleLeft;
        count.SupportRichText = true;
        var star = CreateImage("star", panel.Node, CanvasArt.Star, ImageType.Simple);
        star.RectTransform.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), new Vector2(56f, 56f), new Vector2(-80f, 56f));
        star.RaycastTarget = false;
        var icon = CreateImage("lock", panel.Node, CanvasArt.Lock, ImageType.Simple);
        icon.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(112f, 112f), new Vector2(0f, -24f));
        icon.RaycastTarget = false;
        var caption = CreateText("caption", panel.Node, "^picture_locked", 30, CanvasArt.TextLight);
        caption.RectTransform.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f), new Vector2(-40f, 48f), new Vector2(0f, -18f));
        return group;
    }

    private static CanvasGroup BuildLoadingMask(Node parent)
    {
        var mask = CreateImage("LoadingMask", parent, CanvasArt.White, ImageType.Simple);
        mask.RectTransform.Stretch();
        mask.Color = CanvasArt.MaskColor;
        var label = CreateText("Text", mask.Node, "^loading", 40, CanvasArt.TextLight);
        label.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(600f, 80f), Vector2.Zero);
        return mask.Node.AddComponent<CanvasGroup>();
    }

    private static Image CreateImage(string name, Node parent, string art, ImageType type)
    {
        var image = UI.Create<Image>(name, parent);
        image.Sprite = CanvasArt.Load(art);
        image.Type = image.Sprite != null && image.Sprite.Border != Vector4.Zero ? type : ImageType.Simple;
        return image;
    }

    // A caption; a "^key" text is bound to its translation, which follows language changes.
    private static Text CreateText(string name, Node parent, string text, int fontSize, Color color, bool localised = true)
    {
        var label = UI.Create<Text>(name, parent);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        if (localised)
        {
            label.Node.AddComponent<I18NText>();
        }
        return label;
    }
}
