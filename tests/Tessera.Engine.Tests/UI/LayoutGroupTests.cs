/*
 * Checks where the horizontal, vertical and grid layout groups put their children, and how groups,
 * size fitters and nested groups report sizes to each other. Each test builds a panel, adds a
 * group and its children, and steps the host, because the layout is worked out during the step.
 * Results are read through TopLeftInParent, which turns the engine's y-up rects into distances
 * from the panel's top-left corner. Tests turn off control or forced expansion where those would
 * change the sizes under test.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

public class LayoutGroupTests : EngineTest
{
    private readonly Canvas _canvas;

    public LayoutGroupTests()
    {
        _canvas = UI.CreateCanvas();
    }

    private RectTransform Panel(Vector2 size) => UI.CreateRect("panel", _canvas.Node, size);

    /// <summary>
    /// Adds a LayoutElement only when at least one width is given. A negative width means not
    /// given, and if just one is set the other is passed on as -1.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, Vector2 size, float preferredWidth = -1, float flexibleWidth = -1)
    {
        var rect = UI.CreateRect(name, parent.Node, size);
        if (preferredWidth >= 0 || flexibleWidth >= 0)
        {
            var element = rect.Node.AddComponent<LayoutElement>();
            element.PreferredWidth = preferredWidth;
            element.FlexibleWidth = flexibleWidth;
        }
        return rect;
    }

    /// <summary>Left and top of a child measured from its parent's top-left corner (y down).</summary>
    private static Vector2 TopLeftInParent(RectTransform child)
    {
        var parent = child.ParentRect!.WorldRect;
        var r = child.WorldRect;
        // World y grows upward, so the distance from the top is the parent's YMax minus the
        // child's YMax; plain subtraction of Y would measure from the bottom.
        return new Vector2(r.X - parent.X, parent.YMax - r.YMax);
    }

    [Fact]
    public void HorizontalGroupLinesUpChildrenWithPaddingAndSpacing()
    {
        var panel = Panel(new Vector2(600, 100));
        var group = panel.Node.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.Padding = new RectOffset(20, 0, 5, 0);
        group.Spacing = 10;
        var a = Child(panel, "a", new Vector2(100, 40));
        var b = Child(panel, "b", new Vector2(50, 40));
        var c = Child(panel, "c", new Vector2(100, 40));
        Host.Step();

        // With left padding 20 and spacing 10, b starts at 20 + 100 + 10 = 130 and c at 130 + 50 +
        // 10 = 190. Top padding puts them all at y = 5.
        Assert.Equal(new Vector2(20, 5), TopLeftInParent(a));
        Assert.Equal(new Vector2(130, 5), TopLeftInParent(b));
        Assert.Equal(new Vector2(190, 5), TopLeftInParent(c));
        Assert.Equal(new Vector2(50, 40), b.Size);
    }

    [Fact]
    public void ControlledChildrenShareSpareWidthByFlexibility()
    {
        var panel = Panel(new Vector2(400, 100));
        var group = panel.Node.AddComponent<HorizontalLayoutGroup>();
        group.ChildForceExpandWidth = false;
        var a = Child(panel, "a", new Vector2(10, 10), preferredWidth: 100, flexibleWidth: 1);
        var b = Child(panel, "b", new Vector2(10, 10), preferredWidth: 100, flexibleWidth: 0);
        var c = Child(panel, "c", new Vector2(10, 10), preferredWidth: 100, flexibleWidth: 1);
        Host.Step();

        // The preferred widths use 300 of 400. The spare 100 is split by flexible weights 1 : 0 :
        // 1, so a and c grow by 50 and b stays at 100.
        Assert.Equal(150f, a.Size.X, 3);
        Assert.Equal(100f, b.Size.X, 3);
        Assert.Equal(150f, c.Size.X, 3);
        Assert.Equal(250f, TopLeftInParent(c).X, 3);
        // Height control was left at its default, under which the child is stretched from 10 to
        // the panel's full 100.
        Assert.Equal(100f, a.Size.Y, 3);
    }

    [Fact]
    public void VerticalGroupCentresChildrenItDoesNotSize()
    {
        var panel = Panel(new Vector2(300, 300));
        var group = panel.Node.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildControlHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 20;
        var a = Child(panel, "a", new Vector2(100, 50));
        var b = Child(panel, "b", new Vector2(200, 50));
        Host.Step();

        // The column is 50 + 20 + 50 = 120 high, so it starts at (300 - 120) / 2 = 90 and b
        // follows at 90 + 50 + 20 = 160. Each child is centred across the panel by its own width,
        // which gives x = 100 and x = 50.
        Assert.Equal(new Vector2(100, 90), TopLeftInParent(a));
        Assert.Equal(new Vector2(50, 160), TopLeftInParent(b));
    }

    [Fact]
    public void GroupRelaysWhenChildrenComeGoOrMove()
    {
        var panel = Panel(new Vector2(600, 100));
        var group = panel.Node.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = false;
        group.ChildForceExpandWidth = false;
        var a = Child(panel, "a", new Vector2(100, 40));
        var b = Child(panel, "b", new Vector2(100, 40));
        Host.Step();
        Assert.Equal(100f, TopLeftInParent(b).X, 3);

        // An inactive child gives up its place, so b moves to the left edge.
        a.Node.SetActive(false);
        Host.Step();
        Assert.Equal(0f, TopLeftInParent(b).X, 3);

        a.Node.SetActive(true);
        // Placement follows sibling order, not the order of creation, so b now comes before a.
        b.Node.SetAsFirstSibling();
        Host.Step();
        Assert.Equal(0f, TopLeftInParent(b).X, 3);
        Assert.Equal(100f, TopLeftInParent(a).X, 3);

        var c = Child(panel, "c", new Vector2(100, 40));
        // c opts out of the layout, so d lands right after b and a, at 200; had c counted, it
        // would be at 300.
        c.Node.AddComponent<LayoutElement>().IgnoreLayout = true;
        var d = Child(panel, "d", new Vector2(100, 40));
        Host.Step();
        Assert.Equal(200f, TopLeftInParent(d).X, 3);
    }

    /// <summary>
    /// Cell 4 is the middle of the 3 x 3 grid, so it sits at (110, 110) whichever corner the
    /// filling starts from. Cell 0 is what tells the corners apart.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, 110f, 110f)]
    [InlineData(GridCorner.UpperRight, 110f, 110f)]
    [InlineData(GridCorner.LowerLeft, 110f, 110f)]
    public void GridPlacesCellsRowByRowFromTheStartCorner(GridCorner corner, float x, float y)
    {
        // Three cells of 100 with two gaps of 10 fill the 320 exactly, and seven cells need three
        // rows, so no alignment offset enters the expected positions.
        var panel = Panel(new Vector2(320, 320));
        var grid = panel.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.StartCorner = corner;
        var cells = Enumerable.Range(0, 7).Select(i => Child(panel, $"cell{i}", new Vector2(10, 10))).ToList();
        Host.Step();

        Assert.Equal(new Vector2(x, y), TopLeftInParent(cells[4]));
        Assert.Equal(new Vector2(100, 100), cells[0].Size);
        var first = TopLeftInParent(cells[0]);
        var expectedFirst = corner switch
        {
            GridCorner.UpperRight => new Vector2(220, 0),
            GridCorner.LowerLeft => new Vector2(0, 220),
            _ => Vector2.Zero,
        };
        Assert.Equal(expectedFirst, first);
    }

    [Fact]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthAllows()
    {
        var panel = Panel(new Vector2(350, 400));
        var grid = panel.Node.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 100);
        var cells = Enumerable.Range(0, 5).Select(i => Child(panel, $"cell{i}", new Vector2(10, 10))).ToList();
        Host.Step();

        // Three 100-unit columns fit in 350, with 50 left over. Cell 2 therefore ends the first
        // row and cell 3 opens the second.
        Assert.Equal(new Vector2(0, 100), TopLeftInParent(cells[3]));
        Assert.Equal(new Vector2(200, 0), TopLeftInParent(cells[2]));
    }

    [Fact]
    public void ContentSizeFitterSizesAGroupToItsChildren()
    {
        var list = UI.CreateNode("list", _canvas.Node).Rect!;
        // The anchors span the canvas width with no extra size, which keeps the list 720 wide. The
        // height of 10 is only a start value that the fitter replaces.
        list.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 10), Vector2.Zero);
        var group = list.Node.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = false;
        group.ChildForceExpandHeight = false;
        group.Padding = new RectOffset(0, 0, 10, 10);
        group.Spacing = 5;
        list.Node.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 4; i++)
        {
            Child(list, $"row{i}", new Vector2(100, 50));
        }
        Host.Step();

        // Top padding, four rows, three gaps between them and bottom padding: 235.
        Assert.Equal(10 + 4 * 50 + 3 * 5 + 10, list.Size.Y, 3);
        Assert.Equal(720f, list.Size.X, 3);
    }

    [Fact]
    public void NestedGroupsReportTheirContentToTheOuterGroup()
    {
        var outer = Panel(new Vector2(600, 200));
        var row = outer.Node.AddComponent<HorizontalLayoutGroup>();
        // Without this the 400 spare units could be shared out and would hide the inner group's
        // own width.
        row.ChildForceExpandWidth = false;
        var inner = Child(outer, "inner", new Vector2(10, 10));
        var column = inner.Node.AddComponent<HorizontalLayoutGroup>();
        column.ChildControlWidth = false;
        column.ChildForceExpandWidth = false;
        column.Spacing = 10;
        Child(inner, "x", new Vector2(70, 20));
        Child(inner, "y", new Vector2(70, 20));
        var after = Child(outer, "after", new Vector2(10, 10), preferredWidth: 50);
        Host.Step();

        // The inner group reports 70 + 10 + 70 = 150 as its preferred width, which overrides the
        // 10 it was created with, and the next child starts there.
        Assert.Equal(150f, inner.Size.X, 3);
        Assert.Equal(150f, TopLeftInParent(after).X, 3);
    }
}
