/*
 * Starts the real program against a private copy of the shipped content that a test has damaged,
 * and checks its exit code and messages. The constructor makes the copy, a test breaks one file in
 * it, and Run then points the program there through TESSERA_CONTENT_DIR. xUnit builds a new
 * instance for each test, so damage done by one never reaches another or the shipped files.
 */
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Window;

/// <summary>The real program on a copy of the shipped content with one file broken or gone.</summary>
public sealed class BrokenContentWindowTests : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "tessera-broken-content-" + Guid.NewGuid().ToString("N"));
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tessera-broken-content-data-" + Guid.NewGuid().ToString("N"));

    public BrokenContentWindowTests()
    {
        var shipped = ContentPaths.Combine();
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, so subfolders such as tables must exist first.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        foreach (var folder in new[] { _content, _data })
        {
            // Nothing in this class creates the data folder, and deleting a missing folder would
            // throw.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private WindowRun.Result Run(params string[] args) =>
        WindowRun.Run(["--data-dir", _data, .. args], new Dictionary<string, string> { ["TESSERA_CONTENT_DIR"] = _content });

    [WindowFact]
    public void AMissingShaderFileFailsTheShaderCheckByName()
    {
        File.Delete(Path.Combine(_content, "shaders", "piece.frag"));

        var result = Run("--check-shaders");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("piece (missing piece.frag)", result.Output);
        Assert.Contains("piece.frag", result.Errors);
    }

    [WindowFact]
    public void AnEmptyLevelTableStopsStartUpWithOneMessageNamingIt()
    {
        File.WriteAllText(Path.Combine(_content, "tables", "levels.csv"), "");

        // Should the game start after all, it quits after five seconds, and the exit code check
        // fails.
        var result = Run("--quit-after", "5");

        Assert.Equal(3, result.ExitCode);
        Assert.Contains("tables/levels.csv has no level the game can read", result.Errors);
        Assert.DoesNotContain("Unhandled exception", result.Errors);
    }

    [WindowFact]
    public void ABrokenLevelRowIsReportedAndTheGameStillStarts()
    {
        var levels = Path.Combine(_content, "tables", "levels.csv");
        var lines = File.ReadAllLines(levels);
        // Index 3 is the file's fourth line, which the expected message calls row 3.
        lines[3] = "1,0,one,10,gold,0,2,2,,0.5,2.5";
        File.WriteAllLines(levels, lines);

        var result = Run("--quit-after", "2");

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("tables/levels.csv: Table \"levels\", row 3, column \"id\"", result.Errors);
    }
}
