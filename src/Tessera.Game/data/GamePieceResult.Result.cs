using System.Numerics;

namespace Tessera.Game;

public sealed partial class GamePieceResult
{
    /// <summary>
    /// One finished picture: the level it belongs to and, for each board piece in ascending piece
    /// id, its position relative to the board's piece group and its angle about the view axis.
    /// </summary>
    public sealed class Result
    {
        public int pictureId = -1;
        public List<Vector2> positions = [];
        public List<float> angles = [];

        internal Result Repaired()
        {
            positions ??= [];
            angles ??= [];
            return this;
        }

        /// <summary>What a finished picture can leave: finite positions and angles, no more than a picture has pieces.</summary>
        internal bool IsSound() =>
            positions.Count <= MaxPieces && angles.Count <= MaxPieces
            && positions.All(p => float.IsFinite(p.X) && float.IsFinite(p.Y)) && angles.All(float.IsFinite);
    }
}
