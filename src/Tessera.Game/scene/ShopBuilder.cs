using System.Numerics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Builds the skin shop window under the window manager: a panel along the bottom with the two
/// tabs, the coin count and the close button, the pager of shop pages (<see cref="ShopPagesBuilder"/>)
/// with its dots, the caption and the purchase buttons; over it the dimming layer of the draw and
/// the sparkle burst of a win. The window starts hidden; the window manager opens it.
/// </summary>
public static class ShopBuilder
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>Builds the window (inactive) as a child of <paramref name="parent"/>.</summary>
    public static UIPopShop Build(Node parent)
    {
        var root = UI.CreateNode("UIPopShop", parent);
        root.Rect!.Stretch();
        root.SetActive(false);
        var shop = root.AddComponent<UIPopShop>();
        var blocker = BuildBlocker(root, shop);
        var panel = Image("panel", root, CanvasArt.Panel, ShopLayout.PanelSize, Bottom, new Vector2(0f, ShopLayout.PanelBottom));
        panel.RectTransform.Pivot = Bottom;
        var body = panel.Node.AddComponent<UIBoardSkinShop>();
        body.mShopTab = BuildTabs(panel.Node);
        body.mCoinText = BuildCoins(panel.Node);
        BuildCloseButton(panel.Node, shop);
        body.mPageView = ShopPagesBuilder.Build(panel.Node);
        body.mDrawHint = BuildDrawHint(panel.Node);
        (body.mButtonGroup, body.mPriceText) = BuildButtons(panel.Node);
        body.mOwnedNote = Caption("owned", panel.Node, "^shop_all_owned", ShopLayout.ButtonRowSize, Bottom,
            new Vector2(0f, ShopLayout.ButtonRowBottom + ShopLayout.ButtonRowSize.Y / 2f)).Node;
        body.mHoleMask = BuildHoleMask(root);
        body.mParticleSystem = BuildBurst(root);
        shop.mBoardSkinShop = body;
        ConfigureAnimation(root, panel.Node, blocker);
        return shop;
    }

    // Touching the room around the panel closes the shop; the room itself stays in view.
    private static Image BuildBlocker(Node root, UIPopShop shop)
    {
        var blocker = UI.Create<Image>("blocker", root);
        blocker.RectTransform.Stretch();
        blocker.Color = Color.Black.WithAlpha(0.12f);
        blocker.Node.AddComponent<Button>().OnClick.AddListener(() => shop.OnButtonDown("close"));
        return blocker;
    }

    private static void ConfigureAnimation(Node root, Node panel, Image blocker)
    {
        var animate = root.AddComponent<UIPopAnimate>();
        animate.content = panel;
        animate.darkImage = blocker;
        animate.isAutoStartAnimate = false;
        animate.isAutoEndAnimate = false;
        animate.isFadeOutDisable = true;
        animate.animatePopIn = ANIMATE_STATE.MOVE_UP;
        animate.easePopIn = Ease.OutCubic;
        animate.easeValuePopIn = 0.3f;
        animate.speedPopIn = ShopLayout.OpenTime;
        animate.animatePopOut = ANIMATE_STATE.MOVE_DOWN;
        animate.easePopOut = Ease.InCubic;
        animate.easeValuePopOut = 0.3f;
        animate.speedPopOut = ShopLayout.OpenTime;
    }

    // Two tabs, frames and papers: a card that lights when selected, an icon and a caption.
    private static UIShopTab BuildTabs(Node panel)
    {
        var width = ShopLayout.TabSize.X * 2f + ShopLayout.TabGap;
        var bar = UI.CreateNode("tabs", panel);
        bar.Rect!.Set(Top, Top, Top, new Vector2(width, ShopLayout.TabSize.Y), new Vector2(ShopLayout.TabsShift, ShopLayout.TabTop));
        BuildTab(bar, "frames", "^frames", ShopPaths.FrameTab, -(ShopLayout.TabSize.X + ShopLayout.TabGap) / 2f);
        BuildTab(bar, "papers", "^papers", ShopPaths.PaperTab, (ShopLayout.TabSize.X + ShopLayout.TabGap) / 2f);
        return bar.AddComponent<UIShopTab>();
    }

    private static void BuildTab(Node bar, string name, string key, string icon, float x)
    {
        var tab = Image(name, bar, UiPaths.TabOff, ShopLayout.TabSize, Middle, new Vector2(x, 0f));
        var look = tab.Node.AddComponent<UIFrameIndex>();
        look.sprites = [CanvasArt.Load(UiPaths.TabOff), CanvasArt.Load(UiPaths.TabOn)];
        look.lockedSize = true;
        var picture = Image("icon", tab.Node, icon, new Vector2(54f, 54f), new Vector2(0f, 0.5f), new Vector2(36f, 2f));
        picture.RaycastTarget = false;
        var label = Caption("label", tab.Node, key, new Vector2(110f, 60f), new Vector2(1f, 0.5f), new Vector2(-60f, 2f), ShopLayout.TabFontSize);
        var colour = label.Node.AddComponent<UIColorIndex>();
        colour.colors = [CanvasArt.TextDark, CanvasArt.TextLight];
    }

    private static Text BuildCoins(Node panel)
    {
        var corner = new Vector2(0f, 1f);
        var chip = Image("coins", panel, CanvasArt.PanelDark, ShopLayout.CoinsSize, corner, ShopLayout.CoinsPosition);
        chip.RectTransform.Pivot = corner;
        chip.RaycastTarget = false;
        Image("coin", chip.Node, UiPaths.Coin, new Vector2(ShopLayout.CoinIconSize, ShopLayout.CoinIconSize), new Vector2(0f, 0.5f), new Vector2(ShopLayout.CoinIconX, 0f)).RaycastTarget = false;
        // The count fills the chip right of the coin, so a long count shrinks instead of running onto it.
        var left = ShopLayout.CoinIconX + ShopLayout.CoinIconSize / 2f + 4f;
        var width = ShopLayout.CoinsSize.X - left - 10f;
        var count = Caption("count", chip.Node, "", new Vector2(width, 50f), new Vector2(0f, 0.5f), new Vector2(left + width / 2f, 0f), ShopLayout.CoinFontSize, CanvasArt.TextLight);
        count.Alignment = TextAnchor.MiddleCenter;
        return count;
    }

    private static void BuildCloseButton(Node panel, UIPopShop shop)
    {
        var corner = new Vector2(1f, 1f);
        var close = Image("close", panel, UiPaths.Close, new Vector2(ShopLayout.CloseSize, ShopLayout.CloseSize), corner, ShopLayout.ClosePosition);
        close.Node.AddComponent<Button>().OnClick.AddListener(() => shop.OnButtonDown("close"));
    }

    // The caption over the buttons, worded for the tab shown.
    private static UISwitchChild BuildDrawHint(Node panel)
    {
        var hint = UI.CreateNode("hint", panel);
        hint.Rect!.Set(Top, Top, Middle, ShopLayout.HintSize, new Vector2(0f, ShopLayout.HintTop));
        Caption("frame", hint, "^shop_draw_frame", ShopLayout.HintSize, Middle, Vector2.Zero);
        Caption("paper", hint, "^shop_draw_paper", ShopLayout.HintSize, Middle, Vector2.Zero).Node.SetActive(false);
        var choice = hint.AddComponent<UISwitchChild>();
        choice.parent = hint;
        return choice;
    }

    // The buttons "gold" and "video" and the gift notice, side by side; the shop shows those the page sells by.
    private static (Node Group, Text Price) BuildButtons(Node panel)
    {
        var row = UI.CreateNode("buttons", panel);
        row.Rect!.Set(Bottom, Bottom, Bottom, ShopLayout.ButtonRowSize, new Vector2(0f, ShopLayout.ButtonRowBottom));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = ShopLayout.ButtonGap;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var price = BuildGoldButton(row);
        BuildVideoButton(row);
        BuildGiftNotice(row);
        var group = row.AddComponent<UIButtonGroup>();
        group.mode = UIButtonGroup.Mode.Name;
        return (row, price);
    }

    private static Text BuildGoldButton(Node row)
    {
        var gold = Image("gold", row, UiPaths.ButtonOrange, ShopLayout.BuyButtonSize, Middle, Vector2.Zero);
        Badge(gold.Node, UiPaths.Coin);
        return Caption("price", gold.Node, "", new Vector2(150f, 70f), new Vector2(1f, 0.5f), new Vector2(-94f, 4f), ShopLayout.PriceFontSize, CanvasArt.TextLight);
    }

    // Lit while a video can play; greyed, with a notice, while none can.
    private static void BuildVideoButton(Node row)
    {
        var video = Image("video", row, UiPaths.ButtonBlue, ShopLayout.BuyButtonSize, Middle, Vector2.Zero);
        var face = video.Node.AddComponent<UIFrameIndex>();
        face.sprites = [CanvasArt.Load(UiPaths.ButtonBlue), CanvasArt.Load(UiPaths.ButtonGrey)];
        face.lockedSize = true;
        Badge(video.Node, UiPaths.Video);
        var captions = UI.CreateNode("captions", video.Node);
        // One line high: a caption too long for it shrinks instead of breaking mid-word.
        var size = new Vector2(170f, 36f);
        captions.Rect!.Set(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Middle, size, new Vector2(-96f, 4f));
        Caption("ready", captions, "^watch_video", size, Middle, Vector2.Zero, ShopLayout.CaptionFontSize, CanvasArt.TextLight);
        Caption("unavailable", captions, "^video_unavailable", size, Middle, Vector2.Zero, ShopLayout.CaptionFontSize, CanvasArt.TextLight)
            .Node.SetActive(false);
        var state = video.Node.AddComponent<UISwitchChild>();
        state.parent = captions;
    }

    private static void BuildGiftNotice(Node row)
    {
        var gift = Image("gift", row, CanvasArt.PanelDark, ShopLayout.GiftPlateSize, Middle, Vector2.Zero);
        Badge(gift.Node, UiPaths.Gift);
        Caption("label", gift.Node, "^shop_from_gifts", new Vector2(320f, 70f), new Vector2(1f, 0.5f), new Vector2(-172f, 2f), ShopLayout.CaptionFontSize, CanvasArt.TextLight);
    }

    private static void Badge(Node button, string art) =>
        Image("badge", button, art, new Vector2(ShopLayout.BadgeSize, ShopLayout.BadgeSize), new Vector2(0f, 0.5f), new Vector2(42f, 4f)).RaycastTarget = false;

    // The dimming layer of the draw: over the whole screen, taking every touch while it shows.
    private static RectHoleMask BuildHoleMask(Node root)
    {
        var dim = UI.Create<Image>("holeMask", root);
        dim.RectTransform.Stretch();
        dim.Sprite = CanvasArt.Load(CanvasArt.White);
        dim.Color = Color.Black.WithAlpha(0f);
        var mask = dim.Node.AddComponent<RectHoleMask>();
        mask.image = dim;
        return mask;
    }

    private static UISparkBurst BuildBurst(Node root)
    {
        var burst = UI.CreateNode("burst", root);
        burst.Rect!.Set(Vector2.Zero, Vector2.Zero, Middle, Vector2.Zero, Vector2.Zero);
        Image("spark", burst, ShopPaths.Sparkle, new Vector2(44f, 44f), Middle, Vector2.Zero).RaycastTarget = false;
        var sparks = burst.AddComponent<UISparkBurst>();
        sparks.colors = [.. ShopLayout.SparkColors];
        return sparks;
    }

    /// <summary>An image of the interface art, its centre placed at <paramref name="position"/> from an anchor point.</summary>
    internal static Image Image(string name, Node parent, string art, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var image = UI.Create<Image>(name, parent);
        image.Sprite = CanvasArt.Load(art);
        image.Type = image.Sprite != null && image.Sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple;
        image.RectTransform.Set(anchor, anchor, Middle, size, position);
        return image;
    }

    /// <summary>A centred caption; a "^key" text follows the language.</summary>
    internal static Text Caption(string name, Node parent, string text, Vector2 size, Vector2 anchor, Vector2 position,
        int fontSize = ShopLayout.CaptionFontSize, Color? color = null)
    {
        var label = UI.Create<Text>(name, parent);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? CanvasArt.TextDark;
        label.Alignment = TextAnchor.MiddleCenter;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = Math.Max(12, fontSize / 2);
        label.ResizeTextMaxSize = fontSize;
        label.RaycastTarget = false;
        label.RectTransform.Set(anchor, anchor, Middle, size, position);
        if (text.StartsWith('^'))
        {
            label.Node.AddComponent<I18NText>();
        }
        return label;
    }
}
