namespace Tessera.Desktop.Glyphs;

/// <summary>
/// A rasterised character in an atlas page: where it is (pixels), where its bitmap's top-left
/// corner sits relative to the pen on the baseline (x right, y down), and how far the pen moves.
/// </summary>
internal readonly record struct Glyph(uint Texture, int AtlasX, int AtlasY, int Width, int Height, float BearingX, float BearingY, float Advance, int PageSize);
