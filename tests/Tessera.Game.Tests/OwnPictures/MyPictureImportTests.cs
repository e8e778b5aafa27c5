/*
 * Takes photos and broken files through MyPictureImport.Prepare, which works in memory: the
 * picture, thumbnail and grids come back in its result and no picture file is left behind. Storing
 * is a separate path, tested last: TakeNumber, then Save under that number, then Verify. Refusals
 * come back as a problem value, which MyPictureMessages turns into the text shown to the player.
 * The bad files are made on the spot by MakeBadFile under the names listed in BadFiles, so the two
 * must be kept in step.
 */
using System.Buffers.Binary;
using System.Text;
using Tessera.Engine;

namespace Tessera.Game.Tests.OwnPictures;

/// <summary>Reading a player's picture for the board: its shape, the grids offered, the limits, and nothing written for a refused file.</summary>
public sealed class MyPictureImportTests : MyPicturesTest
{
    // A photo's size → its size on the board (long side 1024; longer than 2 : 1 trimmed to it) and a grid it offers.
    [Theory]
    [InlineData(1600, 1200, 1024, 768, 8, 6)]
    [InlineData(1200, 1600, 768, 1024, 6, 8)]
    [InlineData(3000, 1000, 1024, 512, 8, 4)]
    [InlineData(700, 700, 1024, 1024, 7, 7)]
    public void APhotoIsMadeReadyForTheBoardWithTheGridsItsShapeAllows(int width, int height, int boardWidth, int boardHeight, int cols, int rows)
    {
        var prepared = MyPictureImport.Prepare(WritePhoto("photo.png", width, height));

        Assert.True(prepared.Ready, prepared.Problem.ToString());
        Assert.Equal((boardWidth, boardHeight), (prepared.Picture!.Width, prepared.Picture.Height));
        Assert.Equal(MyPictureImport.THUMBNAIL_LONG_SIDE, Math.Max(prepared.Thumbnail!.Width, prepared.Thumbnail.Height));
        Assert.Contains(new PieceGrid(cols, rows), prepared.Grids);
        // Every count offered once, from 9 to 100, each cut into pieces close to square.
        var counts = prepared.Grids.Select(g => g.Count).ToList();
        // Equal only if the counts are already in rising order with no repeats.
        Assert.Equal(counts.Order().Distinct(), counts);
        Assert.All(prepared.Grids, g =>
        {
            Assert.InRange(g.Count, MyPictures.MIN_PIECES, MyPictures.MAX_PIECES);
            var piece = g.PieceAspect(boardWidth / (float)boardHeight);
            // The limit holds both ways, for wide and for tall pieces; the small margin is for
            // float rounding.
            Assert.InRange(piece, 1f / PieceGrid.MaxPieceStretch - 1e-4f, PieceGrid.MaxPieceStretch + 1e-4f);
        });
        Assert.Empty(PictureFiles());
    }

    /// <summary>
    /// Each row holds a file name, the problem expected, and words its message must contain. For
    /// the huge file those words include the width and height, so Prepare has to report the size
    /// even when it refuses.
    /// </summary>
    public static TheoryData<string, MyPictureProblem, string> BadFiles => new()
    {
        { "truncated.png", MyPictureProblem.Damaged, "damaged or cut short" },
        { "huge.png", MyPictureProblem.TooLarge, "40000 × 40000 pixels" },
        { "notes.png", MyPictureProblem.NotAPicture, "not a PNG or JPEG" },
        { "empty.png", MyPictureProblem.NotAPicture, "not a PNG or JPEG" },
        { "tiny.png", MyPictureProblem.TooSmall, "at least 64 pixels" },
        { "missing.jpg", MyPictureProblem.Unreadable, "could not be opened" },
        { "folder.png", MyPictureProblem.Unreadable, "could not be opened" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFileIsRefusedWithItsMessageAndNothingIsWritten(string file, MyPictureProblem problem, string said)
    {
        BuildScene();
        var path = MakeBadFile(file);

        var prepared = MyPictureImport.Prepare(path);

        Assert.False(prepared.Ready);
        Assert.Equal(problem, prepared.Problem);
        Assert.Contains(said, MyPictureMessages.For(prepared.Problem, prepared.Width, prepared.Height));
        Assert.Empty(PictureFiles());
    }

    /// <summary>
    /// A number is used up when it is taken, not when a picture is saved: the second is never
    /// saved, yet the third does not repeat it. Removing the first picture does not free its number
    /// either.
    /// </summary>
    [Fact]
    public void NumbersAreNeverGivenTwiceAndSurviveARestart()
    {
        BuildScene();
        var prepared = MyPictureImport.Prepare(WritePhoto("photo.png", 400, 300));
        var first = MyPictureImport.TakeNumber();
        Assert.Equal(MyPictureProblem.None, MyPictureImport.Save(prepared, new PieceGrid(4, 3), first, 5));
        Assert.Equal(MyPictureProblem.None, MyPictureImport.Verify(first));

        Assert.True(MyPictures.Remove(first));
        var second = MyPictureImport.TakeNumber();
        // Dropping the save in memory and loading it from reopened preferences means the third
        // number can only follow from what was stored.
        GameSave.Destroy();
        ReopenPreferences();
        GameSave.Instance.Load();
        var third = MyPictureImport.TakeNumber();

        Assert.Equal(MyPictures.FIRST_UID, first);
        Assert.Equal([first + 1, first + 2], new[] { second, third });
        Assert.Empty(PictureFiles());
    }

    /// <summary>
    /// There is no case for "missing.jpg": its path is returned with nothing behind it, which is
    /// the failure wanted.
    /// </summary>
    private string MakeBadFile(string name)
    {
        var path = Path.Combine(DataFolder, name);
        switch (name)
        {
            case "truncated.png":
                var whole = File.ReadAllBytes(WritePhoto("whole.png", 300, 200));
                // The first half keeps the PNG signature and header, so the file is recognised as
                // a picture and fails only as damaged.
                File.WriteAllBytes(path, whole[..(whole.Length / 2)]);
                File.Delete(Path.Combine(DataFolder, "whole.png"));
                break;
            case "huge.png":
                var bytes = Png.Encode(new RgbaImage(8, 8));
                // In a PNG the width and height are big-endian numbers at bytes 16 and 20. The
                // picture is really 8 × 8 and the header checksum no longer matches, so TooLarge
                // must be decided from the stated size before the checksum or the pixels are
                // looked at.
                BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), 40000);
                BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), 40000);
                File.WriteAllBytes(path, bytes);
                break;
            case "notes.png":
                File.WriteAllText(path, "Shopping list: bread, milk, a new jigsaw.\n", Encoding.UTF8);
                break;
            case "empty.png":
                File.WriteAllBytes(path, []);
                break;
            case "tiny.png":
                File.WriteAllBytes(path, Png.Encode(new RgbaImage(40, 40)));
                break;
            case "folder.png":
                // A folder with a picture's name exists but cannot be read as a file, so it ends
                // as Unreadable like a missing one.
                Directory.CreateDirectory(path);
                break;
        }
        return path;
    }
}
