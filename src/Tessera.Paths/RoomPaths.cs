namespace Tessera.Paths;

/// <summary>
/// Resource paths of the room art. Papers go by the level's paper number; frames, their shop
/// icons, wallpapers and paper shop icons go by the skin's image index (the skin row's id).
/// </summary>
public static class RoomPaths
{
    /// <summary>Board paper: "bg/bg" + paper number (1152 × 1280).</summary>
    public const string Paper = "bg/bg";

    /// <summary>Board frame around the paper: "skins/frame/" + index (nine-slice, opening 1152 × 1280).</summary>
    public const string Frame = "skins/frame/";

    /// <summary>Shop cell picture of a frame skin (160 × 160).</summary>
    public const string FrameIcon = "skins/frame_icon/";

    /// <summary>Wall texture of a paper skin: "skins/wallpaper/" + index (512 × 512, tiles).</summary>
    public const string Wallpaper = "skins/wallpaper/";

    /// <summary>Shop cell picture of a paper skin (160 × 160).</summary>
    public const string PaperIcon = "skins/paper_icon/";
}
