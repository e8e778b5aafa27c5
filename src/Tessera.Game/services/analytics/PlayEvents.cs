namespace QadNative.Analytics;

/// <summary>
/// The names of the event log's entries the statistics window reads: the level events and timer
/// the game has always sent, the SDK's start of a run, and two the game adds for the statistics
/// (a piece placed, with the level as its value; an item used, with the item id as its value).
/// </summary>
public static class PlayEvents
{
    public const string LEVEL_START = "levelStart";
    public const string LEVEL_COMPLETE = "levelComplete";
    public const string LEVEL_FAIL = "levelFail";
    public const string LEVEL_TIMER = "one_time";
    public const string APP_ACTIVATE = "app_activate";
    public const string PIECE_PLACED = "piece_placed";
    public const string ITEM_USED = "item_used";

    /// <summary>The field of a level event naming its level.</summary>
    public const string LEVEL_FIELD = "level";

    /// <summary>The field of a named event carrying its number.</summary>
    public const string VALUE_FIELD = "value";
}
