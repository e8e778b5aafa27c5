namespace Tessera.Paths;

/// <summary>Resource paths of the generated pictures, each followed by the picture number.</summary>
public static class PicturePaths
{
    public const string Atlas = "atlas/pic";
    public const string Template = "templates/pic";

    /// <summary>The template at a quarter of the resolution, same layout and world sizes (the room's wall frames).</summary>
    public const string SmallTemplate = "small/templates/pic";
    public const string PreviewPlain = "preview/j";
    public const string PreviewColor = "preview/s";
}
