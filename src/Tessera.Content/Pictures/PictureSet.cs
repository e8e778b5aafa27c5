using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;

namespace Tessera.Content.Pictures;

/// <summary>Everything made for one catalogue entry: the coloured picture, its uncoloured base,
/// the atlas of cut pieces with where each lies, and the two level-card previews.</summary>
internal sealed record PictureSet(
    PictureEntry Entry,
    RgbaImage Color,
    RgbaImage Base,
    RgbaImage Atlas,
    PieceInfo[] Pieces,
    RgbaImage PreviewColor,
    RgbaImage PreviewPlain)
{
    public int Width => Color.Width;

    public int Height => Color.Height;
}
