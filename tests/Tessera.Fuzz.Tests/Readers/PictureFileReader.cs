namespace Tessera.Fuzz.Readers;

/// <summary>
/// A picture the player brings for My pictures, PNG or JPEG, within the game's limits: every input
/// is refused with a problem and a reason, or decoded to exactly its size; it never throws.
/// </summary>
internal sealed class PictureFileReader : FuzzReader
{
    private const int MaxSide = 8192;
    private const int MaxPixels = 25_000_000;

    // A 16 × 12 JPEG in four colours (with a camera orientation block added to a copy), and the PNG seeds.
    private static readonly byte[] Jpeg = Convert.FromBase64String(
        "/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAMABADASIAAhEBAxEB/8QAFgABAQEAAAAAAAAAAAAAAAAACQgK/8QAIBAAAQALAQAAAAAAAAAAAAAAAAMFBggXGVVXpKbS1P/EABUBAQEAAAAAAAAAAAAAAAAAAAQG/8QAJBEAAQMDBAEFAAAAAAAAAAAAEQISEwEDFAQGBwgAFRYxQVL/2gAMAwEAAhEDEQA/AI+iUxNaxknInUuh8mzuwq70A3Gtgtedetmxtken4Op1KppnPXaqGRANsp/VST9fHh+W9ya7sdhe5Ups4MkePSqDPG98tbxEKWtaCok0H//Z");

    private static readonly byte[] ExifBlock =
        [0xFF, 0xE1, 0x00, 0x22, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0, (byte)'I', (byte)'I', 42, 0, 8, 0, 0, 0, 1, 0, 0x12, 0x01, 3, 0, 1, 0, 0, 0, 6, 0, 0, 0, 0, 0, 0, 0];

    public override string Name => "picture-file";

    public override IReadOnlyList<byte[]> Seeds { get; } = [Jpeg, [.. Jpeg[..2], .. ExifBlock, .. Jpeg[2..]], .. PngFiles.All()];

    public override IReadOnlyList<string> Tokens => ["\u00FF\u00D8\u00FF", "\u00FF\u00C0", "\u00FF\u00C2", "\u00FF\u00DA", "\u00FF\u00D9", "\u00FF\u00E1", "Exif\0\0", "II*\0", "MM\0*", "IHDR", "IDAT", "IEND"];

    public override bool Read(byte[] input)
    {
        var result = PictureDecoder.Decode(input, MaxSide, MaxPixels);
        if (result.Image is not { } image)
        {
            if (result.Problem == ImageProblem.None || string.IsNullOrEmpty(result.Reason))
            {
                throw new FuzzFinding("a picture was refused without a problem and a reason");
            }
            return false;
        }
        if (image.Pixels.Length != image.Width * image.Height * 4 || image.Width > MaxSide || image.Height > MaxSide || (long)image.Width * image.Height > MaxPixels)
        {
            throw new FuzzFinding($"a {image.Width}x{image.Height} picture came back with {image.Pixels.Length} bytes");
        }
        return true;
    }
}
