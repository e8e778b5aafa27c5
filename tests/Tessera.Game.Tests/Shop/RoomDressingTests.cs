/*
 * Checks that the room takes its look from saved state: finished pictures in the wall frames, and
 * the selected frame and paper skins on the board and the wall. The layout tests write JSON to the
 * preferences before the scene starts, so that it is there when the room is built. The skin tests
 * change the save afterwards and call UpdateSceneSkin. Expected values come from the game's own
 * tables and resources, compared by instance or by table id.
 */
using System.Globalization;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Shop;

/// <summary>The room dressed from the saved state: the skins on the board and the wall, and the wall frames.</summary>
public sealed class RoomDressingTests : ShopTest
{
    // Three finished pictures, most recent first: level, and the first two pieces as they were laid.
    private static readonly (int Level, Vector2[] Positions, float[] Angles)[] Layouts =
    [
        (2, [new(-1.5f, 2.25f), new(0.4f, -3.1f)], [90f, 0f]),
        (0, [new(0.25f, 0.5f), new(-2f, 1f)], [0f, 270f]),
        (1, [new(3f, -1f), new(1f, 1f)], [180f, 90f]),
    ];

    /// <summary>
    /// Three layouts fill the three anchors; two leave the last anchor to be checked as empty.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(2)]
    public void TheWallFramesShowTheLastFinishedPicturesAsTheyWereLaid(int saved)
    {
        StartInRoom(beforeScene: () => Preferences.SetString("pieceResultData", LayoutJson(Layouts.Take(saved))));

        var anchors = Room.mFrameBoardRoots;
        Assert.Equal(3, anchors.Length);
        for (var i = 0; i < saved; i++)
        {
            var (level, positions, angles) = Layouts[i];
            var row = GameConfig.Instance.GetLevelData(level)!;
            var picture = Assert.Single(anchors[i].Children);
            var pieces = picture.Find("pieces")!;
            // A layout here gives places for two pieces, yet the picture must hold as many pieces
            // as its full template.
            Assert.Equal(Resources.Load<Node>(PicturePaths.Template + row.picture)!.Find("pieces")!.ChildCount, pieces.ChildCount);
            for (var k = 0; k < positions.Length; k++)
            {
                var piece = pieces.GetChild(k);
                Assert.Equal(positions[k].X, piece.LocalPosition.X, 4);
                Assert.Equal(positions[k].Y, piece.LocalPosition.Y, 4);
                // An angle may be read back as an equal turn, such as -90 for 270, so it is
                // normalised before the comparison.
                Assert.Equal(angles[k], Normalised(piece.LocalEulerAngles.Z), 2);
            }
            // The pieces show on the paper of the level, both from their small copies; the finished
            // colour layer does not cover them.
            Assert.Same(Resources.Load<Sprite>(RoomPaths.SmallPaper + row.bg), picture.Find("root")!.GetComponent<SpriteRenderer>()!.Sprite);
            // Assert.Same asks for the very sprite of the small template, so one that merely looks
            // alike would fail.
            Assert.Same(Resources.Load<Node>(PicturePaths.SmallTemplate + row.picture)!.Find("pieces")!.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite,
                pieces.GetChild(0).GetComponent<SpriteRenderer>()!.Sprite);
            Assert.False(picture.Find("color")!.ActiveSelf);
            Assert.True(pieces.GetChild(0).GetComponent<SpriteRenderer>()!.Color.A > 0.99f);
        }
        Assert.All(anchors.Skip(saved), a => Assert.Equal(0, a.ChildCount));
    }

    [Fact]
    public void ALayoutOfALevelTheTablesDoNotKnowLeavesItsFrameEmpty()
    {
        // The unknown level 999 comes first and a known one second, which shows that a bad entry
        // neither stops the later ones nor lets them move up into its frame.
        var layouts = new[] { (999, new[] { Vector2.Zero }, new[] { 0f }), Layouts[1] };
        StartInRoom(beforeScene: () => Preferences.SetString("pieceResultData", LayoutJson(layouts)));

        Assert.Equal(0, Room.mFrameBoardRoots[0].ChildCount);
        Assert.Single(Room.mFrameBoardRoots[1].Children);
    }

    [Fact]
    public void TheBoardAndTheWallWearTheSelectedSkins()
    {
        StartInRoom();
        var save = Save;
        var skins = GameManager.ConfigCsvSkinItem;
        // The save stores a uid, while the id of the same row picks the image. Single also fails
        // if the uid is missing or listed twice.
        var frame = skins.Single(s => s.uid == save.lastSelectFrameUID);
        var paper = skins.Single(s => s.uid == save.lastSelectPaperUID);

        Assert.Equal(frame.id, ShownFrame());
        Assert.Same(Resources.Load<Texture2D>(RoomPaths.Wallpaper + paper.id), WallTexture());
        Assert.Equal(RoomManager.FLOOR_VARIANT, Room.mFloorSwitch!.index);
        // The paper lies on the marker of the frame shown.
        var marker = Room.frameBoard!.mBoardRoot!.Node.GetChild(frame.id).GetChild(0);
        // The frame's id serves as its child index under the board root, and the marker is that
        // frame's first child. It gives the paper its position but must itself be invisible, hence
        // the zero alpha.
        Assert.Equal(marker.Position, Room.frameBoard.mPaperRoot!.Position);
        Assert.Equal(0f, marker.GetComponent<SpriteRenderer>()!.Color.A);

        var other = skins.First(s => s.type == "paper" && s.id != paper.id);
        save.lastSelectPaperUID = other.uid;
        Room.UpdateSceneSkin();
        Assert.Same(Resources.Load<Texture2D>(RoomPaths.Wallpaper + other.id), WallTexture());
    }

    [Fact]
    public void ASelectionTheTableDoesNotKnowAndAWallpaperBeyondTheListLeaveTheRoomAsItIs()
    {
        StartInRoom();
        var frame = ShownFrame();
        var wall = WallTexture();
        using var log = Log.Capture();

        Save.lastSelectFrameUID = 5000;
        Save.lastSelectPaperUID = 5001;
        Room.UpdateSceneSkin();
        // Wallpaper indexes run from 0 to SkinImageCount - 1, so these two calls fall just outside
        // either end.
        Room.modelTexture!.SetWallPaper(RoomLayout.SkinImageCount);
        Room.modelTexture.SetWallPaper(-1);

        Assert.Equal(frame, ShownFrame());
        Assert.Same(wall, WallTexture());
        Assert.Contains(log.Warnings, w => w.Contains("frame skin 5000", StringComparison.Ordinal));
        Assert.Contains(log.Warnings, w => w.Contains("paper skin 5001", StringComparison.Ordinal));
    }

    /// <summary>
    /// Brings an angle into the range from 0 to below 360. For -90 the first remainder is -90, and
    /// adding 360 gives 270; for 90 the sum is 450, which the second remainder takes back to 90.
    /// </summary>
    private static float Normalised(float degrees) => ((degrees % 360f) + 360f) % 360f;

    private static string LayoutJson(IEnumerable<(int Level, Vector2[] Positions, float[] Angles)> layouts)
    {
        // The invariant culture keeps the decimal point; a culture that writes 2,25 would split
        // one number into two JSON values.
        static string Num(float v) => v.ToString(CultureInfo.InvariantCulture);
        var results = layouts.Select(l =>
            $"{{\"pictureId\":{l.Level},\"positions\":[{string.Join(",", l.Positions.Select(p => $"{{\"x\":{Num(p.X)},\"y\":{Num(p.Y)}}}"))}],\"angles\":[{string.Join(",", l.Angles.Select(Num))}]}}");
        return "{\"resultList\":[" + string.Join(",", results) + "]}";
    }
}
