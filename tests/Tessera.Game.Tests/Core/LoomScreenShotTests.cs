/*
 * Tests how Loom takes a screenshot: a request is made, the headless host runs one step, and the
 * picture is read, saved as a PNG and handed to the share callback. ScreenCapture's reader stands
 * for the screen, so a test decides whether there is one. The reader, the callback and the data
 * folder are static state, and Dispose clears the reader and the folder setting.
 */
using Tessera.Engine;
using Tessera.Game.Tests.Data;
using VEX;

namespace Tessera.Game.Tests.Core;

public sealed class LoomScreenShotTests : GameStateTest
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "tessera-shot-" + Guid.NewGuid().ToString("N"));

    public LoomScreenShotTests()
    {
        // The base constructor has already set its own data folder; this replaces it, so it must
        // come after.
        AppPaths.SetDataDirectory(_dataFolder);
        Loom.Initialize();
        Host.Step();
    }

    public override void Dispose()
    {
        ScreenCapture.SetReader(null);
        AppPaths.ResetForTests();
        base.Dispose();
        // The folder is not created by the constructor, so a test that saves nothing may have none
        // to delete.
        if (Directory.Exists(_dataFolder))
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }

    /// <summary>
    /// Width and height differ so that a swap of the two would show in the decoded size.
    /// </summary>
    private static Texture2D RedScreen()
    {
        var texture = new Texture2D(4, 2);
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, Color.Red);
            }
        }
        return texture;
    }

    [Fact]
    public void TheScreenIsReadAfterDrawingSavedAsAPngInTheDataFolderAndShared()
    {
        var reads = new List<int>();
        ScreenCapture.SetReader(() =>
        {
            reads.Add(Time.FrameCount);
            return RedScreen();
        });
        string? shared = null;
        Loom.ShareScreenShot = p => shared = p;
        using var log = Log.Capture();

        var frame = Time.FrameCount;
        Loom.GenerateScreenShot();
        // The request alone must not read the screen; the read belongs to the step that follows.
        Assert.Empty(reads);
        Host.Step();

        Assert.Single(reads);
        Assert.NotNull(shared);
        Assert.Equal(shared, Loom.GetPath());
        Assert.Matches(@"/screencapture\d{18}\.png$", shared);
        Assert.StartsWith(AppPaths.DataDirectory + "/screenshots/screencapture", shared, StringComparison.Ordinal);
        Assert.Contains("===========fileName : " + shared, log.Entries.Select(e => e.Message));
        var png = Png.Decode(File.ReadAllBytes(shared!))!;
        Assert.Equal((4, 2), (png.Width, png.Height));
        Assert.Equal(Color.Red, png.GetPixel(1, 1));
        Assert.True(frame <= reads[0]);
    }

    /// <summary>
    /// No reader is set here, which is how a missing screen looks to Loom.
    /// </summary>
    [Fact]
    public void WithoutAScreenNothingIsSavedOrShared()
    {
        var shared = false;
        Loom.ShareScreenShot = _ => shared = true;
        using var log = Log.Capture();

        Loom.GenerateScreenShot();
        Host.Step();

        Assert.False(shared);
        Assert.Null(Loom.GetPath());
        Assert.NotEmpty(log.Warnings);
    }
}
