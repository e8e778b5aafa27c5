namespace Tessera.Game;

public sealed partial class LevelProgress
{
    /// <summary>A piece on the board: its id, its place relative to the board's piece group (world units) and its angle in degrees.</summary>
    public sealed class PlacedPiece
    {
        public int id;
        public float x;
        public float y;
        public float angle;

        internal bool IsSound() =>
            float.IsFinite(x) && float.IsFinite(y) && float.IsFinite(angle)
            && MathF.Abs(x) <= MaxCoordinate && MathF.Abs(y) <= MaxCoordinate;
    }
}
