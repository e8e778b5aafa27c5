using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;
using Tessera.Content.Art;
using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Content.Imaging;
using Tessera.Content.Jigsaw;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Fuzz;

/// <summary>
/// Cache files as the content cache writes them, made small (the same format and the same cutter,
/// on pictures of a few dozen pixels) so that a fuzz run can read millions of them.
/// </summary>
internal static class CacheFiles
{
    public static readonly PictureEntry SmallEntry = new(1, PictureThemes.Dusk, 7, 2, 2);

    public const string ArtPath = "skins/frame/1";

    public const string SoundKey = "se/click";

    /// <summary>A picture set of the small entry, cut from a picture of noise and gradients.</summary>
    public static byte[] SmallPicture(int seed)
    {
        var picture = new RgbaImage(48, 40);
        var random = new Random(seed);
        random.NextBytes(picture.Pixels);
        var layout = JigsawLayout.For(SmallEntry, picture.Width, picture.Height);
        var (atlas, pieces) = PieceCutter.Cut(picture, layout);
        var preview = Downscale.By(picture, 2);
        var set = new PictureSet(SmallEntry, picture, Uncoloured.From(picture), atlas, pieces, preview, Uncoloured.From(preview, Uncoloured.PreviewLines));
        using var stream = new MemoryStream();
        PictureCacheFile.Write(stream, set);
        return stream.ToArray();
    }

    public static byte[] SmallArt(int width, int height, Vector4 border)
    {
        var image = new RgbaImage(width, height);
        new Random(width * height).NextBytes(image.Pixels);
        using var stream = new MemoryStream();
        ArtCacheFile.Write(stream, ArtPath, new ArtImage(image, border));
        return stream.ToArray();
    }

    public static byte[] Sound(int channels, int frames)
    {
        var samples = Enumerable.Range(0, channels * frames).Select(i => MathF.Sin(i * 0.05f) * 0.8f).ToArray();
        using var stream = new MemoryStream();
        SoundCacheFile.Write(stream, SoundKey, Wav.Encode(new AudioClip("click", samples, channels, 44100)));
        return stream.ToArray();
    }

    /// <summary>The file with its frame's length and hash put right for whatever it now holds.</summary>
    public static byte[]? Reframe(byte[] file)
    {
        if (file.Length < CacheEnvelope.HeaderSize)
        {
            return null;
        }
        var copy = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(copy.AsSpan(8), copy.Length - CacheEnvelope.HeaderSize);
        BinaryPrimitives.WriteUInt64LittleEndian(copy.AsSpan(12), XxHash3.HashToUInt64(copy.AsSpan(CacheEnvelope.HeaderSize)));
        return copy;
    }
}
