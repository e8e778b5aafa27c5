namespace Tessera.Paths;

/// <summary>
/// Resource paths of the skin shop's own art, sprites at 100 pixels per unit. The item pictures
/// themselves are the room's shop icons (<see cref="RoomPaths.FrameIcon"/>, <see cref="RoomPaths.PaperIcon"/>).
/// </summary>
public static class ShopPaths
{
    /// <summary>The card behind one item (nine-slice, 128 × 128).</summary>
    public const string Cell = "ui/shop/cell";

    /// <summary>Laid over a locked item: a padlock badge in the lower right corner (160 × 160).</summary>
    public const string LockedMark = "ui/shop/locked";

    /// <summary>Laid over the selected item: a gold ring round the cell and a tick badge (160 × 160).</summary>
    public const string SelectedMark = "ui/shop/selected";

    /// <summary>The tab icon of the frames page: a little framed picture (128 × 128).</summary>
    public const string FrameTab = "ui/shop/tab_frame";

    /// <summary>The tab icon of the papers page: a roll of patterned paper (128 × 128).</summary>
    public const string PaperTab = "ui/shop/tab_paper";

    /// <summary>A soft four-pointed sparkle for the burst over a won item (64 × 64).</summary>
    public const string Sparkle = "ui/shop/sparkle";

    public static IReadOnlyList<string> All { get; } = [Cell, LockedMark, SelectedMark, FrameTab, PaperTab, Sparkle];
}
