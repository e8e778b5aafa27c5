using Tessera.Engine;

namespace Tessera.Content.Catalogue;

/// <summary>
/// The player's own pictures as catalogue entries: picture number N is the description
/// "pictures/N.json" of the data folder, cut from "pictures/N.png". Descriptions are read when a
/// number is first asked for and again when their file changes; a missing or unusable one
/// serves nothing, so the game's own fallbacks apply.
/// </summary>
internal sealed class OwnPictureShelf
{
    private readonly Func<string> _dataFolder;
    private readonly Dictionary<int, (string Path, DateTime Written, PictureEntry? Entry)> _read = [];
    private readonly object _gate = new();

    public OwnPictureShelf(Func<string> dataFolder)
    {
        _dataFolder = dataFolder;
    }

    public PictureEntry? Find(int number)
    {
        if (!OwnPicturePaths.IsOwn(number))
        {
            return null;
        }
        var folder = _dataFolder();
        var path = OwnPicturePaths.Info(folder, number);
        DateTime written;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            written = File.GetLastWriteTimeUtc(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        lock (_gate)
        {
            if (_read.TryGetValue(number, out var known) && known.Path == path && known.Written == written)
            {
                return known.Entry;
            }
        }
        var entry = Read(path, number, folder);
        lock (_gate)
        {
            _read[number] = (path, written, entry);
        }
        return entry;
    }

    private static PictureEntry? Read(string path, int number, string folder)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"content: the description of picture {number} cannot be read ({e.Message}); it is not shown.");
            return null;
        }
        if (OwnPictureInfo.TryParse(text, number) is not { } info)
        {
            Log.Warning($"content: {path} does not describe a picture; picture {number} is not shown.");
            return null;
        }
        return new PictureEntry(number, PictureThemes.Own, info.Seed, info.Cols, info.Rows)
        {
            SourcePath = OwnPicturePaths.Picture(folder, number),
        };
    }
}
