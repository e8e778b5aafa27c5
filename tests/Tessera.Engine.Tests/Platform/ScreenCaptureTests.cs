/*
 * Checks screenshots taken through a replaceable frame reader, both as a texture and as a PNG
 * file. SetReader supplies the frame in place of a real window, and Dispose clears it because it
 * is static state. Failures have to show up as null or false plus a log entry, never as an
 * exception.
 */
using Tessera.Engine.Tests.Storage;

namespace Tessera.Engine.Tests.Platform;

public sealed class ScreenCaptureTests : EngineTest
{
    private readonly TempFolder _folder = new();

    public override void Dispose()
    {
        ScreenCapture.SetReader(null);
        _folder.Dispose();
        base.Dispose();
    }

    [Fact]
    public void WithoutAWindowThereIsNoPictureAndNoFile()
    {
        using var log = Log.Capture();
        var path = _folder.File("shot.png");

        Assert.Null(ScreenCapture.CaptureScreenshotAsTexture());
        Assert.False(ScreenCapture.CaptureToPng(path));

        Assert.False(File.Exists(path));
        Assert.Equal(2, log.Warnings.Count());
    }

    [Fact]
    public void TheFrameIsWrittenAsAnRgbPngReplacingAnOldFile()
    {
        var frame = new Texture2D(5, 3);
        frame.SetPixel(0, 0, Color.Red);
        // The marked pixels sit in opposite corners, so a flipped or mirrored picture would fail.
        // The quarter alpha must read back as 255 because the file is saved without alpha.
        frame.SetPixel(4, 2, new Color(0f, 1f, 0f, 0.25f));
        ScreenCapture.SetReader(() => frame);
        var path = _folder.File("screens/screencapture1.png");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "old");

        Assert.True(ScreenCapture.CaptureToPng(path));

        var saved = Png.Decode(File.ReadAllBytes(path))!;
        Assert.Equal((5, 3), (saved.Width, saved.Height));
        Assert.Equal(Color.Red.ToBytes(), saved.GetPixel(0, 0).ToBytes());
        Assert.Equal((0, 255, 0, 255), ToTuple(saved.GetPixel(4, 2)));
        // The folder may hold only the final picture, so a temporary file left beside it would
        // fail here.
        Assert.Equal(["screencapture1.png"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Fact]
    public void AFailingReaderOrAnUnwritablePlaceGivesFalse()
    {
        using var log = Log.Capture();
        ScreenCapture.SetReader(() => throw new InvalidOperationException("lost context"));
        Assert.False(ScreenCapture.CaptureToPng(_folder.File("a.png")));

        ScreenCapture.SetReader(() => new Texture2D(2, 2));
        // A regular file stands where the path needs a directory, so file/b.png can't be created
        // on any platform.
        File.WriteAllText(_folder.File("file"), "");
        Assert.False(ScreenCapture.CaptureToPng(_folder.File("file/b.png")));

        Assert.Equal(2, log.Errors.Count());
    }

    private static (int, int, int, int) ToTuple(Color color)
    {
        // Widens the channels to int so that the tuple compares with plain integer literals.
        var (r, g, b, a) = color.ToBytes();
        return (r, g, b, a);
    }
}
