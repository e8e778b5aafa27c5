/*
 * Builds the album's node tree once and leaves it hidden, with the parts that change later wired
 * into component fields. Build makes the window and its header, then BuildList makes the scrolling
 * view and gives it one board template from BuildBoard. That board holds twelve copies of the one
 * card template from BuildCard, so a change to BuildCard reaches each of them. Frames and Colours
 * attach the lists of art and tints that are picked from by index. Siblings draw in the order they
 * are created, so moving a creation step can change what covers what.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the chapter album (<see cref="UIPopAlbum"/>): a tall titled panel with the stars
/// collected, a close button and a scrolling list of chapter boards. A board
/// (<see cref="CellLevelBoard"/>) is a coloured card with the chapter's title ribbon, a grid of
/// twelve level cards (<see cref="CellLevelCard"/>) and a lock over the grid while the chapter is
/// closed.
/// </summary>
public static class AlbumBuilder
{
    /// <summary>
    /// The canvas scales by width to 720 units, so a 690 panel leaves 15 on either side.
    /// </summary>
    public static readonly Vector2 PanelSize = new(690f, 1060f);
    public static readonly Vector2 PanelPosition = new(0f, 20f);
    /// <summary>
    /// Measured down from the panel's top edge; BuildList negates it as the view's upper inset,
    /// which keeps the boards below the ribbon and the star count.
    /// </summary>
    public const float ListTop = 150f;
    /// <summary>
    /// Serves as both the template's height and the list's cell size; if the two differed, boards
    /// would overlap or drift apart.
    /// </summary>
    public const float BoardHeight = 780f;
    public const float BoardGap = 26f;
    /// <summary>
    /// Twelve cards in four columns make three rows, which need 3 × 198 + 2 × 14 = 622 units. The
    /// grid has 780 - 118 - 14 = 648, so a fourth row, at 834, would run off the board.
    /// </summary>
    public const int CardsPerBoard = 12;
    public const int Columns = 4;
    /// <summary>
    /// Four across take 4 × 146 + 3 × 10 = 614 units, against the 654 of the list view less the
    /// grid's side insets of 20.
    /// </summary>
    public static readonly Vector2 CardSize = new(146f, 198f);
    public static readonly Vector2 CardGap = new(10f, 14f);
    public const float GridTop = 118f;

    /// <summary>Boards are tinted with the chapter colour (index = chapter skin + 1).</summary>
    public static readonly Color[] BoardColours =
    [
        new(1f, 0.9f, 0.84f, 1f), new(1f, 0.9f, 0.84f, 1f), new(0.86f, 0.94f, 1f, 1f), new(0.9f, 0.88f, 1f, 1f),
        new(1f, 0.89f, 0.93f, 1f), new(0.86f, 0.98f, 0.94f, 1f), new(0.86f, 0.88f, 0.98f, 1f),
        MyPicturesAlbumBuilder.BoardColour,
    ];

    /// <summary>The plain previews are tinted with a light chapter colour (index = chapter skin).</summary>
    public static readonly Color[] PreviewTints =
    [
        new(1f, 0.93f, 0.88f, 1f), new(0.9f, 0.96f, 1f, 1f), new(0.93f, 0.92f, 1f, 1f),
        new(1f, 0.92f, 0.95f, 1f), new(0.9f, 1f, 0.96f, 1f), new(0.91f, 0.92f, 1f, 1f),
        MyPicturesAlbumBuilder.PreviewTint,
    ];

    /// <summary>The preview well: dim while its level stays hidden, clear once revealed.</summary>
    public static readonly Color[] WellColours = [new(0.7f, 0.64f, 0.58f, 1f), Color.White];


    /// <summary>
    /// CanvasBuilder calls this while the canvas root is inactive, so the fields are filled before
    /// the components wake, and it hands the returned album's node to the window manager.
    /// </summary>
    public static UIPopAlbum Build(Node parent)
    {
        var root = UI.CreateNode("UIPopAlbum", parent);
        var album = root.AddComponent<UIPopAlbum>();
        var (animate, _, panel) = Window(root, PanelSize, PanelPosition);
        // The album is a permanent screen: it is hidden, not destroyed, when it closes.
        animate.isAutoStartAnimate = false;
        animate.isFadeOutDisable = true;
        animate.animatePopIn = ANIMATE_STATE.MOVE_UP;
        animate.animatePopOut = ANIMATE_STATE.MOVE_DOWN;
        animate.easeValuePopIn = 0.6f;
        animate.easeValuePopOut = 0.6f;
        animate.speedPopIn = 0.45f;
        animate.speedPopOut = 0.35f;

        TitleRibbon(panel.Node, CanvasArt.Ribbon, "^album", 420f);
        // The press is bound by method name; nameof keeps it in step if OnButtonDown is renamed.
        IconButton("close", panel.Node, UiPaths.Close, 84f, TopRight, new Vector2(-14f, -14f), root, nameof(UIPopAlbum.OnButtonDown), "close");
        Image("star", panel.Node, UiPaths.Star, TopCentre, new Vector2(52f), new Vector2(-90f, -108f));
        var stars = Text("stars", panel.Node, "", 36, CanvasArt.TextDark, TopCentre, new Vector2(200f, 52f), new Vector2(48f, -108f));
        stars.FontStyle = FontStyle.Bold;
        // Left-aligned, so the figure starts beside the star and grows to the right as digits are
        // added.
        stars.Alignment = TextAnchor.MiddleLeft;
        album.mStarText = stars;
        album.mChapterList = BuildList(panel.Node);
        // Left active, the album would appear as soon as the canvas wakes.
        root.SetActive(false);
        return album;
    }

    private static RecyclingScrollList BuildList(Node panel)
    {
        var view = UI.CreateNode("chapters", panel);
        // In a 690 × 1060 panel this view is 654 × 888. After 6 of padding, a 780 board and a 26
        // gap, the top 76 units of the next board are in sight.
        view.Rect!.Stretch(new Vector2(18f, 22f), new Vector2(-18f, -ListTop));
        // An invisible surface, so a drag anywhere in the view scrolls it.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var content = UI.CreateNode("content", view);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        var list = view.AddComponent<RecyclingScrollList>();
        list.CellTemplate = BuildBoard();
        list.CellSize = BoardHeight;
        list.Spacing = BoardGap;
        list.Padding = 6f;
        return list;
    }

    /// <summary>
    /// Returns a template, not a placed board; the CellLevelBoard fields set here are the handles
    /// for filling a board in later.
    /// </summary>
    private static Node BuildBoard()
    {
        var cell = UI.CreateTemplate("Cell");
        // Anchored along the parent's top edge: a width of 0 means exactly the parent's width,
        // while the height stays fixed.
        cell.Rect!.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, BoardHeight), Vector2.Zero);
        var board = cell.AddComponent<CellLevelBoard>();

        var background = Fill("board", cell, HomePaths.Board);
        var colours = background.Node.AddComponent<UIColorIndex>();
        // Offset by one against the preview tints: skin 2 takes entry 3 here but entry 2 of
        // PreviewTints.
        colours.colors = [.. BoardColours];
        board.mBgIndex = colours;

        var ribbon = Image("title", background.Node, HomeArtNames.Titles[1], TopCentre, new Vector2(470f, 96f), new Vector2(0f, -52f));
        var titles = ribbon.Node.AddComponent<UIFrameIndex>();
        titles.sprites = [.. HomeArtNames.Titles.Select(CanvasArt.Load)];
        titles.lockedSize = true;
        board.mTitleIndex = titles;
        board.mTitleText = Caption("Text", ribbon.Node, "", 36, Centre, new Vector2(330f, 52f), new Vector2(0f, 10f));

        var grid = UI.CreateNode("levels", background.Node);
        grid.Rect!.Stretch(new Vector2(10f, 14f), new Vector2(-10f, -GridTop));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = CardSize;
        layout.Spacing = CardGap;
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = Columns;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        var card = BuildCard();
        for (var i = 0; i < CardsPerBoard; i++)
        {
            Scene.Instantiate(card, grid).Name = "card" + i;
        }
        // The grid comes before the lock under the same background, so the lock draws over the
        // cards.
        board.mLayoutGroup = grid;
        (board.mCapterLock, board.mUnlockStarText) = BuildChapterLock(background.Node);
        MyPicturesAlbumBuilder.AddToBoard(cell, board);

        // A child of the cell, not of the background, so it can show while the coloured board is
        // hidden.
        var soon = Text("soon", cell, "", 44, CanvasArt.TextDark, Centre, new Vector2(600f, 120f), Vector2.Zero);
        soon.FontStyle = FontStyle.Bold;
        // Replaces the centred box given above with a full-width strip, 200 high, at the top of
        // the cell.
        soon.RectTransform.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, 200f), Vector2.Zero);
        soon.Node.SetActive(false);
        board.mCommingSoon = soon;
        return cell;
    }

    // The lock over a closed chapter's cards: the stars it needs and what to do. It lets presses
    // through, so touching a locked card still answers with its refusal.
    private static (Node Lock, Text Stars) BuildChapterLock(Node board)
    {
        var shade = Image("lock", board, CanvasArt.PanelDark, Centre, Vector2.Zero, Vector2.Zero);
        // The same insets as the card grid, so the shade covers just that area; change both
        // together.
        shade.RectTransform.Stretch(new Vector2(10f, 14f), new Vector2(-10f, -GridTop));
        shade.Color = Color.White.WithAlpha(0.78f);
        Image("icon", shade.Node, UiPaths.Lock, Centre, new Vector2(150f), new Vector2(0f, 110f));
        Image("star", shade.Node, UiPaths.Star, Centre, new Vector2(64f), new Vector2(-112f, -20f));
        var count = Caption("stars", shade.Node, "", 46, Centre, new Vector2(220f, 64f), new Vector2(40f, -20f));
        count.SupportRichText = true;
        count.Alignment = TextAnchor.MiddleLeft;
        Caption("caption", shade.Node, "^picture_locked", 30, Centre, new Vector2(560f, 90f), new Vector2(0f, -110f));
        return (shade.Node, count);
    }

    /// <summary>
    /// Child order sets the layers: background, preview well, edge over the well, then number,
    /// stars and the press surfaces.
    /// </summary>
    private static Node BuildCard()
    {
        var card = UI.CreateTemplate("card");
        card.Rect!.SizeDelta = CardSize;
        var cell = card.AddComponent<CellLevelCard>();
        card.AddComponent<PresetTween>();

        var background = Fill("bg", card, HomeArtNames.Cards[1]);
        cell.mImageBg = Frames(background, HomeArtNames.Cards);

        var well = Image("well", card, UiPaths.PanelInner, TopCentre, new Vector2(130f), new Vector2(0f, -74f));
        cell.mImageBgDark = Colours(well, AlbumBuilder.WellColours);
        // This and the finished picture share one centre and size, so swapping them causes no
        // shift; the finished one, created later, covers this one if both show.
        var locked = Image("locked", well.Node, UiPaths.Question, Centre, new Vector2(118f), Vector2.Zero);
        cell.mImageLocked = locked;
        cell.mImageLockedColor = Colours(locked, PreviewTints);
        cell.mImageFinish = Image("finish", well.Node, UiPaths.Question, Centre, new Vector2(118f), Vector2.Zero);
        cell.iconUnkown = Image("unknown", well.Node, UiPaths.Question, Centre, new Vector2(72f), Vector2.Zero).Node;
        // The cell is passed in because the lock also fills its price text and its two switches.
        cell.mLockedRoot = BuildLevelLock(well.Node, cell);

        cell.mImageEdge = Frames(Fill("edge", card, HomeArtNames.Edges[1]), HomeArtNames.Edges);

        var number = Image("number", card, CanvasArt.PanelDark, TopLeft, new Vector2(46f, 40f), new Vector2(26f, -24f));
        number.Color = Color.White.WithAlpha(0.9f);
        cell.mLevelText = Caption("Text", number.Node, "", 26, Centre, new Vector2(46f, 36f), new Vector2(0f, 1f));

        var stars = UI.CreateNode("stars", card);
        stars.Rect!.Set(BottomCentre, BottomCentre, Centre, new Vector2(140f, 46f), new Vector2(0f, 30f));
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -42, 0 and 42, with the middle star 4 higher. The frame indexes are not
            // kept in fields; they are reached through mStarGroup.
            Frames(Image("star" + i, stars, UiPaths.StarEmpty, Centre, new Vector2(42f), new Vector2((i - 1) * 42f, i == 1 ? 4f : 0f)), HomeArtNames.StarSlots);
        }
        cell.mStarGroup = stars;
        cell.mButtonGroup = BuildCardButtons(card);
        MyPicturesAlbumBuilder.AddToCard(card);
        return card;
    }

    // What a locked level shows over its preview: a lock, a price in coins or a video badge.
    private static Node BuildLevelLock(Node well, CellLevelCard cell)
    {
        var shade = Image("lockRoot", well, CanvasArt.White, Centre, Vector2.Zero, Vector2.Zero);
        // Insets of 6 in the 130 well leave 118, the size of the preview beneath.
        shade.RectTransform.Stretch(new Vector2(6f, 6f), new Vector2(-6f, -6f));
        shade.Color = new Color(0.2f, 0.12f, 0.08f, 0.35f);
        var options = UI.CreateNode("type", shade.Node);
        options.Rect!.Stretch();
        // A level of a closed chapter: a small lock in the corner, beside its question mark.
        Image("lock", options, UiPaths.Lock, BottomRight, new Vector2(50f), new Vector2(-26f, 26f));

        var gold = UI.CreateNode("gold", options);
        gold.Rect!.Stretch();
        Image("lock", gold, UiPaths.Lock, Centre, new Vector2(56f), new Vector2(0f, 18f));
        var price = Image("price", gold, CanvasArt.PanelDark, BottomCentre, new Vector2(116f, 40f), new Vector2(0f, 22f));
        Image("coin", price.Node, UiPaths.Coin, new Vector2(0f, 0.5f), new Vector2(40f), new Vector2(18f, 0f));
        // Shifted right to leave room for the coin.
        var amount = Caption("amount", price.Node, "", 26, Centre, new Vector2(74f, 36f), new Vector2(16f, 1f));
        cell.mGoldText = amount;

        var video = UI.CreateNode("video", options);
        video.Rect!.Stretch();
        Image("unavailable", video, HomePaths.VideoOff, Centre, new Vector2(76f), Vector2.Zero);
        Image("ready", video, UiPaths.Video, Centre, new Vector2(76f), Vector2.Zero);
        cell.mVideoState = video.AddComponent<UISwitchChild>();
        // Its children are, in order, lock, gold and video; keep that order, as the switch picks
        // by index.
        var type = options.AddComponent<UISwitchChild>();
        cell.mLockedType = type;
        return shade.Node;
    }

    // Three presses over the whole card, one shown at a time: play, buy with coins, watch a video.
    private static UISwitchChild BuildCardButtons(Node card)
    {
        var buttons = UI.CreateNode("buttons", card);
        buttons.Rect!.Stretch();
        foreach (var type in new[] { "play", "gold", "video" })
        {
            var press = UI.Create<Image>(type, buttons);
            // Clear but present: the button needs a graphic for the pointer to hit.
            press.Color = Color.Clear;
            press.RectTransform.Stretch();
            var button = press.Node.AddComponent<Button>();
            button.Transition = SelectableTransition.None;
            // The node's name is also the argument, so OnTouchCell tells the three presses apart
            // by "play", "gold" or "video".
            Bind(press.Node, card, nameof(CellLevelCard.OnTouchCell), type);
        }
        return buttons.AddComponent<UISwitchChild>();
    }

    /// <summary>
    /// Keeps the order of the art names. A sprite that fails to load leaves an empty slot, so later
    /// indexes still match.
    /// </summary>
    private static UIFrameIndex Frames(Image image, string[] art)
    {
        var frames = image.Node.AddComponent<UIFrameIndex>();
        frames.sprites = [.. art.Select(CanvasArt.Load)];
        frames.lockedSize = true;
        return frames;
    }

    /// <summary>
    /// Copies the colours, so changing one component's list leaves the shared static array as it
    /// was.
    /// </summary>
    private static UIColorIndex Colours(Image image, Color[] colours)
    {
        var index = image.Node.AddComponent<UIColorIndex>();
        index.colors = [.. colours];
        return index;
    }
}
