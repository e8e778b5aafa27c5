namespace Tessera.Engine.Imaging;

/// <summary>
/// Reads a picture the player brings, PNG or JPEG, told apart by their contents, never by the file
/// name. The size in the file's header is checked against the limits before anything is decoded,
/// so a huge or lying file costs no memory, and every failure comes back as an
/// <see cref="ImageProblem"/> with its reason.
/// </summary>
public static class PictureDecoder
{
    public static DecodedPicture Decode(byte[] bytes, int maxSide, int maxPixels)
    {
        if (bytes is null || bytes.Length == 0)
        {
            return Failed(ImageProblem.Empty, 0, 0, "the file is empty");
        }
        if (Png.IsPng(bytes))
        {
            return Png.TryReadSize(bytes, out var w, out var h)
                ? Checked(w, h, maxSide, maxPixels) ?? FromPng(bytes, w, h, maxSide, maxPixels)
                : Failed(ImageProblem.Damaged, 0, 0, "the PNG file does not start with its header");
        }
        if (Jpeg.IsJpeg(bytes))
        {
            return Jpeg.TryReadSize(bytes, out var w, out var h)
                ? Checked(w, h, maxSide, maxPixels) ?? FromJpeg(bytes, w, h, maxSide, maxPixels)
                : Failed(ImageProblem.Damaged, 0, 0, "the JPEG file has no frame header");
        }
        return Failed(ImageProblem.NotAPicture, 0, 0, "neither a PNG nor a JPEG file");
    }

    // Null when the size is within the limits; otherwise the refusal.
    private static DecodedPicture? Checked(long width, long height, int maxSide, int maxPixels)
    {
        if (width == 0 || height == 0)
        {
            return Failed(ImageProblem.Damaged, width, height, "the header gives no size");
        }
        if (width > maxSide || height > maxSide || width * height > maxPixels)
        {
            return Failed(ImageProblem.TooLarge, width, height, $"the picture is {width}x{height}; pictures are read up to {maxSide} pixels a side and {maxPixels} pixels in all");
        }
        return null;
    }

    private static DecodedPicture FromPng(byte[] bytes, long width, long height, int maxSide, int maxPixels) =>
        Png.TryDecode(bytes, out var image, out var error, maxSide, maxPixels)
            ? new DecodedPicture(image, ImageProblem.None, width, height, "")
            : Failed(ImageProblem.Damaged, width, height, error);

    private static DecodedPicture FromJpeg(byte[] bytes, long width, long height, int maxSide, int maxPixels) =>
        Jpeg.TryDecode(bytes, out var image, out var error, maxSide, maxPixels)
            ? new DecodedPicture(image, ImageProblem.None, image.Width, image.Height, "")
            : Failed(ImageProblem.Damaged, width, height, error);

    private static DecodedPicture Failed(ImageProblem problem, long width, long height, string reason) =>
        new(null, problem, width, height, reason);
}
