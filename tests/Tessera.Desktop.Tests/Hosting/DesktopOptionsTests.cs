/*
 * Checks how DesktopOptions.Parse turns an argument list into option values. Each test parses its
 * own list and reads the result, so no window is opened and the tests share no state. A bad list
 * comes back as an object with Error set, which the tests read instead of catching an exception.
 */
namespace Tessera.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsReadAndScreenshotsRepeat()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/d", "--script", "s.txt", "--screenshot-after", "1.5", "a.png",
            "--screenshot-after", "0.5", "b.png", "--quit-after", "3", "--frame-report", "--demo", "--size", "300x500"]);
        Assert.Null(o.Error);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("s.txt", o.ScriptPath);
        // The order of the command line is kept, not sorted by time: 1.5 stays ahead of 0.5, so
        // b.png is at index 1.
        Assert.Equal([1.5, 0.5], o.Screenshots.Select(s => s.Seconds));
        Assert.Equal(Path.GetFullPath("b.png"), o.Screenshots[1].Path);
        Assert.Equal(3.0, o.QuitAfter);
        Assert.True(o.FrameReport && o.Demo);
        Assert.Equal((300, 500), o.Size);
    }

    /// <summary>
    /// The rows cover a value that is no number, a negative time, a missing path, options with no
    /// value, an option standing where a value belongs, a refused size and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--quit-after", "soon")]
    [InlineData("--quit-after", "-1")]
    [InlineData("--screenshot-after", "1")]
    [InlineData("--script")]
    [InlineData("--contact-sheet")]
    [InlineData("--data-dir", "--demo")]
    [InlineData("--size", "12x12")]
    [InlineData("--fullscreen")]
    public void BadArgumentsGiveAnErrorInsteadOfStarting(params string[] args)
    {
        var o = DesktopOptions.Parse(args);
        Assert.NotNull(o.Error);
    }

    [Fact]
    public void ContactSheetPathIsMadeAbsolute()
    {
        Assert.Equal(Path.GetFullPath("sheets/all.png"), DesktopOptions.Parse(["--contact-sheet", "sheets/all.png"]).ContactSheetPath);
    }

    [Fact]
    public void TheBenchSceneRunsAtItsOwnSizeUnlessOneIsGiven()
    {
        Assert.Equal((720, 1280), DesktopOptions.Parse(["--bench-scene"]).Size);
        Assert.Equal((400, 800), DesktopOptions.Parse(["--bench-scene", "--size", "400x800"]).Size);
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        foreach (var option in new[] { "--data-dir", "--script", "--screenshot-after", "--quit-after", "--frame-report", "--demo", "--game", "--bench-scene", "--bench-level", "--contact-sheet", "--help" })
        {
            Assert.Contains(option, DesktopOptions.Usage);
        }
    }
}
