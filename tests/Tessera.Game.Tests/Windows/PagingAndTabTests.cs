/*
 * Checks the selection widgets: page dots and shop tabs that share the toggle behaviour, a button
 * group, and a paged view that snaps to whole pages. Helpers build the node trees by hand, and
 * InitPage or Init must run before a view or a set of dots is used. Page positions are normalized
 * from 0 to 1, so with n pages page k lies at k / (n - 1). Selection passes both ways: paging the
 * view moves the selected dot, and pressing a dot pages the view. Snaps take time, so tests step
 * the host before they read the final position.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>Tabs, page dots, the paged view's cells and snapping, and the button group.</summary>
public sealed class PagingAndTabTests : WindowsTest
{
    /// <summary>
    /// Each dot carries its image on a child, because the colour is read from, and set on, the
    /// dot's first child. The handle is added last, when the dots already exist.
    /// </summary>
    private static UIPageHandle Dots(int count)
    {
        var root = UI.CreateNode("dots");
        for (var i = 0; i < count; i++)
        {
            var dot = UI.CreateNode("dot" + i, root);
            UI.Create<Image>("image", dot);
        }
        return root.AddComponent<UIPageHandle>();
    }

    private static IEnumerable<Color> DotColours(UIPageHandle dots) =>
        dots.Node.Children.Select(d => d.GetChild(0).GetComponent<Image>()!.Color);

    [Fact]
    public void SelectingTheSelectedTabOrSteppingPastAnEndRaisesNothing()
    {
        var dots = Dots(3);
        dots.Init(0, 3);
        var heard = new List<int>();
        dots.onTabChange.AddListener(heard.Add);

        // Only the jump to 2 is a real change: 0 is already selected, BackTab has nothing before
        // 0, NextTab has nothing after 2, and 9 is outside the three tabs.
        dots.ToggleTab(0);
        dots.BackTab();
        dots.ToggleTab(2);
        dots.NextTab();
        dots.ToggleTab(9);

        Assert.Equal([2], heard);
        Assert.Equal(2, dots.curIndex);
        Assert.Equal([UIPageHandle.IdleColor, UIPageHandle.IdleColor, UIPageHandle.SelectedColor], DotColours(dots));
    }

    [Fact]
    public void PressingATabsButtonSelectsItsCurrentSiblingIndex()
    {
        var dots = Dots(3);
        dots.Init(0, 3);
        var heard = new List<int>();
        dots.onTabChange.AddListener(heard.Add);
        var last = dots.Node.GetChild(2);

        // The moved dot now has index 0, which is the selected index, so pressing it raises
        // nothing. The dot that has slid into index 2 reports 2, although it was created as number
        // 1; an index remembered at Init would fail here.
        last.SetAsFirstSibling();
        last.GetComponent<Button>()!.Press();
        Assert.Empty(heard);

        dots.Node.GetChild(2).GetComponent<Button>()!.Press();
        Assert.Equal([2], heard);
        Assert.Equal(2, dots.curIndex);
        Assert.Equal(UIPageHandle.SelectedColor, dots.Node.GetChild(2).GetChild(0).GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// With 3 dots and 5 pages, two more dots are made, and these need a button as well.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(3, 5, 5)]
    public void PageDotsMatchThePageCount(int dots, int pages, int children)
    {
        var handle = Dots(dots);

        handle.Init(0, pages);

        Assert.Equal(children, handle.Node.ChildCount);
        Assert.Equal(Math.Min(pages, children), handle.Node.Children.Count(c => c.ActiveSelf));
        Assert.All(handle.Node.Children, c => Assert.NotNull(c.GetComponent<Button>()));
    }

    [Fact]
    public void FewerPagesThanDotsHideTheExtraDots()
    {
        var handle = Dots(5);

        handle.Init(0, 2);

        // Surplus dots are switched off and not removed, so the five children remain.
        Assert.Equal("11000", string.Concat(handle.Node.Children.Select(c => c.ActiveSelf ? '1' : '0')));
    }

    [Fact]
    public void ShopTabsShowTheSelectedFrameAndColour()
    {
        var root = UI.CreateNode("tabs");
        // The root stays inactive until the tabs, their sprites and their colours are in place, so
        // the tab component starts up with the complete set.
        root.SetActive(false);
        for (var i = 0; i < 2; i++)
        {
            var tab = UI.CreateNode("tab" + i, root);
            tab.AddComponent<Image>();
            tab.AddComponent<UIFrameIndex>().sprites = [null, null];
            var label = UI.CreateNode("label", tab);
            label.AddComponent<Text>();
            label.AddComponent<UIColorIndex>().colors = [Color.White, Color.Black];
        }
        var tabs = root.AddComponent<UIShopTab>();

        root.SetActive(true);
        tabs.ToggleTab(1);

        // The frame index doubles as the selected state: 0 for an idle tab and 1 for the selected
        // one. The label colour is picked from its list in the same way, so black marks tab 1.
        Assert.Equal(0, root.GetChild(0).GetComponent<UIFrameIndex>()!.index);
        Assert.Equal(1, root.GetChild(1).GetComponent<UIFrameIndex>()!.index);
        Assert.Equal(Color.Black, root.GetChild(1).GetChild(0).GetComponent<Text>()!.Color);
        Assert.Equal(Color.White, root.GetChild(0).GetChild(0).GetComponent<Text>()!.Color);
    }

    [Theory]
    [InlineData(UIButtonGroup.Mode.Index)]
    [InlineData(UIButtonGroup.Mode.Name)]
    public void AButtonGroupReportsThePressedChild(UIButtonGroup.Mode mode)
    {
        var root = UI.CreateNode("group");
        root.SetActive(false);
        UI.CreateNode("undo", root);
        UI.CreateNode("hint", root);
        var group = root.AddComponent<UIButtonGroup>();
        group.mode = mode;
        var names = new List<string>();
        var indexes = new List<int>();
        group.OnButtonDown.AddListener(names.Add);
        group.OnButtonDownIndex.AddListener(indexes.Add);
        root.SetActive(true);

        root.GetChild(1).GetComponent<Button>()!.Press();

        Assert.Equal(1, group.lastSelectIndex);
        Assert.Same(root.GetChild(1), group.lastSelectGameobject);
        // The mode decides which of the two events is raised, and the other must stay silent; the
        // last selected index and node are recorded in both modes.
        Assert.Equal(mode == UIButtonGroup.Mode.Index ? new[] { 1 } : [], indexes);
        Assert.Equal(mode == UIButtonGroup.Mode.Name ? new[] { "hint" } : [], names);
    }

    /// <summary>A 600-unit-wide paged view with a cell template and dots, set up by hand.</summary>
    private static UIPageView PageView(int cells, int dots = 0)
    {
        var canvas = UI.CreateCanvas("Canvas");
        var view = UI.CreateRect("pages", canvas.Node, new Vector2(600f, 400f));
        var content = UI.CreateNode("content", view.Node).Rect!;
        // Anchors and pivot sit at the left middle, so the content grows to the right when pages
        // are added and cell positions count from its left edge.
        content.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(600f, 400f), Vector2.Zero);
        var template = Node.CreateTemplate("cell");
        template.AddRect().SizeDelta = new Vector2(600f, 400f);
        template.LocalPosition = new Vector3(0f, 5f, 0f);
        for (var i = 0; i < cells; i++)
        {
            UI.CreateNode("cell" + i, content.Node);
        }
        // The view is switched off while its parts are joined, so that manualInit, the template
        // and the dots are set before the paged view becomes active.
        view.Node.SetActive(false);
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        // Without inertia the scroll position changes only through the test or the snap, which
        // keeps the end positions exact.
        scroll.Inertia = false;
        var pages = view.Node.AddComponent<UIPageView>();
        pages.manualInit = true;
        pages.pageCellTemplate = template;
        if (dots > 0)
        {
            var handle = Dots(dots);
            handle.Node.SetParent(canvas.Node, false);
            pages.mPageHandle = handle;
        }
        view.Node.SetActive(true);
        return pages;
    }

    /// <summary>
    /// One case starts with too few cells and the other with too many, so cells are both added and
    /// removed to reach four.
    /// </summary>
    [Theory]
    [InlineData(1, 4)]
    [InlineData(6, 4)]
    public void InitPageMakesOneCellPerPageAndPlacesThemSideBySide(int cells, int pages)
    {
        var view = PageView(cells);

        view.InitPage(0, pages);

        var content = view.content!.Node;
        Assert.Equal(pages, content.ChildCount);
        // Each cell is 600 wide and placed by its centre, so page k lies at 600k + 300, and four
        // pages make the content 2400 wide.
        Assert.Equal(new[] { 300f, 900f, 1500f, 2100f }, content.Children.Select(c => c.LocalPosition.X));
        Assert.Equal(2400f, view.content.Size.X, 2);
        Assert.Equal(new[] { 0f, 1f / 3f, 2f / 3f, 1f }, view.posList.Select(p => MathF.Round(p, 4)).ToArray(), new FloatClose());
        Assert.Equal(0, view.page);
    }

    [Fact]
    public void PagingWithTheSnapSettlesOnThePageInAQuarterSecondAndReportsIt()
    {
        var view = PageView(0, dots: 4);
        view.InitPage(0, 4);
        var changes = new List<int>();
        view.OnPageChanged = changes.Add;
        var scroll = view.rect!;

        view.PageTo(2);
        Host.StepFor(0.1f);
        // The position must be strictly between the pages at 0.1 s, so a jump straight to the
        // target would fail.
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.01f, 2f / 3f - 0.01f);
        Host.StepFor(0.2f);

        Assert.Equal(2f / 3f, scroll.HorizontalNormalizedPosition, 3);
        Assert.True(view.stopMove);
        // Page 1 is passed on the way but not reported.
        Assert.Equal([2], changes);
        Assert.Equal(2, view.mPageHandle!.curIndex);
    }

    [Fact]
    public void ADotPressPagesTheView()
    {
        var view = PageView(0, dots: 3);
        view.InitPage(0, 3);

        view.mPageHandle!.Node.GetChild(1).GetComponent<Button>()!.Press();
        Host.StepFor(0.3f);

        Assert.Equal(1, view.page);
        // Three pages lie at 0, 0.5 and 1, so the middle dot leads to 0.5.
        Assert.Equal(0.5f, view.rect!.HorizontalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(0f, 0.1f, 1)]
    [InlineData(0f, 0.03f, 0)]
    [InlineData(0f, 0.13f, 0)]
    [InlineData(0f, -0.1f, 0)]
    [InlineData(0.3333f, 0.2333f, 0)]
    [InlineData(0.3333f, 0.6333f, 2)]
    [InlineData(0.3333f, 0.9333f, 3)]
    [InlineData(0f, 0.45f, 1)]
    public void AReleaseSnapsToTheNearestPageOrOneOnAfterAShortQuickSwipe(float start, float release, int page)
    {
        // Four pages at 0, 1/3, 2/3 and 1: a page step is a quarter, and a flick covers more than
        // 15 % of it (0.0375) and less than half of it (0.125).
        var view = PageView(0);
        view.InitPage(0, 4);
        // The drag start is set directly, so the rule can be tested without a real drag. From 0, a
        // release at 0.1 is a flick and gives page 1, 0.03 is too short, and 0.13 is too long and
        // falls back to the nearest page, 0. From 1/3 back to 0.2333 is a flick to page 0,
        // although page 1 is nearer. A flick to the left from page 0 stays at 0.
        view.startDragHorizontal = start;

        Assert.Equal(page, view.ReleaseTarget(release));
    }

    [Fact]
    public void ADragReleasedBetweenPagesSnapsToTheNearest()
    {
        var view = PageView(0, dots: 3);
        view.InitPage(0, 3);
        var scroll = view.rect!;
        var data = new PointerEventData();

        view.OnBeginDrag(data);
        // The drag is too long for a flick, so the nearest page decides: 0.8 is 0.2 from page 2
        // and 0.3 from page 1.
        scroll.HorizontalNormalizedPosition = 0.8f;
        view.OnEndDrag(data);
        Host.StepFor(0.3f);

        Assert.Equal(1f, scroll.HorizontalNormalizedPosition, 3);
        Assert.Equal(2, view.page);
        Assert.Equal(2, view.mPageHandle!.curIndex);
    }

    [Fact]
    public void AViewSetUpWithoutPagesStaysWhereADragLeavesIt()
    {
        var view = PageView(2);
        // With zero pages there is no position to snap to, so ending the drag must neither start a
        // move nor fail on the empty list.
        view.InitPage(0, 0);
        var data = new PointerEventData();

        view.OnBeginDrag(data);
        view.OnEndDrag(data);
        Host.StepFor(0.3f);

        Assert.Empty(view.posList);
        Assert.False(view.isDrag);
        Assert.True(view.stopMove);
    }

    /// <summary>
    /// The expected thirds are unrounded while the actual ones are rounded to four digits, so
    /// 0.3333 and 0.33333 must count as equal.
    /// </summary>
    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-3f;

        /// <summary>
        /// Two values within the tolerance have to share a hash code, and a constant is the simple
        /// way to ensure it.
        /// </summary>
        public int GetHashCode(float value) => 0;
    }
}
