/*
 * Checks that a long scroll list keeps only a few row nodes and reuses them as the view moves. The
 * constructor builds a canvas, a masked view with a ScrollRect, and a list of 50 rows filled from
 * a template, then steps the host once. Tests scroll or refill the list and compare ShownCells
 * with the index stored in each Row. Rows repeat every 110 units, 100 of height plus 10 of
 * spacing.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

/// <summary>A list of 100-unit rows in a 400-unit view, each row recording the index it was told to show.</summary>
public class RecyclingScrollListTests : EngineTest
{
    private readonly RecyclingScrollList _list;
    private readonly RectTransform _content;

    public sealed class Row : Component
    {
        /// <summary>
        /// Starts at -1 so that a row which was never given an index cannot pass for row 0.
        /// </summary>
        public int Index = -1;
        public int Fills;

        public void ScrollCellIndex(int index)
        {
            Index = index;
            Fills++;
            Node.Name = "Cell " + index;
        }
    }

    public RecyclingScrollListTests()
    {
        var canvas = UI.CreateCanvas();
        var view = UI.CreateRect("view", canvas.Node, new Vector2(300, 400));
        view.Node.AddComponent<Image>();
        view.Node.AddComponent<RectMask>();
        _content = UI.CreateNode("content", view.Node).Rect!;
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = _content;
        scroll.Horizontal = false;
        var template = UI.CreateTemplate("row");
        // Stretches the row across the content's top edge; the size delta of -20 makes it 280 wide
        // in the 300-unit view.
        template.Rect!.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-20, 100), Vector2.Zero);
        template.AddComponent<Image>();
        template.AddComponent<Row>();
        _list = view.Node.AddComponent<RecyclingScrollList>();
        _list.CellTemplate = template;
        _list.Spacing = 10;
        _list.TotalCount = 50;
        _list.RefillCells();
        Host.Step();
    }

    /// <summary>
    /// Sorted because the key order of the dictionary is not something the tests may rely on.
    /// </summary>
    private int[] ShownIndices() => _list.ShownCells.Keys.Order().ToArray();

    [Fact]
    public void OnlyTheVisibleRowsExistAndEachKnowsItsIndex()
    {
        // Row 3 starts at 330, inside the 400-unit view, while row 4 would start at 440.
        Assert.Equal([0, 1, 2, 3], ShownIndices());
        Assert.Equal(50 * 100 + 49 * 10, _content.Size.Y, 2);
        foreach (var (index, cell) in _list.ShownCells)
        {
            Assert.Equal(index, cell.GetComponent<Row>()!.Index);
            Assert.Equal(280f, cell.Rect!.Width, 2);
        }
        Assert.Equal(4, _content.Node.ChildCount);
    }

    [Fact]
    public void ScrollingReusesRowsForTheIndicesComingIntoView()
    {
        Host.Drag(new Vector2(360, 800), new Vector2(360, 300), 0.5f);
        // Gives the content time to coast to rest after the drag.
        Host.StepFor(3f);

        var shown = ShownIndices();
        Assert.True(shown[0] > 0, $"scrolled: {string.Join(",", shown)}");
        Assert.True(_content.Node.ChildCount <= 6, $"cells made: {_content.Node.ChildCount}");
        foreach (var (index, cell) in _list.ShownCells)
        {
            Assert.Equal(index, cell.GetComponent<Row>()!.Index);
            Assert.Equal($"Cell {index}", cell.Name);
            var top = cell.Rect!.WorldRect.YMax;
            // The view's top edge is at 840 in world space, and scrolling raises the content by
            // its anchored Y.
            var expectedTop = 840f + _content.AnchoredPosition.Y - index * 110f;
            Assert.Equal(expectedTop, top, 2);
        }
    }

    [Fact]
    public void RefillFromALaterCellShowsItAtTheTopAndTheLastCellAtTheEnd()
    {
        _list.RefillCells(10);
        // Ten rows of 110 units lie above cell 10.
        Assert.Equal(1100f, _content.AnchoredPosition.Y, 2);
        Assert.Equal(10, ShownIndices()[0]);

        _list.RefillCells(49);
        Host.Step();
        // Cell 49 cannot reach the top: it starts at 5390, but 5490 units of content in a 400-unit
        // view scroll only to 5090.
        Assert.Equal(49, ShownIndices()[^1]);
        Assert.Equal(0f, _list.ScrollRect!.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void FewerCellsThanTheViewHoldsShowsThemAll()
    {
        _list.TotalCount = 2;
        _list.RefillCells();

        Assert.Equal([0, 1], ShownIndices());
        // The constructor's fill showed four rows, so the surplus ones must no longer be active
        // children.
        Assert.Equal(2, _content.Node.Children.Count(c => c.ActiveSelf));
    }
}
