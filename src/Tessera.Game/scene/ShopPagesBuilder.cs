/*
 * Build assembles the pager from the outside in: the clipped viewport, the content it scrolls,
 * then the page template and the dots, which it hands to the page view it returns. It makes no
 * live page itself. BuildPageTemplate fills one page through BuildItemCell, which calls
 * BuildPicture for each picture slot. The parts are joined by assigned references and by child or
 * array position, so the order in which nodes and sprites are added matters.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Builds the shop's pager: a clipped horizontal scroll view paged by <see cref="UIPageView"/>,
/// its dots, and the page template of six item cells. Each cell shows a frame or a paper picture
/// by the skin's image index (loaded when a cell first needs it), dimmed while locked, with the
/// lock or selected mark over it.
/// </summary>
public static class ShopPagesBuilder
{
    /// <summary>
    /// These points serve as anchors and as pivots; y runs upward, so (0.5, 1) is the middle of the
    /// top edge.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    public static UIPageView Build(Node panel)
    {
        var view = UI.CreateNode("pages", panel);
        view.Rect!.Set(Top, Top, Top, ShopLayout.PagesSize, new Vector2(0f, ShopLayout.PagesTop));
        view.AddComponent<RectMask>();
        // Clear, but it takes a drag that starts between the cells.
        var grip = view.AddComponent<Image>();
        grip.Color = Color.White.WithAlpha(0f);
        var content = UI.CreateNode("content", view);
        // Pinned by its left edge and one page wide to begin with, so wider content extends to the
        // right, out of the viewport.
        content.Rect!.Set(Left, Left, Left, ShopLayout.PagesSize, Vector2.Zero);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content.Rect;
        scroll.Vertical = false;
        // Without inertia the scroll view adds no glide of its own after a release.
        scroll.Inertia = false;
        var pages = view.AddComponent<UIPageView>();
        pages.manualInit = true;
        pages.pageCellTemplate = BuildPageTemplate();
        pages.mPageHandle = BuildDots(panel);
        return pages;
    }

    private static UIPageHandle BuildDots(Node panel)
    {
        // Made before the bar of dots, as an earlier sibling, so that it lies behind them.
        var back = ShopBuilder.Image("dotsBack", panel, CanvasArt.PanelDark, ShopLayout.DotsBackSize, Top, new Vector2(0f, ShopLayout.DotsTop));
        back.RaycastTarget = false;
        back.Color = Color.White.WithAlpha(0.75f);
        var bar = UI.CreateNode("dots", panel);
        bar.Rect!.Set(Top, Top, Middle, new Vector2(ShopLayout.PagesSize.X, ShopLayout.DotSize + 8f), new Vector2(0f, ShopLayout.DotsTop));
        var layout = bar.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = ShopLayout.DotGap;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only spaces and centres its children; with control and expansion off, a dot
        // keeps the size set below.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var dot = UI.CreateNode("dot", bar);
        dot.Rect!.SizeDelta = new Vector2(ShopLayout.DotSize, ShopLayout.DotSize);
        var disc = ShopBuilder.Image("disc", dot, UiPaths.Circle, new Vector2(ShopLayout.DotSize, ShopLayout.DotSize), Middle, Vector2.Zero);
        disc.Color = ShopLayout.DotColor;
        return bar.AddComponent<UIPageHandle>();
    }

    // One page: three columns, two rows.
    private static Node BuildPageTemplate()
    {
        var page = UI.CreateTemplate("page");
        // The anchor is the content's left edge but the pivot is the page's centre, so a page's x
        // is that of its centre: half a page width puts its left edge on the content's left edge.
        page.Rect!.Set(Left, Left, Middle, ShopLayout.PagesSize, Vector2.Zero);
        for (var i = 0; i < ShopLayout.CellsPerPage; i++)
        {
            // Columns are counted from the middle and rows from the top. With three columns, cell
            // 4 gets column 4 % 3 - 1 = 0 and row 1, so it sits at x = 0 and half a pitch below
            // the centre.
            var column = i % ShopLayout.Columns - (ShopLayout.Columns - 1) / 2f;
            var row = i / ShopLayout.Columns;
            BuildItemCell(page, i, new Vector2(column * ShopLayout.CellPitch.X, (0.5f - row) * ShopLayout.CellPitch.Y));
        }
        page.AddComponent<CellShopPage>();
        return page;
    }

    private static void BuildItemCell(Node page, int index, Vector2 position)
    {
        var size = new Vector2(ShopLayout.CellSize, ShopLayout.CellSize);
        var card = ShopBuilder.Image("item" + index, page, ShopPaths.Cell, size, Middle, position);
        var item = card.Node.AddComponent<CellShopItem>();
        // The button shares the card's node with the item, so a click goes straight to this cell's
        // own handler.
        card.Node.AddComponent<Button>().OnClick.AddListener(item.OnButtonClick);

        var pictures = UI.CreateNode("icon", card.Node);
        pictures.Rect!.Set(Middle, Middle, Middle, size, Vector2.Zero);
        // A slot's child position is its kind: 0 is the frame, later ones are paper. Reordering
        // the slots would change what an index in the switch below selects.
        for (var kind = 0; kind < ShopLayout.IconPaths.Length; kind++)
        {
            BuildPicture(pictures, kind == 0 ? "frame" : "paper");
        }
        var choice = pictures.AddComponent<UISwitchChild>();
        choice.parent = pictures;
        item.iconRoot = choice;

        var mark = ShopBuilder.Image("mark", card.Node, ShopPaths.LockedMark, size, Middle, Vector2.Zero);
        // The mark covers the whole card, so it must let touches through to the card's button.
        mark.RaycastTarget = false;
        var marks = mark.Node.AddComponent<UIFrameIndex>();
        // Index 0 is locked and 1 is selected; code that sets the index relies on this order.
        marks.sprites = [CanvasArt.Load(ShopPaths.LockedMark), CanvasArt.Load(ShopPaths.SelectedMark)];
        marks.lockedSize = true;
        item.mSelectIcon = marks;
    }

    // A picture slot: one entry per skin image index, filled by the cell when it first shows that skin.
    private static void BuildPicture(Node pictures, string name)
    {
        var picture = ShopBuilder.Image(name, pictures, CanvasArt.White, new Vector2(ShopLayout.IconSize, ShopLayout.IconSize), Middle, Vector2.Zero);
        // Drops the white art given at creation, so an unfilled slot holds no sprite.
        picture.Sprite = null;
        picture.RaycastTarget = false;
        var frames = picture.Node.AddComponent<UIFrameIndex>();
        // Full length from the start, so a skin's image index below SkinImageCount has an entry to
        // fill. Each slot gets its own array.
        frames.sprites = [.. Enumerable.Repeat<Sprite?>(null, RoomLayout.SkinImageCount)];
        frames.lockedSize = true;
        var tint = picture.Node.AddComponent<UIColorIndex>();
        // Index 0 dims a locked skin; index 1 leaves the picture's colours as they are.
        tint.colors = [ShopLayout.LockedTint, Color.White];
    }
}
