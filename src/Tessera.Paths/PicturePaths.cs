namespace Tessera.Paths;

/// <summary>Resource paths of the generated pictures, each followed by the picture number.</summary>
public static class PicturePaths
{
    public const string Atlas = "atlas/pic";
    public const string Template = "templates/pic";
    public const string PreviewPlain = "preview/j";
    public const string PreviewColor = "preview/s";
}
