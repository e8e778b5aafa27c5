using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Where the room's furnishings stand, in world units (100 pixels of art make one unit): the
/// skirting board, the floor and its coverings, the three wall frames above the board and the
/// picture card beside it. The wall and floor planes themselves are in <see cref="GameSceneLayout"/>.
/// </summary>
public static class RoomLayout
{
    /// <summary>One frame variant and one wallpaper for every image index the content paints.</summary>
    public const int SkinImageCount = 64;

    /// <summary>Drawing orders of the backdrop, below everything else at order 0.</summary>
    public const int WallOrder = -2;
    public const int FloorOrder = -1;

    /// <summary>The board's back behind the paper, between the paper and the frame.</summary>
    public const float BackingDepth = 0.04f;

    public static readonly Color BackingColor = new(0.86f, 0.82f, 0.75f, 1f);

    /// <summary>One floorboard tile covers this many units each way.</summary>
    public const float FloorTile = 6f;

    /// <summary>The floor coverings by variant: none, a round rug, a long runner (size in units).</summary>
    public static readonly Vector2[] RugSizes = [Vector2.Zero, new(15f, 9.4f), new(17f, 8.5f)];

    /// <summary>Where the coverings lie: on the floor, in front of the board.</summary>
    public static readonly Vector3 RugCenter = new(0f, -8.97f, -11f);

    public static readonly Vector3 SkirtingCenter = new(0f, -8.45f, 1.95f);

    public static readonly Vector2 SkirtingSize = new(90f, 1.1f);

    /// <summary>The skirting art is eight times as wide as it is high.</summary>
    public const float SkirtingRepeats = 90f / 8.8f;

    /// <summary>The wall frames hang beside the board, just in front of the wall: the most recent
    /// picture top left, the next below it, the third top right above the picture card. (Above
    /// the board the home screen's bars would cover them.)</summary>
    public static readonly Vector3[] WallFrames = [new(-8.65f, 3.7f, 1.85f), new(-8.65f, -1.5f, 1.85f), new(8.65f, 3.7f, 1.85f)];

    /// <summary>The wall frame's art holds a picture at a quarter of its size; the frames hang a little smaller than that.</summary>
    public const float WallPictureScale = 0.25f;

    public const float WallFrameScale = 0.9f;

    /// <summary>The mat behind an empty wall frame's opening (2.88 × 3.2 units).</summary>
    public static readonly Vector2 WallFrameOpening = new(2.88f, 3.2f);

    public static readonly Color MatColor = new(0.97f, 0.93f, 0.86f, 1f);

    /// <summary>The picture card beside the board, under the third wall frame: the level's paper and picture, small, taped to the wall.</summary>
    public static readonly Vector3 PreviewCard = new(8.7f, -1.7f, 1.85f);

    public const float PreviewScale = 0.22f;

    public static readonly Vector3 PreviewTape = new(0.2f, 1.55f, -0.02f);

    public const float PreviewTapeScale = 1.6f;

    public const float PreviewTilt = -4f;
}
