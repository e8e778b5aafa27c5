using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A picture read from the player's file and made ready for the board (upright, opaque, cut to a
/// shape the board holds, its long side the board's), with the grids it can be cut into; or the
/// problem that stopped it, with the numbers its message names.
/// </summary>
public sealed record PreparedPicture(string SourceName, RgbaImage? Picture, IReadOnlyList<PieceGrid> Grids, MyPictureProblem Problem, long Width = 0, long Height = 0)
{
    /// <summary>A small copy for the add window to show.</summary>
    public RgbaImage? Thumbnail { get; init; }

    public bool Ready => Picture != null && Problem == MyPictureProblem.None;
}
