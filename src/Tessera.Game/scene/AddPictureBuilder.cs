using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the template of the add-picture window (<see cref="UIPopAddPicture"/>): over a dimmed
/// backdrop, a cream panel titled "Your picture" with the file's name, the picture in a box with
/// the lines of its cut over it, the piece count between a minus and a plus button, a line for
/// messages, and the buttons (cancel, add, play, OK) that the window shows as it goes.
/// </summary>
public static class AddPictureBuilder
{
    public static readonly Vector2 PanelSize = new(660f, 940f);
    public static readonly Vector2 PictureBox = new(560f, 420f);
    public static readonly Vector2 PicturePosition = new(0f, 90f);
    public static readonly Vector2 ButtonSize = new(250f, 100f);
    public const float ButtonHeight = -360f;
    public const int LineCount = 2 * (OwnPictureInfo.MaxGridSide - 1);

    public static Node BuildTemplate()
    {
        var root = UI.CreateTemplate("UIPopAddPicture");
        var window = root.AddComponent<UIPopAddPicture>();
        window.pictureBox = PictureBox;
        var (_, _, panel) = Window(root, PanelSize, Vector2.Zero);
        TitleRibbon(panel.Node, CanvasArt.Ribbon, "^mypic_add_title", 460f);

        window.mNameText = Text("name", panel.Node, "", 26, CanvasArt.TextDark, Centre, new Vector2(560f, 44f), new Vector2(0f, 340f));
        BuildPicture(panel.Node, window);
        BuildCount(panel.Node, root, window);

        var status = Text("status", panel.Node, "", 32, CanvasArt.TextDark, Centre, new Vector2(560f, 300f), new Vector2(0f, 40f));
        status.FontStyle = FontStyle.Bold;
        status.ResizeTextMinSize = 20;
        window.mStatusText = status;

        window.mCancelButton = TextButton("cancel", panel.Node, UiPaths.ButtonGrey, "^cancel", 38, Centre, ButtonSize, new Vector2(-140f, ButtonHeight), root, nameof(UIPopAddPicture.OnButtonDown), "cancel").Node;
        window.mAddButton = TextButton("add", panel.Node, CanvasArt.ButtonGreen, "^mypic_add_confirm", 38, Centre, ButtonSize, new Vector2(140f, ButtonHeight), root, nameof(UIPopAddPicture.OnButtonDown), "add").Node;
        window.mPlayButton = TextButton("play", panel.Node, UiPaths.ButtonBlue, "^play", 38, Centre, ButtonSize, new Vector2(-140f, ButtonHeight), root, nameof(UIPopAddPicture.OnButtonDown), "play").Node;
        window.mOkButton = TextButton("ok", panel.Node, CanvasArt.ButtonGreen, "^ok", 38, Centre, ButtonSize, new Vector2(0f, ButtonHeight), root, nameof(UIPopAddPicture.OnButtonDown), "ok").Node;
        IconButton("close", panel.Node, UiPaths.Close, 84f, TopRight, new Vector2(-14f, -14f), root, nameof(UIPopAddPicture.OnButtonDown), "close");
        return root;
    }

    // The picture on a soft well, and the lines of the cut above it (the window places them).
    private static void BuildPicture(Node panel, UIPopAddPicture window)
    {
        var well = Image("well", panel, UiPaths.PanelInner, Centre, PictureBox + new Vector2(28f), PicturePosition);
        var picture = UI.Create<Image>("picture", well.Node);
        picture.RaycastTarget = false;
        picture.RectTransform.Set(Centre, Centre, Centre, PictureBox, Vector2.Zero);
        window.mPicture = picture;
        var lines = UI.CreateNode("cut", picture.Node);
        lines.Rect!.Set(Centre, Centre, Centre, Vector2.Zero, Vector2.Zero);
        for (var i = 0; i < LineCount; i++)
        {
            var line = Image("line" + i, lines, CanvasArt.White, Centre, new Vector2(2f), Vector2.Zero);
            line.Color = Color.White.WithAlpha(0.75f);
            line.Node.SetActive(false);
        }
        window.mGridLines = lines;
    }

    private static void BuildCount(Node panel, Node root, UIPopAddPicture window)
    {
        var count = UI.CreateNode("count", panel);
        count.Rect!.Set(Centre, Centre, Centre, new Vector2(560f, 150f), new Vector2(0f, -200f));
        IconButton("minus", count, MyPicturesPaths.Minus, 96f, Centre, new Vector2(-200f, 14f), root, nameof(UIPopAddPicture.OnButtonDown), "minus");
        IconButton("plus", count, MyPicturesPaths.Plus, 96f, Centre, new Vector2(200f, 14f), root, nameof(UIPopAddPicture.OnButtonDown), "plus");
        var pieces = Text("pieces", count, "", 44, CanvasArt.TextDark, Centre, new Vector2(280f, 64f), new Vector2(0f, 20f));
        pieces.FontStyle = FontStyle.Bold;
        window.mCountText = pieces;
        window.mGridText = Text("grid", count, "", 28, CanvasArt.TextDark, Centre, new Vector2(280f, 40f), new Vector2(0f, -30f));
        window.mCountRoot = count;
    }
}
