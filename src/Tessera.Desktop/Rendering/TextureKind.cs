/*
 * Groups engine textures for the memory report by testing the start of each name, case-sensitively
 * and in a fixed order. TextureCache.Figures walks All and keeps the names for which Of returns
 * that entry, so a kind missing from All would vanish from the report.
 */
namespace Tessera.Desktop.Rendering;

/// <summary>What an engine texture shows, told by its name, for the memory report.</summary>
internal static class TextureKind
{
    public const string Pictures = "pictures";
    public const string Previews = "previews";
    public const string Room = "room";
    public const string Interface = "interface";

    public static readonly string[] All = [Pictures, Previews, Room, Interface];

    public static string Of(string name)
    {
        if (name.StartsWith(PicturePaths.Atlas, StringComparison.Ordinal) || name.StartsWith("pic", StringComparison.Ordinal))
        {
            return Pictures;
        }
        if (name.StartsWith("preview/", StringComparison.Ordinal) || name.StartsWith("small/", StringComparison.Ordinal))
        {
            return Previews;
        }
        if (name.StartsWith("bg/", StringComparison.Ordinal) || name.StartsWith("skins/", StringComparison.Ordinal) || name.StartsWith("room/", StringComparison.Ordinal))
        {
            return Room;
        }
        // A name that no prefix matches is counted here.
        return Interface;
    }
}
