using Tessera.Content.Art;
using Tessera.Content.Catalogue;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Cache;

/// <summary>
/// Generated content on disk: one folder per generator version (so a changed generator never
/// serves old pictures), one file per catalogue entry, piece of art or sound. A file that cannot be read back
/// is reported, deleted and made again. Writes go to a temporary file that is then renamed, so a
/// crash mid-write leaves no half file under the real name. Safe to use from several threads.
/// </summary>
internal sealed class ContentCache
{
    /// <summary>Raise when anything changes what the generators draw or play.</summary>
    public const int GeneratorVersion = 7;

    public ContentCache(string cacheRoot)
    {
        Root = Path.Combine(cacheRoot, VersionFolderPrefix + GeneratorVersion);
    }

    public string Root { get; }

    private const string VersionFolderPrefix = "content-v";

    public static readonly TimeSpan OldFolderGrace = TimeSpan.FromDays(1);

    /// <summary>
    /// Deletes, on a worker thread, the folders that earlier generator versions left in the cache
    /// folder: this version never reads them, and each holds a whole set of pictures (hundreds of
    /// megabytes). Folders of a newer version (a newer copy of the game) are left alone, and so is
    /// an older one written to within <see cref="OldFolderGrace"/> (an older copy of the game may
    /// still be running on it).
    /// </summary>
    public static Task RemoveOlderVersions(string cacheRoot) => Task.Run(() =>
    {
        if (!Directory.Exists(cacheRoot))
        {
            return;
        }
        foreach (var folder in Directory.EnumerateDirectories(cacheRoot, VersionFolderPrefix + "*"))
        {
            var version = Path.GetFileName(folder)[VersionFolderPrefix.Length..];
            if (!int.TryParse(version, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var v) || v >= GeneratorVersion)
            {
                continue;
            }
            // Another copy of the game may be clearing the same folder: anything that vanishes or
            // is locked under us is left, with a note, for the next start.
            try
            {
                if (LastWritten(folder) < DateTime.UtcNow - OldFolderGrace)
                {
                    Directory.Delete(folder, recursive: true);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"content cache: the old folder {folder} could not be removed: {e.Message}");
            }
        }
    });

    // A folder's own time changes when an entry is added or removed directly in it: the newest
    // of the folder and its kind folders (pictures, art, audio) says when it was last written.
    private static DateTime LastWritten(string folder) =>
        Directory.EnumerateDirectories(folder).Select(Directory.GetLastWriteTimeUtc).Append(Directory.GetLastWriteTimeUtc(folder)).Max();

    /// <summary>Where a picture's set is kept: the cache folder for painted pictures; beside its
    /// file in the data folder for a player's own, which lives and goes with it.</summary>
    public string PicturePath(PictureEntry entry) =>
        entry.SourcePath != null ? Path.ChangeExtension(entry.SourcePath, ".set") : Path.Combine(Root, "pictures", entry.CacheKey + ".bin");

    /// <summary>Room and interface art by resource path ("bg/bg3" → art/bg/bg3.bin). Only paths
    /// the content serves come here, so the path never leaves the cache folder.</summary>
    public string ArtPath(string resourcePath) => Path.Combine(Root, "art", resourcePath + ".bin");

    public string SoundPath(string folder, string name) => Path.Combine(Root, "audio", folder, name + ".bin");

    /// <summary>The set from the cache, or null when it is not there or unreadable (then the bad
    /// file is removed with a warning).</summary>
    public PictureSet? TryReadPicture(PictureEntry entry)
    {
        var path = PicturePath(entry);
        var bytes = TryReadBytes(path);
        if (bytes is null)
        {
            return null;
        }
        try
        {
            return PictureCacheFile.Read(bytes, entry);
        }
        catch (InvalidDataException e)
        {
            Discard(path, e.Message);
            return null;
        }
    }

    /// <summary>The art from the cache, or null when it is not there or unreadable (then the bad
    /// file is removed with a warning).</summary>
    public ArtImage? TryReadArt(string resourcePath)
    {
        var path = ArtPath(resourcePath);
        var bytes = TryReadBytes(path);
        if (bytes is null)
        {
            return null;
        }
        try
        {
            return ArtCacheFile.Read(bytes, resourcePath);
        }
        catch (InvalidDataException e)
        {
            Discard(path, e.Message);
            return null;
        }
    }

    public void WriteArt(string resourcePath, ArtImage art) =>
        WriteAtomically(ArtPath(resourcePath), stream => ArtCacheFile.Write(stream, resourcePath, art));

    public void WritePicture(PictureSet set) =>
        WriteAtomically(PicturePath(set.Entry), stream => PictureCacheFile.Write(stream, set));

    public byte[]? TryReadBytes(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"content cache: cannot read {path}: {e.Message}; making it again");
            return null;
        }
    }

    /// <summary>Reports and removes a cache file that turned out to be unusable.</summary>
    public void Discard(string path, string reason)
    {
        Log.Warning($"content cache: {path} is damaged ({reason}); making it again");
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"content cache: cannot remove {path}: {e.Message}");
        }
    }

    /// <summary>Writes through a temporary file and a rename. A cache that cannot be written is
    /// only a warning: the content is still served from memory.</summary>
    public void WriteAtomically(string path, Action<Stream> write)
    {
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: false);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"content cache: cannot write {path}: {e.Message}");
            TryDelete(temp);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stray temporary file is harmless.
        }
    }
}
