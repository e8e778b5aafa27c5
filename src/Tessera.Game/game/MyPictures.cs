using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The player's own pictures: the "My pictures" chapter of the album. Each is a level whose uid is
/// its picture number (from <see cref="FIRST_UID"/>), kept as files in the data folder's
/// "pictures" folder. They stand apart from the shipped levels on purpose: they are not in the
/// level table, their stars are kept in <see cref="GameSave.myPictureStars"/> (so they open no
/// chapter), and playing one leaves <see cref="GameSave.level"/>, the next-level walk, the tutorial
/// and the gifts as they were.
/// </summary>
public static class MyPictures
{
    public const int FIRST_UID = OwnPicturePaths.FirstNumber;

    /// <summary>How many own pictures the album keeps (four boards with the add card).</summary>
    public const int MAX_PICTURES = 47;

    public const int MIN_PIECES = 9;
    public const int MAX_PIECES = 100;

    /// <summary>The chapter number of their rows: no chapter of the table.</summary>
    public const int CHAPTER = -1;

    /// <summary>How many papers the board has; own pictures take them in turn.</summary>
    public const int PAPER_COUNT = 6;

    // The own level the next scene plays; -1 for none. Class-level, so it survives the scene reload.
    private static int _pendingLevel = -1;

    private static readonly object Gate = new();
    private static string? _scannedFolder;
    private static DateTime _scannedAt;
    private static List<OwnPictureInfo> _pictures = [];
    private static Dictionary<int, CSVLevelData> _rows = [];

    public static bool IsOwnLevel(int uid) => OwnPicturePaths.IsOwn(uid);

    /// <summary>The folder holding the pictures.</summary>
    public static string Folder => OwnPicturePaths.FolderIn(AppPaths.DataDirectory);

    /// <summary>Own pictures can be played once the tutorial is over (it is taught on the shipped levels).</summary>
    public static bool CanPlay => GameSave.Instance.tutorialStep >= TutorialFSM.STEP_FINISHED;

    /// <summary>Every whole own picture, oldest first.</summary>
    public static IReadOnlyList<OwnPictureInfo> All()
    {
        lock (Gate)
        {
            ScanIfChanged();
            return _pictures;
        }
    }

    /// <summary>The level row of own picture <paramref name="uid"/>, or null when there is no such picture.</summary>
    public static CSVLevelData? Row(int uid)
    {
        if (!IsOwnLevel(uid))
        {
            return null;
        }
        lock (Gate)
        {
            ScanIfChanged();
            return _rows.GetValueOrDefault(uid);
        }
    }

    public static int StarsOf(int uid) => GameSave.Instance.myPictureStars.TryGetValue(uid, out var stars) ? stars : 0;

    /// <summary>Keeps the better of the stored and the new star count; returns the stored one.</summary>
    public static int KeepBestStars(int uid, int stars)
    {
        var stored = GameSave.Instance.myPictureStars;
        var earlier = stored.TryGetValue(uid, out var s) ? s : 0;
        if (!stored.ContainsKey(uid) || earlier < stars)
        {
            stored[uid] = stars;
        }
        return earlier;
    }

    /// <summary>Plays own picture <paramref name="uid"/>: the scene reloads into its ready phase.</summary>
    public static void Play(int uid)
    {
        _pendingLevel = uid;
        GameManager.Instance?.ResetGame(autoStart: true, openCapter: false);
    }

    /// <summary>Asks the next scene to play own picture <paramref name="uid"/> again (replay, restart).</summary>
    public static void PlayAgainNextScene(int uid) => _pendingLevel = uid;

    /// <summary>The own level the starting scene plays, once; -1 when it plays the current level.</summary>
    public static int TakePendingLevel()
    {
        var uid = _pendingLevel;
        _pendingLevel = -1;
        return uid;
    }

    /// <summary>
    /// Removes own picture <paramref name="uid"/> with its stars, the wall's layout of it and its
    /// progress if it was left part-way. The
    /// description goes first, so a picture is either whole or gone even if the rest fails.
    /// </summary>
    public static bool Remove(int uid)
    {
        if (!IsOwnLevel(uid))
        {
            return false;
        }
        var data = AppPaths.DataDirectory;
        try
        {
            File.Delete(OwnPicturePaths.Info(data, uid));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My pictures: picture {uid} could not be removed: {e.Message}");
            return false;
        }
        DeleteQuietly(OwnPicturePaths.Picture(data, uid));
        DeleteQuietly(OwnPicturePaths.Cut(data, uid));
        var save = GameSave.Instance;
        save.myPictureStars.Remove(uid);
        save.pieceResultData.resultList.RemoveAll(r => r.pictureId == uid);
        save.resume.Forget(uid);
        save.Save();
        Forget();
        return true;
    }

    /// <summary>Reads the folder again at the next question (after a picture was added or removed).</summary>
    public static void Forget()
    {
        lock (Gate)
        {
            _scannedFolder = null;
        }
    }

    internal static void ResetForTests()
    {
        _pendingLevel = -1;
        Forget();
    }

    private static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My pictures: {path} could not be removed: {e.Message}");
        }
    }

    // The folder is read again whenever a file in it was added or removed since the last look.
    private static void ScanIfChanged()
    {
        var folder = Folder;
        var stamp = Directory.Exists(folder) ? Directory.GetLastWriteTimeUtc(folder) : DateTime.MinValue;
        if (folder == _scannedFolder && stamp == _scannedAt)
        {
            return;
        }
        _scannedFolder = folder;
        _scannedAt = stamp;
        _pictures = ReadPictures(folder);
        _rows = _pictures.Select((info, index) => MakeRow(info, index)).ToDictionary(r => r.uid);
    }

    private static List<OwnPictureInfo> ReadPictures(string folder)
    {
        var pictures = new List<OwnPictureInfo>();
        if (!Directory.Exists(folder))
        {
            return pictures;
        }
        foreach (var path in Directory.EnumerateFiles(folder, "*.json"))
        {
            if (!int.TryParse(Path.GetFileNameWithoutExtension(path), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number)
                || !IsOwnLevel(number))
            {
                continue;
            }
            if (ReadInfo(path, number) is { } info)
            {
                pictures.Add(info);
            }
        }
        pictures.Sort((a, b) => a.Number.CompareTo(b.Number));
        return pictures;
    }

    private static OwnPictureInfo? ReadInfo(string path, int number)
    {
        try
        {
            if (OwnPictureInfo.TryParse(File.ReadAllText(path), number) is { } info && File.Exists(OwnPicturePaths.Picture(AppPaths.DataDirectory, number)))
            {
                return info;
            }
            Log.Warning($"My pictures: {path} does not describe a picture with its file; it is left out of the album.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"My pictures: {path} cannot be read ({e.Message}); it is left out of the album.");
        }
        return null;
    }

    // A free level of no chapter, the whole picture played, paid a little more for more pieces.
    private static CSVLevelData MakeRow(OwnPictureInfo info, int index) => new()
    {
        uid = info.Number,
        chapter = CHAPTER,
        id = index,
        coin = Math.Clamp((int)MathF.Round(info.PieceCount / 4f), 5, 25),
        type = "gold",
        cost = 0,
        picture = info.Number,
        bg = 1 + index % PAPER_COUNT,
        pieces = "",
        min_mag = 0.3f,
        max_mag = 2f,
    };
}
