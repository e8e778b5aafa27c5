using System.Runtime.InteropServices;

namespace Tessera.Engine.Storage;

/// <summary>
/// Replaces a file so that, whenever the process dies, the path holds either the old or the new
/// complete content: the new bytes go to a temporary file in the same folder, are flushed to the
/// disk, and the temporary file is renamed over the old one (a rename within a folder is atomic).
/// The old content stays available under a backup name.
/// </summary>
internal static partial class AtomicFile
{
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; the previous file, if any,
    /// becomes <paramref name="backupPath"/>, or is simply replaced when that is null (the backup
    /// already there then stays as it is).</summary>
    /// <exception cref="IOException">The file could not be written, for example because another
    /// process is saving the same file at this moment; the old file is then left as it was.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(path);
        // Exclusive: a second writer of the same file (another instance of the program) fails here
        // instead of truncating a temporary file that is about to be renamed into place.
        var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None);
        try
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
            if (OperatingSystem.IsWindows())
            {
                // Windows cannot rename an open file; elsewhere the lock is held until the rename is done.
                stream.Dispose();
            }
            MoveIntoPlace(temporary, path, backupPath);
        }
        catch
        {
            stream.Dispose();
            TryDelete(temporary);
            throw;
        }
        finally
        {
            stream.Dispose();
        }
        FlushFolder(folder);
    }

    private static void MoveIntoPlace(string temporary, string path, string? backupPath)
    {
        if (backupPath is null)
        {
            File.Move(temporary, path, overwrite: true);
        }
        else if (File.Exists(path))
        {
            // Links (or copies) the old file to the backup name, then renames the new one over it.
            File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(temporary, path);
        }
    }

    /// <summary>Makes the rename itself durable: on Linux a folder's entries reach the disk only when the folder is synced.</summary>
    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }
        try
        {
            var descriptor = Open(folder, 0 /* O_RDONLY */);
            if (descriptor >= 0)
            {
                _ = Fsync(descriptor);
                _ = Close(descriptor);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // The file itself is already flushed; without the C library the rename is merely less durable.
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
            // A leftover temporary file is harmless: the next write truncates it.
        }
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int descriptor);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
