using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;

namespace Tessera.Content.Pictures;

/// <summary>Makes the whole <see cref="PictureSet"/> of an entry. Pure and thread-safe: it only
/// touches its own buffers, so several pictures can be built on worker threads at once.</summary>
internal static class PictureBuilder
{
    /// <summary>Long side of the level-card previews, in pixels.</summary>
    public const int PreviewLongSide = 256;

    public static PictureSet Build(PictureEntry entry)
    {
        var picture = entry.SourcePath != null ? OwnPictureSource.Read(entry) : PictureGenerator.Paint(entry);
        var layout = JigsawLayout.For(entry, picture.Width, picture.Height);
        var (atlas, pieces) = PieceCutter.Cut(picture, layout);
        var plain = Uncoloured.From(picture);
        var preview = Downscale.By(picture, Math.Max(1, (int)MathF.Round(Math.Max(picture.Width, picture.Height) / (float)PreviewLongSide)));
        // The small uncoloured preview is drawn from the small picture, so its pencil lines
        // keep their weight instead of fading away in the shrinking.
        return new PictureSet(entry, picture, plain, atlas, pieces, preview, Uncoloured.From(preview, Uncoloured.PreviewLines));
    }
}
