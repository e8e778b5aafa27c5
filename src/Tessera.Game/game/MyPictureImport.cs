using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Adding a picture to My pictures, in three steps. <see cref="Prepare"/> (any thread) reads the
/// file within the size and pixel limits and makes it ready for the board; <see cref="Save"/> (any
/// thread) writes the picture and its description into the pictures folder under a number the
/// main thread chose; <see cref="Verify"/> (main thread) has the picture cut with its previews and
/// takes it back out if that fails. Whatever goes wrong, nothing half-made is left in the album.
/// </summary>
public static class MyPictureImport
{
    /// <summary>The largest picture read: 8192 pixels a side, 25 million pixels in all (a 24-megapixel photo).</summary>
    public const int MAX_SIDE = 8192;
    public const int MAX_PIXELS = 25_000_000;

    /// <summary>A file larger than this is no photo the game would read; it is refused unread.</summary>
    public const long MAX_FILE_BYTES = 100L * 1024 * 1024;

    /// <summary>The fewest pixels a side of the picture must have.</summary>
    public const int MIN_SIDE = 64;

    /// <summary>The long side of a picture on the board, as the shipped pictures have.</summary>
    public const int BOARD_LONG_SIDE = 1024;

    /// <summary>The board holds pictures up to twice as long as they are wide (or wide as tall); a longer one is trimmed to that.</summary>
    public const float MAX_ASPECT = 2f;

    public const int THUMBNAIL_LONG_SIDE = 480;

    /// <summary>Transparent parts of a picture are laid on the board's paper colour.</summary>
    public static readonly Color PaperColour = new(248f / 255f, 243f / 255f, 232f / 255f, 1f);

    /// <summary>Reads and prepares the picture file at <paramref name="path"/>.</summary>
    public static PreparedPicture Prepare(string path)
    {
        var name = Path.GetFileName(path);
        if (MyPictures.All().Count >= MyPictures.MAX_PICTURES)
        {
            return Refused(name, MyPictureProblem.AlbumFull);
        }
        if (ReadFile(path, name, out var bytes) is { } refused)
        {
            return refused;
        }
        var decoded = PictureDecoder.Decode(bytes, MAX_SIDE, MAX_PIXELS);
        if (decoded.Image is not { } image)
        {
            Log.Warning($"My pictures: {path} was not added: {decoded.Reason}");
            return Refused(name, ProblemOf(decoded.Problem), decoded.Width, decoded.Height);
        }
        if (Math.Min(image.Width, image.Height) < MIN_SIDE)
        {
            Log.Warning($"My pictures: {path} was not added: it is only {image.Width}x{image.Height}");
            return Refused(name, MyPictureProblem.TooSmall, image.Width, image.Height);
        }
        var board = ForBoard(image);
        var thumbnail = ScaleToLongSide(board, THUMBNAIL_LONG_SIDE);
        return new PreparedPicture(name, board, PieceGrid.For(board.Width, board.Height), MyPictureProblem.None, image.Width, image.Height)
        {
            Thumbnail = thumbnail,
        };
    }

    /// <summary>
    /// Writes a prepared picture as own picture <paramref name="number"/> cut by <paramref name="grid"/>:
    /// the picture, then its description. On a refusal of the disk nothing is left behind.
    /// </summary>
    public static MyPictureProblem Save(PreparedPicture prepared, PieceGrid grid, int number, long seed)
    {
        if (prepared.Picture is not { } picture)
        {
            return prepared.Problem;
        }
        var data = AppPaths.DataDirectory;
        var info = new OwnPictureInfo(number, grid.Cols, grid.Rows, seed, prepared.SourceName, DateTime.UtcNow);
        try
        {
            Directory.CreateDirectory(OwnPicturePaths.FolderIn(data));
            WriteWhole(OwnPicturePaths.Picture(data, number), Png.Encode(picture, includeAlpha: false));
            WriteWhole(OwnPicturePaths.Info(data, number), System.Text.Encoding.UTF8.GetBytes(info.ToJson()));
            return MyPictureProblem.None;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My pictures: picture {number} could not be saved in {OwnPicturePaths.FolderIn(data)}: {e.Message}");
            TryDelete(OwnPicturePaths.Info(data, number));
            TryDelete(OwnPicturePaths.Picture(data, number));
            return MyPictureProblem.NotSaved;
        }
    }

    /// <summary>
    /// Has own picture <paramref name="number"/> cut with its previews (main thread); when that
    /// fails the picture is removed again and the problem given.
    /// </summary>
    public static MyPictureProblem Verify(int number)
    {
        MyPictures.Forget();
        if (MyPictures.Row(number) != null
            && Resources.Load<Sprite>(PicturePaths.PreviewPlain + number) != null
            && Resources.Load<Sprite>(PicturePaths.PreviewColor + number) != null)
        {
            GiveBackWorkingMemory();
            return MyPictureProblem.None;
        }
        Log.Warning($"My pictures: picture {number} could not be cut; it is taken out again.");
        MyPictures.Remove(number);
        return MyPictureProblem.NotSaved;
    }

    // Reading a photo and cutting it leave buffers of a hundred megabytes and more behind, all
    // garbage once the picture is added. The runtime would keep that memory until it next needs a
    // full collection, which a game that allocates little may not reach for a long time: measured
    // after adding a 24-megapixel photo, 271 MB resident without this and 205 MB with it (182 MB
    // before adding), for a pause of about 12 ms while the window says the picture was added.
    private static void GiveBackWorkingMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>The number for a new own picture (main thread): never one given before, nor one in the folder.</summary>
    public static int TakeNumber()
    {
        var save = GameSave.Instance;
        var inFolder = MyPictures.All().Select(p => p.Number + 1).DefaultIfEmpty(MyPictures.FIRST_UID).Max();
        var number = Math.Max(Math.Max(save.myPictureNext, inFolder), MyPictures.FIRST_UID);
        save.myPictureNext = number + 1;
        save.Save();
        return number;
    }

    /// <summary>
    /// Upright already: laid on the paper colour (in place: the decoded photo is the game's own),
    /// trimmed in the middle to a shape the board holds, scaled to the board's size.
    /// </summary>
    public static RgbaImage ForBoard(RgbaImage image)
    {
        ImageScaler.FlattenInPlace(image, PaperColour);
        var (x, y, width, height) = (0, 0, image.Width, image.Height);
        if (width > height * MAX_ASPECT)
        {
            var kept = (int)(height * MAX_ASPECT);
            (x, width) = ((width - kept) / 2, kept);
        }
        else if (height > width * MAX_ASPECT)
        {
            var kept = (int)(width * MAX_ASPECT);
            (y, height) = ((height - kept) / 2, kept);
        }
        var (boardWidth, boardHeight) = LongSide(width, height, BOARD_LONG_SIDE);
        return ImageScaler.Resize(image, x, y, width, height, boardWidth, boardHeight);
    }

    private static RgbaImage ScaleToLongSide(RgbaImage image, int longSide)
    {
        var (width, height) = LongSide(image.Width, image.Height, longSide);
        return ImageScaler.Resize(image, width, height);
    }

    private static (int Width, int Height) LongSide(int width, int height, int longSide)
    {
        var scale = longSide / (float)Math.Max(width, height);
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    // Null when the bytes were read; otherwise the refusal.
    private static PreparedPicture? ReadFile(string path, string name, out byte[] bytes)
    {
        bytes = [];
        try
        {
            var length = new FileInfo(path).Length;
            if (length > MAX_FILE_BYTES)
            {
                Log.Warning($"My pictures: {path} was not added: the file has {length} bytes");
                return Refused(name, MyPictureProblem.TooLarge);
            }
            bytes = File.ReadAllBytes(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"My pictures: {path} could not be opened: {e.Message}");
            return Refused(name, MyPictureProblem.Unreadable);
        }
    }

    private static MyPictureProblem ProblemOf(ImageProblem problem) => problem switch
    {
        ImageProblem.Damaged => MyPictureProblem.Damaged,
        ImageProblem.TooLarge => MyPictureProblem.TooLarge,
        _ => MyPictureProblem.NotAPicture,
    };

    private static PreparedPicture Refused(string name, MyPictureProblem problem, long width = 0, long height = 0) =>
        new(name, null, [], problem, width, height);

    // Written through a temporary file and a rename, so no half file ever stands under the real name.
    private static void WriteWhole(string path, byte[] bytes)
    {
        var temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            File.Delete(path + ".tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My pictures: {path} could not be removed: {e.Message}");
        }
    }
}
