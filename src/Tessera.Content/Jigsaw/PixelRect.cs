namespace Tessera.Content.Jigsaw;

/// <summary>A whole-pixel rectangle, y down from the top-left corner.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;
}
