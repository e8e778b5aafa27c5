/*
 * Sharing and rating are run through the desktop SDK here and judged by what comes out: files on
 * disk, folders opened, addresses opened and warnings logged. The constructor points the game's
 * data directory at the harness's temporary folder, so a saved picture and the opened folder can
 * be compared by path. Dispose clears the screen reader and the data directory before the harness
 * deletes that folder.
 */
using Tessera.Engine;
using Tessera.Game.Tests.Data;
using VEX;

namespace Tessera.Game.Tests.Services;

/// <summary>Sharing a screenshot and opening the store's page on the desktop SDK.</summary>
public sealed class ShareAndRatingTests : GameStateTest
{
    private readonly SdkHarness _sdk;

    public ShareAndRatingTests()
    {
        _sdk = new SdkHarness(Host);
        AppPaths.SetDataDirectory(_sdk.DataFolder);
        Host.Step();
    }

    public override void Dispose()
    {
        // The reader and the data directory are static state, so they would leak into later tests
        // if left set.
        ScreenCapture.SetReader(null);
        AppPaths.ResetForTests();
        _sdk.Dispose();
        base.Dispose();
    }

    [Fact]
    public void ASharedScreenshotIsSavedInTheScreenshotFolderWhichIsThenOpened()
    {
        ScreenCapture.SetReader(() => new Texture2D(4, 2));

        Loom.GenerateScreenShot();
        Host.Step();
        _sdk.Settle();

        var folder = Path.Combine(_sdk.DataFolder, Loom.ScreenShotFolder);
        var shot = Assert.Single(Directory.GetFiles(folder, "*.png"));
        Assert.Equal(Loom.GetPath(), shot);
        Assert.Equal([Path.GetFullPath(folder)], _sdk.OpenedFolders);
    }

    [Fact]
    public void SharingAnythingButASavedScreenshotOpensNothing()
    {
        using var log = Log.Capture();

        VexShare.ShareScreenShot(Path.Combine(_sdk.DataFolder, "prefs.json"));
        VexShare.ShareScreenShot(Path.Combine(_sdk.DataFolder, "missing.png"));
        _sdk.Settle();

        Assert.Empty(_sdk.OpenedFolders);
        // Both refusals must be logged: a path that is no picture, and a .png name that nothing
        // wrote.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("Nothing to share", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SdkConfig.DEFAULT_STORE_PAGE, true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void RatingOpensTheStorePageOnlyWhenItIsAWebAddress(string page, bool opened)
    {
        SdkConfig.Instance.storePageUrl = page;
        using var log = Log.Capture();

        // A rating of more than two stars sends the player to the store.
        UIManager.OnRateResult(3);

        Assert.Equal(opened ? [page] : [], Application.OpenedUrls);
        Assert.Equal(!opened, log.Warnings.Any());
    }
}
