using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;

namespace Tessera.Desktop;

/// <summary>
/// Notes every save of the preferences in a text file, a line as the save starts ("begin HASH
/// MILLISECONDS") and one once it is in place ("done HASH MILLISECONDS"), each flushed to the disk
/// before the save goes on. A test that kills the program at any moment can then tell which saves
/// the files on disk may hold: the last one done, or the one begun after it.
/// </summary>
internal static class SaveJournal
{
    public static void Attach(PreferenceStore store, string path)
    {
        var clock = Stopwatch.StartNew();
        var gate = new object();
        void Note(string stage, byte[] bytes)
        {
            var line = string.Create(CultureInfo.InvariantCulture, $"{stage} {Convert.ToHexString(SHA256.HashData(bytes))} {clock.ElapsedMilliseconds}\n");
            lock (gate)
            {
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(System.Text.Encoding.ASCII.GetBytes(line));
                stream.Flush(flushToDisk: true);
            }
        }
        store.SaveStarting += bytes => Note("begin", bytes);
        store.SaveFinished += bytes => Note("done", bytes);
    }
}
