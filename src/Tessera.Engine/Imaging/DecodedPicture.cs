namespace Tessera.Engine.Imaging;

/// <summary>
/// The result of reading a picture file: the image, or the problem with its reason. The size is
/// the one the file's header gives (0 × 0 when it has none), also for a picture refused as too large.
/// </summary>
public sealed record DecodedPicture(RgbaImage? Image, ImageProblem Problem, long Width, long Height, string Reason)
{
    public bool Succeeded => Image != null;
}
