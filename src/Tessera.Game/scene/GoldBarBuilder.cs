using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Lays out a coin counter (<see cref="UIGoldBar"/>): a coin icon on the left end of a dark pill
/// that holds the rolling count. The counter's pivot is the icon's centre, so the point the
/// counter announces for flying coins is the coin itself. Every screen with a coin counter builds
/// it here, so they all look alike.
/// </summary>
public static class GoldBarBuilder
{
    public static readonly Vector2 PillSize = new(230f, 60f);
    public const float IconSize = 78f;
    public const int CountFontSize = 36;

    /// <summary>The count starts this far right of the icon's centre, clear of the coin.</summary>
    public const float CountInset = 48f;

    /// <summary>
    /// Builds a counter under <paramref name="parent"/> at <paramref name="position"/> (the coin's
    /// centre) from the anchor <paramref name="anchor"/> of the parent, and returns it. It is built
    /// inactive and left so: the caller activates it (or its screen) when its place is set.
    /// </summary>
    public static UIGoldBar Build(Node parent, Vector2 anchor, Vector2 position, string name = "UIGoldBar")
    {
        var root = UI.CreateNode(name, parent);
        root.SetActive(false);
        root.Rect!.Set(anchor, anchor, new Vector2(0.5f), new Vector2(IconSize), position);

        var pill = UI.Create<Image>("pill", root);
        pill.Sprite = CanvasArt.Load(CanvasArt.PanelDark);
        pill.Type = ImageType.Sliced;
        pill.Color = Color.White.WithAlpha(0.85f);
        pill.RaycastTarget = false;
        pill.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 0.5f), PillSize, new Vector2(0f, 0f));

        var count = UI.Create<Text>("count", pill.Node);
        count.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2(-CountInset - 16f, 0f), new Vector2((CountInset - 16f) / 2f, 0f));
        count.FontSize = CountFontSize;
        count.FontStyle = FontStyle.Bold;
        count.Color = CanvasArt.TextLight;
        count.Alignment = TextAnchor.MiddleCenter;
        count.RaycastTarget = false;
        count.ResizeTextForBestFit = true;
        count.ResizeTextMinSize = 20;
        count.ResizeTextMaxSize = CountFontSize;
        var roll = count.Node.AddComponent<UIRollNumber>();
        roll.textLabel = count;
        roll.valueType = VALUE_TYPE.THOUSAND_SEPARATOR;

        var icon = UI.Create<Image>("coin", root);
        icon.Sprite = CanvasArt.Load(CanvasArt.Coin);
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        icon.RectTransform.Stretch();

        var bar = root.AddComponent<UIGoldBar>();
        bar.rollNumber = roll;
        bar.mIconCoin = icon.Node;
        return bar;
    }
}
