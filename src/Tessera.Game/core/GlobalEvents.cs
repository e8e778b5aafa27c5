namespace QadEvents;

/// <summary>The event names of the bus. Each comment gives the arguments the event carries.</summary>
public static class GlobalEvents
{
    /// <summary>int piece id: a board piece was taken off the board and its tray piece comes back.</summary>
    public static readonly string GamePieceReset = "game-piece-reset";

    /// <summary>No arguments: the picture is complete.</summary>
    public static readonly string GameComplete = "game-piece-complete";

    /// <summary>The placed board piece (scene object).</summary>
    public static readonly string GamePiecePlace = "game-piece-place";

    /// <summary>bool: the tray started (true) or went away (false).</summary>
    public static readonly string UpdateDragBgState = "update-drag-bg-state";

    /// <summary>int piece id: a tray piece was lifted into a drag.</summary>
    public static readonly string DragUIPieceUp = "drag-ui-piece-up";

    /// <summary>int piece id, bool placed: a piece drag ended.</summary>
    public static readonly string DragUIPieceDrop = "drag-ui-piece-drop";

    /// <summary>int piece id, float angle before the turn: a tray piece was tapped to turn.</summary>
    public static readonly string TouchUIPieceRotate = "drag-ui-piece-rotate";

    /// <summary>float, always 0: a flung tray came to rest.</summary>
    public static readonly string DragScrollEnd = "drag-ui-scroll-end";

    /// <summary>No arguments: play started.</summary>
    public static readonly string GameStart = "game-start";

    /// <summary>No arguments: the ready phase began.</summary>
    public static readonly string GameReady = "game-ready";

    /// <summary>int item id: an item was used.</summary>
    public static readonly string ItemUse = "item-use";

    /// <summary>int paper image index.</summary>
    public static readonly string UpdateWallPaper = "update-wall-paper";

    /// <summary>bool enabled: the item buttons are enabled or disabled.</summary>
    public static readonly string UpdateItemListState = "update-item-list-state";

    /// <summary>int frame image index.</summary>
    public static readonly string UpdateWallFrame = "update-wall-frame";

    /// <summary>The clicked skin row.</summary>
    public static readonly string SelectShopItem = "select-shop-item";

    /// <summary>No arguments: the last tutorial step is done.</summary>
    public static readonly string AllTutorialComplete = "all-tutorial-complete";

    /// <summary>int tutorial uid.</summary>
    public static readonly string TutorialStart = "tutorial-start";
}
