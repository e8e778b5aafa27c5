using System.Diagnostics;
using Tessera.Engine.PrefsWriter;

namespace Tessera.Engine.Tests.Storage;

/// <summary>
/// A real child process saves preferences in a tight loop and is killed at random moments; the file
/// it leaves must always be one whole save, the last one it finished or the one it was writing.
/// </summary>
public sealed class PreferenceCrashTests : IDisposable
{
    private const int Kills = 20;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWriterKilledAtRandomMomentsAlwaysLeavesTheOldOrTheNewCompleteFile()
    {
        var path = _folder.File("prefs.json");
        var random = new Random(20261222);
        var lastSeen = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var lastReported = RunWriterAndKill(path, TimeSpan.FromMilliseconds(random.Next(0, 120)));
            using var log = Log.Capture();

            var store = new PreferenceStore(path);

            Assert.Empty(log.Entries);
            var counter = store.GetInt(WriterValues.CounterKey);
            Assert.True(counter >= Math.Max(lastReported, lastSeen) && counter <= lastReported + 1,
                $"The file holds save {counter}; the writer reported {lastReported}, the previous run left {lastSeen}.");
            AssertWholeSave(store, counter);
            AssertBackupIsAnEarlierWholeSave(store.BackupPath, counter);
            lastSeen = counter;
        }
        Assert.DoesNotContain(_folder.FileNames(), name => name.Contains("corrupt"));
    }

    /// <summary>Starts the writer, lets it save for at least one round plus <paramref name="extra"/>, kills it; returns the last counter it reported saved.</summary>
    private static int RunWriterAndKill(string path, TimeSpan extra)
    {
        using var writer = Process.Start(WriterStart(path)) ?? throw new InvalidOperationException("The writer did not start.");
        var lastReported = 0;
        using var firstSave = new ManualResetEventSlim();
        writer.OutputDataReceived += (_, line) =>
        {
            if (int.TryParse(line.Data, out var counter))
            {
                Volatile.Write(ref lastReported, counter);
                firstSave.Set();
            }
        };
        var errors = new System.Text.StringBuilder();
        writer.ErrorDataReceived += (_, line) => errors.AppendLine(line.Data);
        writer.BeginOutputReadLine();
        writer.BeginErrorReadLine();
        try
        {
            var started = firstSave.Wait(TimeSpan.FromSeconds(60));
            Assert.True(started, "The writer saved nothing: " + errors);
            Thread.Sleep(extra);
            Assert.False(writer.HasExited, "The writer stopped by itself: " + errors);
        }
        finally
        {
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit(); // also drains what it printed before it died
        }
        return Volatile.Read(ref lastReported);
    }

    private static void AssertWholeSave(PreferenceStore store, int counter)
    {
        Assert.Equal(WriterValues.Half(counter), store.GetFloat(WriterValues.HalfKey));
        Assert.True(WriterValues.Payload(counter) == store.GetString(WriterValues.PayloadKey), $"The payload of save {counter} is not whole.");
    }

    /// <summary>The backup, when there is one, must be a whole save as well, never a later one.</summary>
    private static void AssertBackupIsAnEarlierWholeSave(string backupPath, int counter)
    {
        if (!File.Exists(backupPath))
        {
            return;
        }
        using var log = Log.Capture();
        var backup = new PreferenceStore(backupPath);
        Assert.Empty(log.Entries);
        var backupCounter = backup.GetInt(WriterValues.CounterKey);
        // Equal to the main file when the kill came after the old file was linked as the backup but before the rename.
        Assert.True(backupCounter >= 1 && backupCounter <= counter, $"The backup holds save {backupCounter}, the file save {counter}.");
        AssertWholeSave(backup, backupCounter);
    }

    private static ProcessStartInfo WriterStart(string path)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(WriterAssembly());
        start.ArgumentList.Add(path);
        return start;
    }

    /// <summary>The writer's build output, in the same configuration as this test assembly.</summary>
    private static string WriterAssembly()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        var root = testOutput;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Tessera.slnx")))
        {
            root = root.Parent;
        }
        Assert.NotNull(root);
        var dll = Path.Combine(root.FullName, "tests", "Tessera.Engine.PrefsWriter", "bin", configuration, framework, "Tessera.Engine.PrefsWriter.dll");
        Assert.True(File.Exists(dll), $"The writer is not built at {dll}.");
        return dll;
    }
}
