namespace Tessera.Game;

/// <summary>
/// A level left part-way, as the player left it: the pieces on the board (in the order they were
/// laid, with their places and angles), the pieces still in the tray (in their order, with their
/// angles), the free item uses left, the hinted pieces and whether the finished picture was shown.
/// Kept in the saved state so that starting the level again puts everything back.
/// </summary>
public sealed partial class LevelProgress
{
    /// <summary>Far beyond any place on the board (world units); a saved place outside it is damage.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>More free uses of an item than any level grants; a larger saved count is damage.</summary>
    public const int MaxFreeUses = 99;

    /// <summary>The items a level grants free uses of (undo, hint, view picture).</summary>
    public const int ItemCount = 3;

    public int level = -1;

    /// <summary>The picture number the level showed; a level whose picture has changed since starts afresh.</summary>
    public int picture = -1;

    public List<PlacedPiece> board = [];
    public List<TrayPiece> tray = [];

    /// <summary>Free uses left in this level, by item id.</summary>
    public List<int> freeUses = [];

    /// <summary>Pieces whose place is hinted on the board.</summary>
    public List<int> hints = [];

    /// <summary>The finished picture was shown over the board (the view item in use).</summary>
    public bool pictureShown;

    /// <summary>Every piece the entry names, on the board and in the tray.</summary>
    public IEnumerable<int> PieceIds => board.Select(p => p.id).Concat(tray.Select(p => p.id));

    /// <summary>
    /// Why this entry cannot be one the game wrote, or null when it can: a missing list, a piece
    /// id out of range or named twice, a place or angle that is not a number or lies far off the
    /// board, more pieces than a picture has, a negative or huge free-use count, a hint of no piece.
    /// </summary>
    public string? Problem()
    {
        if (board == null || tray == null || freeUses == null || hints == null)
        {
            return "a list is missing";
        }
        if (board.Any(p => p == null) || tray.Any(p => p == null))
        {
            return "a piece is missing";
        }
        if (board.Count + tray.Count > GamePieceResult.MaxPieces)
        {
            return $"it names {board.Count + tray.Count} pieces, more than a picture has";
        }
        var ids = PieceIds.ToList();
        if (ids.Any(id => id < 0 || id >= GamePieceResult.MaxPieces))
        {
            return "a piece id is out of range";
        }
        if (ids.Distinct().Count() != ids.Count)
        {
            return "a piece is named twice";
        }
        if (board.Any(p => !p.IsSound()) || tray.Any(p => !float.IsFinite(p.angle)))
        {
            return "a place or an angle is not a number on the board";
        }
        if (freeUses.Count > ItemCount || freeUses.Any(n => n < 0 || n > MaxFreeUses))
        {
            return "its free item uses are out of range";
        }
        if (hints.Any(id => !ids.Contains(id)))
        {
            return "a hint names a piece the level does not have";
        }
        return null;
    }
}
