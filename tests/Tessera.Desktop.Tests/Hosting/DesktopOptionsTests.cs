/*
 * Pins down how DesktopOptions.Parse turns an argument array into settings, without starting the
 * program. Bad input comes back as text in Error rather than as an exception, so the tests for
 * good input check that Error is null. Relative paths for screenshots, added pictures and the
 * contact sheet are expected to be absolute afterwards.
 */
namespace Tessera.Desktop.Tests.Hosting;

public sealed class DesktopOptionsTests
{
    [Fact]
    public void EveryOptionIsReadAndScreenshotsRepeat()
    {
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/d", "--script", "s.txt", "--screenshot-after", "1.5", "a.png",
            "--screenshot-after", "0.5", "b.png", "--quit-after", "3", "--frame-report", "--fixed-step", "--demo", "--size", "300x500"]);
        Assert.Null(o.Error);
        Assert.Equal("/tmp/d", o.DataDirectory);
        Assert.Equal("s.txt", o.ScriptPath);
        // Screenshots keep the order of the command line and are not sorted by time: 1.5 stays
        // ahead of 0.5, which makes b.png the entry at index 1.
        Assert.Equal([1.5, 0.5], o.Screenshots.Select(s => s.Seconds));
        Assert.Equal(Path.GetFullPath("b.png"), o.Screenshots[1].Path);
        Assert.Equal(3.0, o.QuitAfter);
        Assert.True(o.FrameReport && o.FixedStep && o.Demo);
        Assert.Equal((300, 500), o.Size);
    }

    /// <summary>
    /// The cases cover values that do not parse, values out of range (-1 seconds, a rate of 1.5, a
    /// size of 12x12), missing values and an unknown option. A time without a path is incomplete
    /// for --screenshot-after, and --data-dir must not swallow the option --demo as its folder.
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
    [InlineData("--ads", "sometimes")]
    [InlineData("--ad-failure-rate", "1.5")]
    [InlineData("--ad-video-seconds", "long")]
    public void BadArgumentsGiveAnErrorInsteadOfStarting(params string[] args)
    {
        var o = DesktopOptions.Parse(args);
        Assert.NotNull(o.Error);
    }

    [Fact]
    public void TheAdvertOptionsAreReadAndAdvertsAreOnUnlessSaidOtherwise()
    {
        var plain = DesktopOptions.Parse([]);
        // AdsGiven tells a default from a choice: it is false here although Ads has a value, and
        // true below after --ads off.
        Assert.Equal((DesktopOptions.AdsOn, false), (plain.Ads, plain.AdsGiven));
        // An unset rate stays null, which keeps it distinct from a given rate of 0.
        Assert.Null(plain.AdFailureRate);

        var o = DesktopOptions.Parse(["--ads", "off", "--ad-load-seconds", "0.2", "--ad-failure-rate", "0.5", "--ad-video-seconds", "4"]);
        Assert.Null(o.Error);
        Assert.Equal((DesktopOptions.AdsOff, true), (o.Ads, o.AdsGiven));
        Assert.Equal((0.2, 0.5, 4.0), (o.AdLoadSeconds!.Value, o.AdFailureRate!.Value, o.AdVideoSeconds!.Value));
        Assert.Equal(DesktopOptions.AdsInstant, DesktopOptions.Parse(["--ads", "instant"]).Ads);
    }

    [Fact]
    public void PicturesToAddRepeatAndAreMadeAbsolute()
    {
        var o = DesktopOptions.Parse(["--add-picture", "holiday.jpg", "--add-picture", "/photos/cat 1.png"]);
        Assert.Null(o.Error);
        // The path that is already rooted comes back unchanged, with its space.
        Assert.Equal([Path.GetFullPath("holiday.jpg"), "/photos/cat 1.png"], o.AddPictures);
        Assert.NotNull(DesktopOptions.Parse(["--add-picture"]).Error);
        // A leading minus does not turn a value into an option: -7 is read as the seed.
        Assert.Equal(-7, DesktopOptions.Parse(["--random-seed", "-7"]).RandomSeed);
        Assert.NotNull(DesktopOptions.Parse(["--random-seed", "often"]).Error);
    }

    [Fact]
    public void ContactSheetPathIsMadeAbsolute()
    {
        Assert.Equal(Path.GetFullPath("sheets/all.png"), DesktopOptions.Parse(["--contact-sheet", "sheets/all.png"]).ContactSheetPath);
    }

    [Fact]
    public void TheBenchSceneRunsAtItsOwnSizeUnlessOneIsGiven()
    {
        // The bench size is a default that gives way to an explicit --size.
        Assert.Equal((720, 1280), DesktopOptions.Parse(["--bench-scene"]).Size);
        Assert.Equal((400, 800), DesktopOptions.Parse(["--bench-scene", "--size", "400x800"]).Size);
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        // This list is kept by hand, so a new option is checked against the usage text once it is
        // added here.
        foreach (var option in new[] { "--data-dir", "--script", "--screenshot-after", "--quit-after", "--fixed-step", "--frame-report", "--demo", "--game", "--bench-scene", "--bench-level", "--contact-sheet", "--ads", "--ad-load-seconds", "--ad-failure-rate", "--ad-video-seconds", "--add-picture", "--random-seed", "--help" })
        {
            Assert.Contains(option, DesktopOptions.Usage);
        }
    }
}
