namespace Tessera.Content.Jigsaw;

/// <summary>Where piece <see cref="Id"/> lies: its box in the picture (pixels, y down), its box in
/// the atlas, and the centre of its cell in the picture, about which it turns.</summary>
internal readonly record struct PieceInfo(int Id, PixelRect PictureRect, PixelRect AtlasRect, float CenterX, float CenterY);
