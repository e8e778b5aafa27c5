/*
 * Decodes fuzzed bytes as PNG and checks both outcomes: a refusal must carry an error text, and an
 * accepted image must have consistent dimensions.
 */
namespace Tessera.Fuzz.Readers;

/// <summary>Image decoding, as every picture file is read: PNG only, within the size limits; it never throws.</summary>
internal sealed class PngReader : FuzzReader
{
    public override string Name => "png";

    public override IReadOnlyList<byte[]> Seeds { get; } = PngFiles.All();

    public override IReadOnlyList<string> Tokens => ["IHDR", "IDAT", "IEND", "PLTE", "tRNS", "gAMA", "BM", "\u0089PNG"];

    public override bool Read(byte[] input)
    {
        if (!Png.TryDecode(input, out var image, out var error))
        {
            if (string.IsNullOrEmpty(error))
            {
                throw new FuzzFinding("a picture was refused without a reason");
            }
            return false;
        }
        // Pixels holds four bytes each, so a 16 by 12 image must come with exactly 768 bytes.
        if (image.Pixels.Length != image.Width * image.Height * 4 || image.Width > Png.MaxSide || image.Height > Png.MaxSide)
        {
            throw new FuzzFinding($"a {image.Width}x{image.Height} picture came back with {image.Pixels.Length} bytes");
        }
        return true;
    }
}
