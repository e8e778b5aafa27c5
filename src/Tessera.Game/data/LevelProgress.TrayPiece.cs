namespace Tessera.Game;

public sealed partial class LevelProgress
{
    /// <summary>A piece still in the tray: its id and the angle it shows, in degrees.</summary>
    public sealed class TrayPiece
    {
        public int id;
        public float angle;
    }
}
