using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the template of the choice window (<see cref="UIPopSelectWindow"/>): over a dimmed
/// backdrop, a cream panel with a close button and a column of the message, the price (a coin and
/// the amount), the row of five rating stars and the confirm button. The window shows the children
/// of the column its mode needs.
/// </summary>
public static class SelectWindowBuilder
{
    public static readonly Vector2 PanelSize = new(580f, 520f);
    public static readonly Vector2 MessageSize = new(500f, 170f);
    public static readonly Vector2 PriceSize = new(260f, 80f);
    public static readonly Vector2 StarRowSize = new(480f, 100f);
    public static readonly Vector2 ConfirmSize = new(280f, 104f);
    public const float StarSize = 84f;
    public const float StarGap = 92f;
    public const int MessageFontSize = 36;

    public static Node BuildTemplate()
    {
        var root = UI.CreateTemplate("UIPopSelectWindow");
        var window = root.AddComponent<UIPopSelectWindow>();
        var (_, _, panel) = Window(root, PanelSize, Vector2.Zero);

        var column = UI.CreateNode("root", panel.Node);
        column.Rect!.Stretch(new Vector2(30f, 40f), new Vector2(-30f, -40f));
        var layout = column.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 22f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        window.mRootLayout = column;

        var message = Text(UIPopSelectWindow.TEXT_CHILD, column, "", MessageFontSize, CanvasArt.TextDark, Centre, MessageSize, Vector2.Zero);
        message.FontStyle = FontStyle.Bold;
        BuildPrice(column);
        BuildStars(column, root);
        TextButton(UIPopSelectWindow.BUTTON_CHILD, column, CanvasArt.ButtonGreen, "^ok", 40, Centre, ConfirmSize, Vector2.Zero, root, nameof(UIPopSelectWindow.OnButtonDown), UIPopSelectWindow.RESULT_CONFIRM);

        window.mButtonClose = IconButton("close", panel.Node, UiPaths.Close, 84f, TopRight, new Vector2(-14f, -14f), root, nameof(UIPopSelectWindow.OnButtonDown), UIPopSelectWindow.RESULT_CLOSE);
        return root;
    }

    private static void BuildPrice(Node column)
    {
        var price = UI.CreateNode(UIPopSelectWindow.GOLD_CHILD, column);
        price.Rect!.SizeDelta = PriceSize;
        Image("coin", price, UiPaths.Coin, new Vector2(0f, 0.5f), new Vector2(72f), new Vector2(40f, 0f));
        var amount = Text("amount", price, "", 48, CanvasArt.TextDark, new Vector2(0f, 0.5f), new Vector2(170f, 70f), new Vector2(170f, 0f));
        amount.FontStyle = FontStyle.Bold;
        amount.Alignment = TextAnchor.MiddleLeft;
    }

    // Five stars that light up to the one touched. The row's switch counts its children from a
    // blank first one, so touching star k (which sends k) and showing k + 1 lights exactly k stars.
    private static void BuildStars(Node column, Node window)
    {
        var row = UI.CreateNode(UIPopSelectWindow.STARS_CHILD, column);
        row.Rect!.SizeDelta = StarRowSize;
        UI.CreateNode("blank", row).Rect!.SizeDelta = Vector2.Zero;
        for (var k = 1; k <= UIPopSelectWindow.DEFAULT_STARS; k++)
        {
            var star = Image("star" + k, row, UiPaths.Star, Centre, new Vector2(StarSize), new Vector2((k - 3) * StarGap, 0f));
            var frames = star.Node.AddComponent<UIFrameIndex>();
            frames.sprites = [CanvasArt.Load(UiPaths.StarEmpty), CanvasArt.Load(UiPaths.Star)];
            frames.lockedSize = true;
            MakeButton(star, window, nameof(UIPopSelectWindow.OnButtonSelectStar), k);
        }
        var lit = row.AddComponent<UISwitchChild>();
        lit.mode = UISwitchChild.MODE.DISPLAY_COUNT;
        lit.action = UISwitchChild.ACTION.FRAME_INDEX;
        lit._index = UIPopSelectWindow.DEFAULT_STARS + 1;
    }
}
