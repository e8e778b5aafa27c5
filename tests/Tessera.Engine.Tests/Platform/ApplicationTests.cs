using Tessera.Engine.Tests.Storage;

namespace Tessera.Engine.Tests.Platform;

public sealed class ApplicationTests : EngineTest
{
    private readonly List<string> _handled = [];

    public ApplicationTests()
    {
        Application.UrlHandler = url =>
        {
            _handled.Add(url);
            return true;
        };
    }

    public override void Dispose()
    {
        Application.UrlHandler = null;
        base.Dispose();
    }

    [Theory]
    [InlineData("https://example.com/page?a=1&b=two#top", "https://example.com/page?a=1&b=two#top")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.COM/Path", "https://example.com/Path")]
    [InlineData("https://例え.jp/", "https://例え.jp/")]
    [InlineData("https://example.com/$(reboot)", "https://example.com/$(reboot)")]
    public void WebAddressesAreOpenedInTheirNormalForm(string url, string opened)
    {
        Assert.True(Application.OpenUrl(url));

        Assert.Equal([opened], _handled);
        Assert.Equal([opened], Application.OpenedUrls);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///home")]
    [InlineData("javascript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("rm -rf ~")]
    [InlineData("xdg-open https://example.com")]
    [InlineData("--help")]
    [InlineData("https://example.com/ ; rm -rf ~")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/`reboot`\t")]
    [InlineData(" https://example.com")]
    [InlineData("\"https://example.com\"")]
    [InlineData("https://")]
    [InlineData("https:///path-only")]
    [InlineData("https:example.com")]
    [InlineData("https://user:secret@example.com/")]
    [InlineData("example.com")]
    public void AnythingButAWebAddressIsRefusedWithAWarning(string? url)
    {
        using var log = Log.Capture();

        Assert.False(Application.OpenUrl(url));

        Assert.Empty(_handled);
        Assert.Empty(Application.OpenedUrls);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void AVeryLongAddressIsRefused()
    {
        Assert.False(Application.OpenUrl("https://example.com/" + new string('a', 5000)));
        Assert.Empty(_handled);
    }

    [Fact]
    public void AFailingBrowserIsAWarningAndAFalseResult()
    {
        Application.UrlHandler = _ => throw new InvalidOperationException("no browser");
        using var log = Log.Capture();

        Assert.False(Application.OpenUrl("https://example.com/"));

        Assert.Contains(log.Warnings, w => w.Contains("no browser", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutABrowserAcceptedAddressesAreOnlyRemembered()
    {
        Application.UrlHandler = null;

        Assert.True(Application.OpenUrl("https://example.com/a"));

        Assert.Equal(["https://example.com/a"], Application.OpenedUrls);
    }

    [Fact]
    public void PauseAndFocusChangesReachEveryListenerOnce()
    {
        var heard = new List<string>();
        Application.Paused += p => throw new InvalidOperationException("listener fault");
        Application.Paused += p => heard.Add("paused " + p);
        Application.Focused += f => heard.Add("focused " + f);
        using var log = Log.Capture();

        Application.NotifyPaused(true);
        Application.NotifyPaused(true);
        Application.NotifyFocused(false);
        Application.NotifyFocused(true);
        Application.NotifyPaused(false);

        Assert.Equal(["paused True", "focused False", "focused True", "paused False"], heard);
        Assert.Equal(2, log.Errors.Count());
        Assert.False(Application.IsPaused);
    }

    [Fact]
    public void QuitIsARequestAndQuittingIsAnnouncedOnce()
    {
        var announced = 0;
        Application.Quitting += () => announced++;

        Application.Quit();
        Application.NotifyQuitting();
        Application.NotifyQuitting();

        Assert.True(Application.QuitRequested);
        Assert.Equal(1, announced);
    }

    [Fact]
    public void TheEngineResetClearsRequestsAndListeners()
    {
        var heard = 0;
        Application.Paused += _ => heard++;
        Application.Quit();
        Application.SleepTimeout = Application.NeverSleep;
        Application.TargetFrameRate = 30;
        Application.OpenUrl("https://example.com/");

        Scene.ResetForTests();
        Application.NotifyPaused(true);

        Assert.Equal(0, heard);
        Assert.False(Application.QuitRequested);
        Assert.Equal(Application.SystemSleepSetting, Application.SleepTimeout);
        Assert.Equal(-1, Application.TargetFrameRate);
        Assert.Empty(Application.OpenedUrls);
    }

    [Fact]
    public void ThePersistentDataPathIsTheDataFolder()
    {
        using var folder = new TempFolder();
        AppPaths.SetDataDirectory(folder.Path);
        try
        {
            Assert.Equal(folder.Path, Application.PersistentDataPath);
        }
        finally
        {
            AppPaths.ResetForTests();
        }
        Assert.Matches(@"^\d+(\.\d+)*", Application.Version);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheBackButtonEndsTheProgramOnlyWhenItIsSetToLeaveTheApp(bool leaves, bool quits)
    {
        Application.BackButtonLeavesApp = leaves;
        Host.Back();
        Assert.True(Input.BackPressed);
        Assert.Equal(quits, Application.QuitRequested);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ANativeLayerThatTakesTheBackButtonKeepsItFromTheGame(bool taken, bool seen)
    {
        Application.BackButtonLeavesApp = true;
        var asked = 0;
        Input.NativeBackHandler = () =>
        {
            asked++;
            return taken;
        };
        try
        {
            Host.Back();
            Assert.Equal(1, asked);
            Assert.Equal(seen, Input.BackPressed);
            Assert.Equal(seen, Application.QuitRequested);
        }
        finally
        {
            Input.NativeBackHandler = null;
        }
    }
}
