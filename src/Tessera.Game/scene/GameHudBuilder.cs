using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Lays out the in-game controls under the "UIGameMain" root of the canvas (720 × 1280 reference
/// units): the tray band along the bottom with its background, the scrolling strip inside a
/// full-width viewport (tall, so a pulled piece stays visible above the tray while the sides are
/// clipped), the tray-piece template, the column of the three item buttons at the right above
/// the tray, and the message line.
/// </summary>
public static class GameHudBuilder
{
    /// <summary>Height of the tray band at the bottom of the canvas.</summary>
    public const float TrayHeight = 200f;

    /// <summary>Slot size of the strip; only the width is used.</summary>
    public static readonly Vector2 CellSize = new(132f, 132f);

    /// <summary>The tray piece's own box: an icon's longer side is never larger.</summary>
    public const float PieceBox = 120f;

    public const float ItemButtonSize = 100f;
    public const float ItemButtonGap = 12f;
    public const float ItemColumnMargin = 14f;
    public const float BadgeSize = 46f;

    /// <summary>The message line's place above the tray, left of the item column.</summary>
    public const float TipsHeight = TrayHeight + 70f;

    public static readonly Vector2 TipsSize = new(560f, 64f);

    public const float TipsOffsetX = -60f;

    public static readonly Color PieceShadowColor = new(0.2f, 0.12f, 0.05f, UIPuzzlePiece.SHADOW_ALPHA);
    public static readonly Vector2 PieceShadowDistance = new(4f, -6f);
    public static readonly Color OfflineTint = new(0.55f, 0.55f, 0.55f, 0.8f);
    public static readonly Color TipsColor = new(1f, 0.98f, 0.92f, 1f);
    public static readonly Color TipsOutline = new(0.25f, 0.15f, 0.08f, 0.85f);

    private static readonly string[] ItemIcons = [UiPaths.ItemUndo, UiPaths.ItemHint, UiPaths.ItemView];
    private static readonly string[] ItemNames = ["undo", "hint", "view"];

    /// <summary>How far (canvas units, each way) and how long an item button shakes when its press is refused.</summary>
    public static readonly Vector3 RefusalShake = new(7f, 0f, 0f);
    public const float RefusalShakeSeconds = 0.3f;

    /// <summary>Builds the controls under <paramref name="root"/> and returns its <see cref="UIGameMain"/>.</summary>
    public static UIGameMain Build(Node root)
    {
        var wasActive = root.ActiveSelf;
        // Fields are set before the components wake.
        root.SetActive(false);
        root.AddRect().Stretch();
        var background = BuildBackground(root);
        var (strip, sparkle) = BuildTray(root);
        var buttons = BuildItemColumn(root);
        var tips = BuildTipsLine(root);
        var hud = root.GetComponent<UIGameMain>() ?? root.AddComponent<UIGameMain>();
        hud.mBackground = background;
        hud.mDragList = strip;
        hud.mButtonList = buttons;
        hud.mItemUseTips = tips;
        strip.particleShowPiece = sparkle;
        // Keeps the level resumable: what the player has done is saved as it happens.
        if (root.GetComponent<LevelResume>() == null)
        {
            root.AddComponent<LevelResume>();
        }
        root.SetActive(wasActive);
        return hud;
    }

    private static Image BuildBackground(Node root)
    {
        var image = UI.Create<Image>("background", root);
        image.Sprite = Resources.Load<Sprite>(UiPaths.Tray);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        image.RectTransform.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, TrayHeight), Vector2.Zero);
        return image;
    }

    private static (UIAutoSortList Strip, UIPuzzlePieceSparkle Sparkle) BuildTray(Node root)
    {
        var view = UI.CreateNode("dragView", root);
        view.AddComponent<RectMask>();
        view.Rect!.Stretch();
        view.Rect!.Pivot = new Vector2(0f, 0.5f);

        var stripNode = UI.CreateNode("dragList", view);
        stripNode.Rect!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f), new Vector2(CellSize.X * 0.5f, TrayHeight), new Vector2(UIAutoSortList.leftOffset, TrayHeight / 2f));
        // An invisible surface, so a drag between pieces scrolls the strip too.
        stripNode.AddComponent<Image>().Color = Color.Clear;
        var strip = stripNode.AddComponent<UIAutoSortList>();
        strip.cellSize = CellSize;
        strip.TemplatePiece = BuildPieceTemplate();
        strip.dragingRoot = view;

        var sparkleNode = UI.CreateNode("showPieceSparkle", view);
        sparkleNode.Rect!.SizeDelta = Vector2.Zero;
        var sparkle = sparkleNode.AddComponent<UIPuzzlePieceSparkle>();
        sparkle.sparkSprite = Resources.Load<Sprite>(UiPaths.Glow);
        return (strip, sparkle);
    }

    /// <summary>The tray piece: a box that is moved, and its image (turned and scaled) with a drop shadow.</summary>
    private static Node BuildPieceTemplate()
    {
        var template = UI.CreateTemplate("trayPiece");
        template.Rect!.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(PieceBox), Vector2.Zero);
        template.AddComponent<UIPuzzlePiece>();
        var image = UI.Create<Image>("image", template);
        image.RectTransform.SizeDelta = new Vector2(PieceBox);
        var shadow = image.Node.AddComponent<Shadow>();
        shadow.EffectColor = PieceShadowColor;
        shadow.EffectDistance = PieceShadowDistance;
        return template;
    }

    private static Node BuildItemColumn(Node root)
    {
        var column = UI.CreateNode("items", root);
        var height = 3f * ItemButtonSize + 2f * ItemButtonGap;
        column.Rect!.Set(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(ItemButtonSize, height), new Vector2(-ItemColumnMargin, TrayHeight + ItemColumnMargin));
        for (var i = 0; i < ItemIcons.Length; i++)
        {
            // Undo at the top, then hint, then view picture.
            var y = height / 2f - ItemButtonSize / 2f - i * (ItemButtonSize + ItemButtonGap);
            BuildItemButton(column, i, new Vector2(0f, y));
        }
        return column;
    }

    private static void BuildItemButton(Node column, int id, Vector2 position)
    {
        var rect = UI.CreateRect(ItemNames[id], column, new Vector2(ItemButtonSize), position);
        var icon = rect.Node.AddComponent<Image>();
        icon.Sprite = Resources.Load<Sprite>(ItemIcons[id]);
        icon.PreserveAspect = true;
        var button = rect.Node.AddComponent<Button>();
        button.TargetGraphic = icon;
        // A refused press wobbles the button sideways, as a head shakes no.
        var shake = rect.Node.AddComponent<BhvShake>();
        shake.intensity = RefusalShake;
        shake.shakeTime = RefusalShakeSeconds;

        var state = UI.CreateNode(UIGameMain.SWITCH_NAME, rect.Node);
        state.Rect!.Set(Vector2.One, Vector2.One, new Vector2(0.5f), new Vector2(BadgeSize), new Vector2(-10f, -10f));
        BuildCountBadge(state);
        BuildVideoBadge(state, "1", Color.White);
        BuildVideoBadge(state, "2", OfflineTint);
        state.AddComponent<UISwitchChild>().index = UIGameMain.STATE_COUNT;
    }

    private static void BuildCountBadge(Node state)
    {
        var badge = UI.Create<Image>("0", state);
        badge.Sprite = Resources.Load<Sprite>(UiPaths.BadgeRed);
        badge.RaycastTarget = false;
        badge.RectTransform.Stretch();
        var label = UI.Create<Text>(UIGameMain.COUNT_LABEL_NAME, badge.Node);
        label.RectTransform.Stretch();
        label.FontSize = 26;
        label.FontStyle = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;
        label.Value = "0";
    }

    private static void BuildVideoBadge(Node state, string name, Color tint)
    {
        var badge = UI.Create<Image>(name, state);
        badge.Sprite = Resources.Load<Sprite>(UiPaths.Video);
        badge.Color = tint;
        badge.RaycastTarget = false;
        badge.PreserveAspect = true;
        badge.RectTransform.Stretch();
        badge.Node.SetActive(false);
    }

    private static Text BuildTipsLine(Node root)
    {
        var holder = UI.CreateNode("tips", root);
        holder.Rect!.Set(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f), TipsSize, new Vector2(TipsOffsetX, TipsHeight));
        var text = UI.Create<Text>("text", holder);
        text.RectTransform.SizeDelta = TipsSize;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 20;
        text.ResizeTextMaxSize = 32;
        text.FontSize = 32;
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TipsColor;
        text.RaycastTarget = false;
        var outline = text.Node.AddComponent<Outline>();
        outline.EffectColor = TipsOutline;
        outline.EffectDistance = new Vector2(2f, -2f);
        text.Node.SetActive(false);
        return text;
    }
}
