using System.Globalization;
using Tessera.Desktop.Demo;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// The demo scene in a real window at 720 × 1280: what is on screen, what a scripted click on the
/// button does, and whether its sound reaches the sound device.
/// </summary>
public sealed class DemoWindowTests : IDisposable
{
    // The button's face, left of its label, in window pixels (canvas (0, 80) at scale 1).
    private const int ButtonX = 250;
    private const int ButtonY = 560;

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-window-").FullName;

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

    private string File(string name) => Path.Combine(_folder, name);

    private WindowRun.Result RunDemo(IEnumerable<string> extra, IDictionary<string, string>? environment = null)
    {
        var args = new List<string> { "--demo", "--size", "720x1280", "--data-dir", File("data") };
        args.AddRange(extra);
        var result = WindowRun.Run(args, environment);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        return result;
    }

    [WindowFact]
    public void TheDemoShowsSpritesTextsAndTheInterfaceAboveTheWorld()
    {
        var result = RunDemo(["--screenshot-after", "1.5", File("demo.png"), "--quit-after", "1.7"]);
        var shot = new Screenshot(File("demo.png"));
        Assert.Equal((720, 1280), (shot.Width, shot.Height));

        // Sprites: the orange and the blue tiles spinning in the upper part of the world.
        Assert.True(shot.Count(0, 80, 720, 500, c => c.B > c.R + 0.3f && c.B > 0.6f) > 2000, "No blue tile is visible.");
        Assert.True(shot.Count(0, 80, 720, 500, c => c.R > c.B + 0.4f && c.R > 0.7f && c.G < 0.7f) > 2000, "No orange tile is visible.");

        // The interface lies over the world: where the button overlaps a green piece, the button shows.
        Assert.True(Screenshot.Distance(shot.Around(ButtonX, ButtonY), DemoUi.ButtonColor) < 0.12f, $"The button is not on top at its place: {shot.Around(ButtonX, ButtonY)}.");

        // Texts: the greetings panel holds ten lines of dark ink, and the white button label is there.
        Func<Color, bool> ink = c => c.R < 0.45f && c.G < 0.45f && c.B < 0.45f;
        Assert.Equal(10, shot.RowBands(30, 830, 690, 1250, ink));
        Assert.True(shot.Count(250, 540, 470, 580, c => c.R > 0.95f && c.G > 0.95f && c.B > 0.95f) > 150, "The button label is missing.");
        Assert.DoesNotContain("No installed font has", result.Output + result.Errors);
    }

    [WindowFact]
    public void TheFrostedGlassShowsTheTileBehindItBlurredWhileTheOthersStaySharp()
    {
        RunDemo(["--screenshot-after", "1.5", File("glass.png"), "--quit-after", "1.7"]);
        var shot = new Screenshot(File("glass.png"));
        // The pane's inside, clear of its own edges, in window pixels from the top-left corner.
        var x0 = (int)(360 + DemoGlass.Position.X - DemoGlass.Size.X / 2) + 16;
        var y0 = (int)(640 - DemoGlass.Position.Y - DemoGlass.Size.Y / 2) + 16;
        var (x1, y1) = (x0 + (int)DemoGlass.Size.X - 32, y0 + (int)DemoGlass.Size.Y - 32);

        Assert.True(shot.Count(x0, y0, x1, y1, c => c.R > c.B + 0.3f) > 500, "The orange tile does not show through the glass.");
        var behind = shot.SharpestStep(x0, y0, x1, y1);
        Assert.True(behind.Step < 0.15f, $"The tile behind the glass is not blurred: a step of {behind}.");
        // The same tile beside it, not behind glass, keeps its crisp outline.
        var beside = shot.SharpestStep(0, 100, 160, 280);
        Assert.True(beside.Step > 0.3f, $"The tile outside the glass is blurred too: its sharpest step is {beside}.");
    }

    private void WriteClick(int x, int y)
    {
        System.IO.File.WriteAllLines(File("click.txt"),
        [
            "# press and release on a button",
            string.Format(CultureInfo.InvariantCulture, "1.6 down {0} {1}", x, y),
            string.Format(CultureInfo.InvariantCulture, "1.7 up {0} {1}", x, y),
        ]);
    }

    [WindowFact(NeedsAlsa = true)]
    public void ClickingTheButtonPlaysItsSoundAndShowsIt()
    {
        WriteClick(ButtonX, ButtonY);
        using var sink = new AlsaFileSink();
        var result = RunDemo(["--script", File("click.txt"), "--screenshot-after", "1.0", File("before.png"), "--screenshot-after", "2.4", File("after.png"), "--quit-after", "2.6"], sink.Environment);

        var before = new Screenshot(File("before.png"));
        var after = new Screenshot(File("after.png"));
        Assert.True(Screenshot.Distance(before.Around(ButtonX, ButtonY), DemoUi.ButtonColor) < 0.12f, $"Before the click: {before.Around(ButtonX, ButtonY)}.");
        Assert.True(Screenshot.Distance(after.Around(ButtonX, ButtonY), DemoButtonEffect.PressedColor) < 0.15f, $"After the click: {after.Around(ButtonX, ButtonY)}.");
        Assert.DoesNotContain("No audio device", result.Output + result.Errors);
        Assert.True(sink.Bytes > 0, "Nothing reached the sound device.");
        Assert.True(sink.LoudBytes > 1000, $"Only silence reached the sound device ({sink.LoudBytes} of {sink.Bytes} bytes were not silent).");
        // The press was only kept in memory; closing the window wrote the preference store to the data folder.
        var prefs = System.IO.File.ReadAllText(Path.Combine(File("data"), Preferences.FileName));
        Assert.Contains(DemoButtonEffect.PressesKey, prefs);
    }

    [WindowFact(NeedsAlsa = true)]
    public void MusicIsStreamedToTheDeviceOnceItIsSwitchedOn()
    {
        // Canvas (250, 190) from the centre of a 720 × 1280 window.
        WriteClick(360 + (int)DemoUi.MusicButtonPosition.X, 640 - (int)DemoUi.MusicButtonPosition.Y);
        using var sink = new AlsaFileSink();
        var result = RunDemo(["--script", File("click.txt"), "--quit-after", "3"], sink.Environment);
        Assert.DoesNotContain("No audio device", result.Output + result.Errors);
        // More than a second of stereo float sound that is not silence: a stream, not a click.
        Assert.True(sink.LoudBytes > 44100 * 8, $"Too little sound reached the device ({sink.LoudBytes} of {sink.Bytes} bytes were not silent).");
    }

    [WindowFact]
    public void DraggingTheScrollListMovesItsRowsAndTheMaskClipsThem()
    {
        // A drag from low in the list's viewport (window pixels) well up past its top.
        var lines = new List<string> { "1.0 down 170 740" };
        for (var i = 1; i <= 10; i++)
        {
            lines.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.00} move 170 {1}", 1.0 + i * 0.05, 740 - i * 44));
        }
        lines.Add("1.6 up 170 300");
        System.IO.File.WriteAllLines(File("drag.txt"), lines);
        RunDemo(["--script", File("drag.txt"), "--screenshot-after", "0.8", File("before.png"), "--screenshot-after", "2.0", File("after.png"), "--quit-after", "2.1"]);
        var before = new Screenshot(File("before.png"));
        var after = new Screenshot(File("after.png"));
        Func<Color, bool> blueRow = c => c.B > c.R + 0.25f;
        Func<Color, bool> pinkRow = c => c.R > c.B + 0.15f && c.R > 0.75f && c.G < 0.7f;

        // Before: the first, blue rows fill the viewport, and the rest of the list is cut off below it.
        Assert.True(before.Count(40, 600, 300, 760, blueRow) > 15000, "The first rows are not in the viewport.");
        Assert.True(before.Count(40, 790, 300, 825, blueRow) < 50, "Rows show below the viewport: the mask does not clip.");
        // After: the list has scrolled to its end, where the rows are pink.
        Assert.True(after.Count(40, 640, 300, 760, pinkRow) > 10000, "The list did not scroll to its last rows.");
        Assert.True(after.Count(40, 600, 300, 760, blueRow) < 500, "Blue rows are still in the viewport.");
    }
}
