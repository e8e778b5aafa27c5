/*
 * BuildTemplate creates the window's root, copies the colours into its component, then builds the
 * list and stores each header, row and chart in the window's fields. Row gives list entries a
 * common width and a top-centre pivot; Header, BarRow, BuildTotals and DayChart build on it, while
 * Note sets the same pivot itself. Entries are left at the top of the content, overlapping, until
 * the window stacks them. Texts for figures and row labels start empty, and bars start at a
 * placeholder size.
 */
using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the template of the statistics window (<see cref="UIPopStatistics"/>): a tall titled
/// panel with a close button over a scrolling list of the totals (three tiles), and the sections
/// with their headers: bar rows for the chapters' stars, the levels' time and the items, and seven
/// columns for the days. The window stacks what it shows.
/// </summary>
public static class StatisticsBuilder
{
    /// <summary>
    /// The list is inset 24 at each side of the panel, which leaves 690 - 48 = 642 for the 620 wide
    /// content.
    /// </summary>
    public static readonly Vector2 PanelSize = new(690f, 1100f);
    public const float ListTop = 80f;
    public const float ContentWidth = 620f;
    public const float RowHeight = 48f;
    public const float HeaderHeight = 58f;
    /// <summary>
    /// A bar row must add up to ContentWidth: label 240, gap 10, bar 250, gap 10 and value 110 make
    /// 620. Widening one part means narrowing another.
    /// </summary>
    public const float LabelWidth = 240f;
    public const float BarLength = 250f;
    public const float ValueWidth = 110f;
    /// <summary>
    /// The number of star rows built into the template; the window has no more than these to fill.
    /// </summary>
    public const int ChapterRows = 10;
    /// <summary>
    /// Seven columns take 7 × 84 = 588, which fits within ContentWidth.
    /// </summary>
    public const int DayColumnWidth = 84;

    /// <summary>Bars of the chapters by skin: the six chapter colours and My pictures' amber.</summary>
    public static readonly Color[] ChapterColours =
    [
        new(0.93f, 0.55f, 0.36f, 1f), new(0.28f, 0.63f, 0.81f, 1f), new(0.46f, 0.41f, 0.77f, 1f),
        new(0.89f, 0.44f, 0.61f, 1f), new(0.25f, 0.67f, 0.59f, 1f), new(0.27f, 0.31f, 0.59f, 1f),
        new(0.87f, 0.64f, 0.23f, 1f),
    ];

    public static readonly Color TimeColour = new(0.35f, 0.64f, 0.85f, 1f);
    public static readonly Color DayColour = new(0.47f, 0.75f, 0.38f, 1f);
    public static readonly Color TodayColour = new(0.3f, 0.6f, 0.22f, 1f);

    /// <summary>The items' bars: undo, hint, the whole picture.</summary>
    public static readonly Color[] ItemColours = [new(0.95f, 0.59f, 0.23f, 1f), new(0.44f, 0.74f, 0.35f, 1f), new(0.63f, 0.43f, 0.78f, 1f)];

    /// <summary>
    /// A faint brown used for the bar tracks and also for the header rules and the chart's base
    /// line.
    /// </summary>
    private static readonly Color Track = new(0.35f, 0.22f, 0.14f, 0.12f);

    /// <summary>
    /// The window component goes on the root first, because the close button looks for its handler
    /// there and the later steps fill its fields.
    /// </summary>
    public static Node BuildTemplate()
    {
        var root = UI.CreateTemplate("UIPopStatistics");
        var window = root.AddComponent<UIPopStatistics>();
        // The spread makes a new array, so a change to the window's colours does not reach the
        // shared static ones.
        window.chapterColours = [.. ChapterColours];
        window.timeColour = TimeColour;
        window.dayColour = DayColour;
        window.todayColour = TodayColour;
        window.itemColours = [.. ItemColours];
        var (_, _, panel) = Window(root, PanelSize, new Vector2(0f, 10f));
        TitleRibbon(panel.Node, CanvasArt.Ribbon, "^statistics", 460f);
        // The handler is tied by method name on the root; nameof keeps that name in step when the
        // method is renamed.
        IconButton("close", panel.Node, UiPaths.Close, 84f, TopRight, new Vector2(-14f, -14f), root, nameof(UIPopStatistics.OnButtonDown), "close");

        var content = BuildList(panel.Node);
        window.mContent = content.Rect;
        // The totals are the one section that needs the window passed in, since the three tile
        // texts are stored from inside.
        window.mTotals = BuildTotals(content, window);
        window.mStarsHeader = Header(content, "^stats_stars");
        // Enumerable.Range makes the rows in index order, so the array order matches the order of
        // the nodes under the content.
        window.mStarRows = [.. Enumerable.Range(0, ChapterRows).Select(i => BarRow(content, "star" + i, UiPaths.Star))];
        window.mTimeHeader = Header(content, "^stats_time");
        // TIME_ROWS belongs to the window, so the template holds as many rows as the window's own
        // constant says. These rows have no icon, which gives their labels the full width.
        window.mTimeRows = [.. Enumerable.Range(0, UIPopStatistics.TIME_ROWS).Select(i => BarRow(content, "time" + i, null))];
        window.mNoTime = Note(content, "^stats_nothing");
        window.mDaysHeader = Header(content, "^stats_pieces");
        (window.mDaysChart, window.mDayColumns) = DayChart(content);
        window.mItemsHeader = Header(content, "^stats_items");
        // Same order as ItemColours: undo, hint, whole picture. Change both together.
        window.mItemRows = [BarRow(content, "undo", UiPaths.ItemUndo), BarRow(content, "hint", UiPaths.ItemHint), BarRow(content, "view", UiPaths.ItemView)];
        return root;
    }

    private static Node BuildList(Node panel)
    {
        var view = UI.CreateNode("list", panel);
        // The offsets run from the panel's corners: 24 at the sides, 26 at the bottom and ListTop
        // at the top, which keeps the list below the title. The height is 1100 - 26 - 80 = 994.
        view.Rect!.Stretch(new Vector2(24f, 26f), new Vector2(-24f, -ListTop));
        // An invisible surface over the whole view, so that a drag can also start between the
        // rows.
        view.AddComponent<Image>().Color = Color.Clear;
        view.AddComponent<RectMask>();
        var content = UI.CreateNode("content", view);
        // The top-centre pivot keeps the content's top edge in place when its height changes, so
        // the 1600 can be replaced without shifting the rows.
        content.Rect!.Set(TopCentre, TopCentre, TopCentre, new Vector2(ContentWidth, 1600f), Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Horizontal = false;
        return content;
    }

    /// <summary>A row of the list, as wide as the list, placed by the window.</summary>
    private static Node Row(Node content, string name, float height)
    {
        var row = UI.CreateNode(name, content);
        // With the pivot on the top edge, a row's y is simply minus the heights above it: a row
        // under the totals (124) would stand at -124.
        row.Rect!.Set(TopCentre, TopCentre, TopCentre, new Vector2(ContentWidth, height), Vector2.Zero);
        return row;
    }

    /// <summary>
    /// Tiles are 192 wide with centres 212 apart, leaving gaps of 20; the outer edges fall at ±308,
    /// just inside the row's ±310.
    /// </summary>
    private static Node BuildTotals(Node content, UIPopStatistics window)
    {
        var row = Row(content, "totals", 124f);
        Text Tile(string name, float x, string caption)
        {
            var tile = Image(name, row, CanvasArt.PanelDark, Centre, new Vector2(192f, 112f), new Vector2(x, 0f));
            tile.Color = Color.White.WithAlpha(0.9f);
            var value = Caption("value", tile.Node, "", 38, Centre, new Vector2(176f, 52f), new Vector2(0f, 18f));
            Text("caption", tile.Node, caption, 22, CanvasArt.TextLight, Centre, new Vector2(176f, 36f), new Vector2(0f, -30f));
            return value;
        }
        window.mTotalTime = Tile("time", -212f, "^stats_total_time");
        window.mLevelsFinished = Tile("finished", 0f, "^stats_finished");
        window.mTotalPieces = Tile("pieces", 212f, "^stats_total_pieces");
        return row;
    }

    private static Node Header(Node content, string title)
    {
        // The title key becomes part of the node's name, so each header has a distinct one.
        var row = Row(content, "header" + title, HeaderHeight);
        var text = Text("Text", row, title, 32, CanvasArt.TextDark, new Vector2(0f, 0.5f), new Vector2(ContentWidth, HeaderHeight), new Vector2(ContentWidth / 2f, 0f));
        text.FontStyle = FontStyle.Bold;
        text.Alignment = TextAnchor.MiddleLeft;
        var rule = Image("rule", row, CanvasArt.White, BottomCentre, new Vector2(ContentWidth, 3f), new Vector2(0f, 4f));
        rule.Color = Track;
        return row;
    }

    // A line of its own in the list (the window shows it while a chart has nothing to draw).
    private static Text Note(Node content, string text)
    {
        var note = Text("note", content, text, 26, CanvasArt.TextDark, TopCentre, new Vector2(ContentWidth, RowHeight), Vector2.Zero);
        // Matches the pivot of the rows, so the note can be stacked by its top edge like them.
        note.RectTransform.Pivot = TopCentre;
        note.FontStyle = FontStyle.Italic;
        return note;
    }

    // Label (with an icon when given), the bar on its track, the figure.
    private static StatisticsBar BarRow(Node content, string name, string? icon)
    {
        var row = Row(content, name, RowHeight);
        var bar = row.AddComponent<StatisticsBar>();
        // The same constant sizes the track below, so a full bar ends exactly where its track
        // does.
        bar.fullLength = BarLength;
        // An icon takes 44 from the label's left, not from its right. With one, the label is 196
        // wide and centred at 142; without, 240 wide and centred at 120. Both end at 240, so the
        // bars line up.
        var labelLeft = icon == null ? 0f : 44f;
        if (icon != null)
        {
            Image("icon", row, icon, new Vector2(0f, 0.5f), new Vector2(38f), new Vector2(19f, 0f));
        }
        var label = Text("label", row, "", 26, CanvasArt.TextDark, new Vector2(0f, 0.5f), new Vector2(LabelWidth - labelLeft, RowHeight - 6f), new Vector2(labelLeft + (LabelWidth - labelLeft) / 2f, 0f));
        label.Alignment = TextAnchor.MiddleLeft;
        label.ResizeTextMinSize = 16;
        bar.mLabel = label;
        // The centre is at 240 + 10 + 125 = 375, so the track spans 250 to 500.
        var track = Image("track", row, MyPicturesPaths.ChartBar, new Vector2(0f, 0.5f), new Vector2(BarLength, 28f), new Vector2(LabelWidth + 10f + BarLength / 2f, 0f));
        track.Color = Track;
        var fill = Image("bar", track.Node, MyPicturesPaths.ChartBar, new Vector2(0f, 0.5f), new Vector2(BarLength, 28f), Vector2.Zero);
        // Pivoting on the left edge makes a change of width move only the right end. The position
        // is set again afterwards so that the bar starts at the track's left edge.
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        bar.mBar = fill;
        // Anchored to the row's right edge, it spans 510 to 620 and leaves 10 after the track.
        var value = Text("value", row, "", 26, CanvasArt.TextDark, new Vector2(1f, 0.5f), new Vector2(ValueWidth, RowHeight - 6f), new Vector2(-ValueWidth / 2f, 0f));
        value.FontStyle = FontStyle.Bold;
        value.Alignment = TextAnchor.MiddleRight;
        bar.mValue = value;
        return bar;
    }

    // Seven columns over a base line: the figure over each bar, the day under it.
    private static (Node Chart, StatisticsColumn[] Columns) DayChart(Node content)
    {
        var chart = Row(content, "days", 250f);
        var baseLine = Image("base", chart, CanvasArt.White, BottomCentre, new Vector2(ContentWidth, 3f), new Vector2(0f, 56f));
        baseLine.Color = Track;
        // One column per day of PlayStatistics.DAYS, so a change there alters the chart's width as
        // well.
        var columns = new StatisticsColumn[PlayStatistics.DAYS];
        for (var i = 0; i < columns.Length; i++)
        {
            // Centres the columns on the chart: with seven, the first is at (0 - 3) × 84 = -252,
            // the fourth at 0 and the last at 252.
            var x = (i - (columns.Length - 1) / 2f) * DayColumnWidth;
            var node = UI.CreateNode("day" + i, chart);
            node.Rect!.Set(BottomCentre, BottomCentre, BottomCentre, new Vector2(DayColumnWidth, 250f), new Vector2(x, 0f));
            var column = node.AddComponent<StatisticsColumn>();
            var plot = UI.CreateNode("plot", node);
            // The plot starts at 58, just over the base line, and ends at 248 of the chart's 250.
            // Its bottom is the zero level of the bar.
            plot.Rect!.Set(BottomCentre, BottomCentre, BottomCentre, new Vector2(DayColumnWidth, 190f), new Vector2(0f, 58f));
            var bar = Image("bar", plot, MyPicturesPaths.ChartBar, BottomCentre, new Vector2(50f, 8f), Vector2.Zero);
            // Pivoting on the bottom edge lets the bar grow upward from the base line when its
            // height is set.
            bar.RectTransform.Pivot = new Vector2(0.5f, 0f);
            bar.RectTransform.AnchoredPosition = Vector2.Zero;
            column.mBar = bar;
            // A child of the plot, so its height is measured from the same zero as the bar's; at
            // 22 it clears the initial bar of 8.
            var value = Text("value", plot, "", 24, CanvasArt.TextDark, BottomCentre, new Vector2(DayColumnWidth, 30f), new Vector2(0f, 22f));
            value.FontStyle = FontStyle.Bold;
            column.mValue = value;
            // A child of the column, not of the plot, so it stays under the base line whatever the
            // bar's height.
            column.mLabel = Text("label", node, "", 22, CanvasArt.TextDark, BottomCentre, new Vector2(DayColumnWidth, 44f), new Vector2(0f, 28f));
            columns[i] = column;
        }
        return (chart, columns);
    }
}
