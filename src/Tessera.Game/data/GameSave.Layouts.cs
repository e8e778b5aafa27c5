using System.Numerics;

namespace Tessera.Game;

public sealed partial class GameSave
{
    /// <summary>
    /// Keeps the layout of the picture just finished for the current level: the board pieces in
    /// ascending piece id, each with its position relative to the piece group and its angle.
    /// <paramref name="pictureLevel"/> is the level the picture was played as (the current level when not given).
    /// The change reaches storage with the next <see cref="Save"/>.
    /// </summary>
    public void KeepPictureLayout(IEnumerable<(int id, Vector2 position, float angle)> pieces, int? pictureLevel = null)
    {
        var ordered = pieces.OrderBy(p => p.id).ToList();
        pieceResultData.Keep(new GamePieceResult.Result
        {
            // The level played, which is the current level except for the player's own pictures.
            pictureId = pictureLevel ?? level,
            positions = ordered.Select(p => p.position).ToList(),
            angles = ordered.Select(p => p.angle).ToList(),
        });
    }
}
