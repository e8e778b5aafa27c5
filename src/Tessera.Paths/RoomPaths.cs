namespace Tessera.Paths;

/// <summary>
/// Resource paths of the room art. Papers go by the level's paper number; frames, their shop
/// icons, wallpapers and paper shop icons go by the skin's image index (the skin row's id).
/// </summary>
public static class RoomPaths
{
    /// <summary>Board paper: "bg/bg" + paper number (1152 × 1280).</summary>
    public const string Paper = "bg/bg";

    /// <summary>A paper at a quarter of the resolution and the same world size: "small/bg/bg" + paper number.</summary>
    public const string SmallPaper = "small/bg/bg";

    /// <summary>Board frame around the paper: "skins/frame/" + index (nine-slice, opening 1152 × 1280).</summary>
    public const string Frame = "skins/frame/";

    /// <summary>Shop cell picture of a frame skin (160 × 160).</summary>
    public const string FrameIcon = "skins/frame_icon/";

    /// <summary>Wall texture of a paper skin: "skins/wallpaper/" + index (512 × 512, tiles).</summary>
    public const string Wallpaper = "skins/wallpaper/";

    /// <summary>Shop cell picture of a paper skin (160 × 160).</summary>
    public const string PaperIcon = "skins/paper_icon/";

    /// <summary>Wooden floorboards under the room (512 × 512, tiles; boards run away from the wall).</summary>
    public const string Floor = "room/floor";

    /// <summary>Floor coverings by variant: "room/rug/" + 1 (a round rug) or 2 (a long runner).</summary>
    public const string Rug = "room/rug/";

    /// <summary>The skirting board along the foot of the wall (512 × 64, tiles sideways).</summary>
    public const string Skirting = "room/skirting";

    /// <summary>The small frame of a finished picture on the wall: a mat around an opening of
    /// 288 × 320 (a paper at a quarter of its size) and a thin moulding; 368 × 400.</summary>
    public const string WallFrame = "room/wall_frame";

    /// <summary>A strip of paper tape that pins the picture card to the wall (96 × 32).</summary>
    public const string Tape = "room/tape";

    /// <summary>Every room decoration path (for prefetching and the contact sheet).</summary>
    public static IReadOnlyList<string> Decor { get; } = [Floor, Rug + 1, Rug + 2, Skirting, WallFrame, Tape];
}
