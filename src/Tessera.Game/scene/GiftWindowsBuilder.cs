using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Lays out the templates of the two reward windows: the progress gift (a frame or paper that
/// fills with colour, with its percentage and the take, skip and free buttons), which dims the
/// screen and waits for the player, and the get-item window (a title ribbon over a row of gift
/// cells), which lets the player go on underneath. Both stay until they close themselves.
/// </summary>
public static class GiftWindowsBuilder
{
    public static readonly Vector2 CollectPanelSize = new(600f, 880f);
    public static readonly Vector2 GiftSize = new(300f);
    public static readonly Vector2 CellSize = new(300f, 330f);

    /// <summary>The template of the progress-gift window.</summary>
    public static Node BuildCollectFrame()
    {
        var (root, panel) = WindowRoot("UIPopCollectFrame", CollectPanelSize);
        var window = root.AddComponent<UIPopCollectFrame>();
        var panelImage = panel.AddComponent<Image>();
        panelImage.Sprite = CanvasArt.Load(CanvasArt.Panel);
        panelImage.Type = ImageType.Sliced;

        UiParts.Caption("title", panel, "^collect_title", 44, CanvasArt.TextDark, new Vector2(520f, 70f), new Vector2(0f, 366f));
        var tip = UiParts.Caption("tip", panel, "^collect_tip", 26, CanvasArt.TextDark, new Vector2(520f, 70f), new Vector2(0f, 300f));
        tip.FontStyle = FontStyle.Normal;
        var light = UiParts.Picture("light", panel, RewardArt.Rays, new Vector2(580f), new Vector2(0f, 80f));
        light.Color = RewardArt.Sunlight;
        window.mUnlockLight = light.Node;
        var gift = UiParts.Place("gift", panel, GiftSize, new Vector2(0f, 80f));
        BuildGiftPicture(gift, "frame");
        BuildGiftPicture(gift, "paper");
        window.mSwitchChild = gift.AddComponent<UISwitchChild>();
        window.mColorMask = gift.GetChild(0).GetComponentInChildren<ColorMask>(includeInactive: true);
        window.mProgressText = UiParts.Caption("percent", panel, "0%", 60, RewardArt.RankColor, new Vector2(240f, 84f), new Vector2(0f, -130f), RewardArt.Edge);

        window.mButtonVideo = BuildVideoButton(panel);
        var free = UiParts.Button("free", panel, CanvasArt.ButtonGreen, new Vector2(380f, 108f), new Vector2(0f, -250f));
        UiParts.Caption("text", free.Node, "^claim", 42, CanvasArt.TextLight, new Vector2(320f, 70f), new Vector2(0f, 6f), RewardArt.Edge);
        window.mButtonFree = free.Node;
        var skip = UiParts.Button("skip", panel, RewardArt.ButtonGrey, new Vector2(260f, 80f), new Vector2(0f, -378f));
        UiParts.Caption("text", skip.Node, "^no_thanks", 30, CanvasArt.TextLight, new Vector2(220f, 56f), new Vector2(0f, 5f), RewardArt.Edge);
        window.mButtonSkip = skip.Node;
        return root;
    }

    /// <summary>The template of the get-item window.</summary>
    public static Node BuildGetItem()
    {
        // The gifts fly over whatever the player is doing without stopping or hiding it: no dimmed
        // screen, only a soft shade behind the row so the gifts read over a busy picture.
        var (root, panel) = WindowRoot("UIPopGetItem", new Vector2(720f, 640f), dimmed: false);
        root.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var shade = UiParts.Picture("shade", panel, RewardArt.Glow, new Vector2(900f, 620f), new Vector2(0f, 40f));
        shade.PreserveAspect = false;
        shade.Color = RewardArt.Shade;
        var window = root.AddComponent<UIPopGetItem>();
        var title = UiParts.Picture("title", panel, CanvasArt.Ribbon, new Vector2(480f, 110f), new Vector2(0f, 250f));
        title.Type = ImageType.Sliced;
        UiParts.Caption("text", title.Node, "^your_reward", 48, CanvasArt.TextLight, new Vector2(400f, 76f), new Vector2(0f, 6f), RewardArt.Edge);
        window.mTextTitle = title.Node;
        var layout = UiParts.Place("layout", panel, new Vector2(700f, CellSize.Y), new Vector2(0f, -20f));
        var row = layout.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        window.mLayout = layout;
        window.itemCellTemplate = BuildGiftCell();
        return root;
    }

    // A window root over the whole screen: the dimmed backdrop and the panel that pops in.
    private static (Node Root, Node Panel) WindowRoot(string name, Vector2 panelSize, bool dimmed = true)
    {
        var root = UI.CreateTemplate(name);
        root.AddRect().Stretch();
        var dim = dimmed ? UiParts.Cover("dim", root, CanvasArt.White, RewardArt.Dim, raycast: true) : null;
        var panel = UiParts.Place("panel", root, panelSize, Vector2.Zero);
        var animate = root.AddComponent<UIPopAnimate>();
        animate.darkImage = dim;
        animate.content = panel;
        animate.isAutoEndAnimate = false;
        animate.easePopIn = Ease.OutBack;
        return (root, panel);
    }

    // A skin picture in full colour, and over it the same picture darkened where the gift is not yet won.
    private static void BuildGiftPicture(Node gift, string kind)
    {
        var picture = SkinPicture(kind, gift, GiftSize);
        var mask = SkinPicture("mask", picture.Node, GiftSize);
        var colour = mask.Node.AddComponent<ColorMask>();
        colour._color = RewardArt.Unfilled;
        colour._vertical = true;
        colour._reverse = true;
        colour._progress = 1f;
    }

    private static Image SkinPicture(string name, Node parent, Vector2 size)
    {
        var image = UiParts.Picture(name, parent, null, size, Vector2.Zero);
        image.PreserveAspect = true;
        var frames = image.Node.AddComponent<UIFrameIndex>();
        frames.targetImage = image;
        frames.lockedSize = true;
        return image;
    }

    private static Node BuildVideoButton(Node panel)
    {
        var holder = UiParts.Place("video", panel, new Vector2(420f, 150f), new Vector2(0f, -262f));
        var button = UiParts.Button("video", holder, RewardArt.ButtonBlue, new Vector2(380f, 108f), new Vector2(0f, 12f));
        var group = button.Node.AddComponent<CanvasGroup>();
        UiParts.Picture("badge", button.Node, RewardArt.Video, new Vector2(66f), new Vector2(-132f, 6f));
        UiParts.Caption("text", button.Node, "^watch_video", 34, CanvasArt.TextLight, new Vector2(250f, 70f), new Vector2(36f, 6f), RewardArt.Edge);
        var note = UiParts.Caption("unavailable", holder, "^video_not_ready", 24, CanvasArt.TextDark, new Vector2(420f, 34f), new Vector2(0f, -60f));
        var offer = button.Node.AddComponent<UIVideoOffer>();
        offer.group = group;
        offer.unavailableState = note.Node;
        return holder;
    }

    private static Node BuildGiftCell()
    {
        var cell = UI.CreateTemplate("cell");
        cell.AddRect().SizeDelta = CellSize;
        cell.LocalScale = Vector3.Zero;
        var item = cell.AddComponent<CellGetItem>();
        var light = UiParts.Picture("light", cell, RewardArt.Rays, new Vector2(380f), new Vector2(0f, 20f));
        light.Color = RewardArt.Sunlight;
        item.mUnlockLight = light.Node;
        var icon = UiParts.Place("icon", cell, new Vector2(220f), new Vector2(0f, 20f));
        SkinPicture("frame", icon, new Vector2(220f));
        SkinPicture("paper", icon, new Vector2(220f));
        var items = SkinPicture("item", icon, new Vector2(200f)).Node.GetComponent<UIFrameIndex>()!;
        items.sprites = [.. RewardArt.Items.Select(CanvasArt.Load)];
        UiParts.Picture("gold", icon, CanvasArt.Coin, new Vector2(190f), Vector2.Zero);
        item.mSwitchChild = icon.AddComponent<UISwitchChild>();
        item.mIconRoot = icon;
        item.mCountText = UiParts.Caption("count", cell, "", 56, RewardArt.CoinText, new Vector2(280f, 80f), new Vector2(0f, -128f), RewardArt.Edge);
        return cell;
    }
}
