/*
 * Runs the program with timed key presses from a script file and judges the outcome from outside,
 * by screenshot sizes, running time and saved files. Each test has its own temporary folder for
 * script, pictures and data, which Dispose deletes.
 */
using System.Diagnostics;

namespace Tessera.Desktop.Tests.Window;

/// <summary>The window's two keys, pressed through an input script: F11 and Escape.</summary>
public sealed class WindowKeysTests : IDisposable
{
    // The screen xvfb-run gives the window (see WindowRun).
    private const int ScreenWidth = 800;
    private const int ScreenHeight = 1400;

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-keys-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// This name hides System.IO.File inside the class, hence the full name elsewhere.
    /// </summary>
    private string File(string name) => Path.Combine(_folder, name);

    private string Script(params string[] lines)
    {
        var path = File("script.txt");
        System.IO.File.WriteAllLines(path, lines);
        return path;
    }

    [WindowFact]
    public void F11FillsTheScreenAndF11AgainGivesTheWindowBack()
    {
        var script = Script("0.5 key f11", "1.5 key f11");
        // The pictures at 0.3, 1.2 and 2.2 seconds fall before, between and after the key presses
        // at 0.5 and 1.5, leaving the window 0.7 seconds to change size each time.
        var result = WindowRun.Run(["--demo", "--script", script, "--data-dir", File("data"), "--quit-after", "2.5",
            "--screenshot-after", "0.3", File("window.png"), "--screenshot-after", "1.2", File("full.png"), "--screenshot-after", "2.2", File("back.png")]);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);

        var window = new Screenshot(File("window.png"));
        var full = new Screenshot(File("full.png"));
        var back = new Screenshot(File("back.png"));
        // The window must start smaller than the screen both ways, or filling the screen would
        // prove nothing.
        Assert.True(window.Width < ScreenWidth && window.Height < ScreenHeight, $"The window started at {window.Width} x {window.Height}.");
        Assert.Equal((ScreenWidth, ScreenHeight), (full.Width, full.Height));
        Assert.Equal((window.Width, window.Height), (back.Width, back.Height));
    }

    // The game sets the back button to leave the app, as on a phone; leaving saves the game.
    [WindowFact]
    public void EscapeInTheGameEndsTheProgramAndTheGameIsSaved()
    {
        var script = Script("2.0 key escape");
        var clock = Stopwatch.StartNew();
        // The 30 second limit ends the program even if Escape does nothing; finishing within 25
        // seconds then shows that the key ended it.
        var result = WindowRun.Run(["--script", script, "--data-dir", File("data"), "--quit-after", "30"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(25), $"The program ran {clock.Elapsed.TotalSeconds:0.0} s: Escape did not end it.");
        // The data folder lies in a fresh temporary folder, so this file can only come from this
        // run.
        Assert.True(System.IO.File.Exists(Path.Combine(File("data"), "prefs.json")), "Nothing was saved on the way out.");
    }
}
