/*
 * Checks that pictures added by the player are cut and served through the same resource paths as
 * shipped ones. Each test writes a picture and its description into a data folder of its own,
 * registers the content library and loads by number. The data folder is kept apart from the base
 * class's cache folder, so a test can tell where the cut was stored. The data directory is set
 * process-wide, so Dispose has to put it back.
 */
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>The player's own pictures served by number from the data folder, cut like the shipped ones.</summary>
public sealed class OwnPictureTests : ContentTest, IDisposable
{
    private const int Number = OwnPicturePaths.FirstNumber + 3;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tessera-own-pictures-" + Guid.NewGuid().ToString("N"));

    public OwnPictureTests()
    {
        // The base constructor has already made the cache folder. This one must exist before
        // AddPicture runs, because File.WriteAllBytes creates no folders.
        Directory.CreateDirectory(OwnPicturePaths.FolderIn(_data));
        AppPaths.SetDataDirectory(_data);
    }

    [Fact]
    public void APictureInTheDataFolderIsCutWithItsPreviewsAndKeptBesideIt()
    {
        AddPicture(Number, 1024, 768, cols: 8, rows: 6);
        Register();

        var atlas = Resources.Load<SpriteAtlas>(PicturePaths.Atlas + Number)!;
        var template = Resources.Load<Node>(PicturePaths.Template + Number)!;
        var plain = Resources.Load<Sprite>(PicturePaths.PreviewPlain + Number)!;
        var colour = Resources.Load<Sprite>(PicturePaths.PreviewColor + Number)!;
        var small = Resources.Load<Node>(PicturePaths.SmallTemplate + Number)!;

        // Counted by name because the atlas holds other sprites too, such as "fin"; 8 by 6 gives
        // 48 pieces.
        Assert.Equal(48, atlas.Sprites.Count(s => s.Name.StartsWith("piece", StringComparison.Ordinal)));
        Assert.NotNull(atlas.GetSprite("fin"));
        Assert.Equal(48, template.Find("pieces")!.ChildCount);
        Assert.Equal(48, small.Find("pieces")!.ChildCount);
        // A quarter of 1024 by 768, so the picture's shape is kept.
        Assert.Equal((256, 192), (plain.Texture.Width, plain.Texture.Height));
        Assert.Equal((256, 192), (colour.Texture.Width, colour.Texture.Height));
        // The photo's colours are kept: the top-left of the coloured preview is the picture's red.
        Assert.True(colour.Texture.Pixels[0] > 200 && colour.Texture.Pixels[2] < 60, "the coloured preview does not show the picture");
        Assert.True(File.Exists(OwnPicturePaths.Cut(_data, Number)), "the cut is not kept in the data folder");
        Assert.False(Directory.EnumerateFiles(CacheDirectory, "*", SearchOption.AllDirectories).Any(f => f.Contains("pic" + Number)), "the player's picture went to the cache folder");
    }

    [Fact]
    public void TheKeptCutServesTheNextStartAndADamagedOneIsRemadeFromThePicture()
    {
        AddPicture(Number, 600, 900, cols: 4, rows: 6);
        Register();
        // This load makes the cut, which has to be on disk before it can be damaged below.
        Assert.NotNull(Resources.Load<Sprite>(PicturePaths.PreviewPlain + Number));
        var cut = OwnPicturePaths.Cut(_data, Number);
        var bytes = File.ReadAllBytes(cut);
        // XOR with a non-zero value is certain to change the byte, while the file keeps its
        // length.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(cut, bytes);

        ContentLibrary.Unregister();
        Register();
        var atlas = Resources.Load<SpriteAtlas>(PicturePaths.Atlas + Number);

        Assert.Equal(24, atlas!.Sprites.Count(s => s.Name.StartsWith("piece", StringComparison.Ordinal)));
        // The array holds the damaged bytes, so a difference shows that the file was written
        // again.
        Assert.NotEqual(bytes, File.ReadAllBytes(cut));
    }

    // Nothing is served, and nothing throws, for a number whose files are missing or wrong.
    [Theory]
    [InlineData("no description")]
    [InlineData("description of another number")]
    [InlineData("description that is not JSON")]
    [InlineData("grid of one column")]
    [InlineData("picture file missing")]
    [InlineData("picture file not a PNG")]
    [InlineData("shipped number")]
    public void ANumberWithoutAWholePictureServesNothing(string fault)
    {
        // SmallCatalogue has no picture 4, so a result could only come from the files in the data
        // folder. They are left whole in this case: the number alone must rule them out.
        var number = fault == "shipped number" ? 4 : Number;
        AddPicture(number, 400, 400, 3, 3);
        var info = OwnPicturePaths.Info(_data, number);
        switch (fault)
        {
            case "no description":
                File.Delete(info);
                break;
            case "description of another number":
                File.WriteAllText(info, Info(number + 1, 3, 3).ToJson());
                break;
            case "description that is not JSON":
                File.WriteAllText(info, "{ \"number\": ");
                break;
            case "grid of one column":
                // Depends on ToJson writing one space after the colon. If that changed, nothing
                // would be replaced, the picture would be served and the asserts below would fail.
                File.WriteAllText(info, File.ReadAllText(info).Replace("\"cols\": 3", "\"cols\": 1"));
                break;
            case "picture file missing":
                File.Delete(OwnPicturePaths.Picture(_data, number));
                break;
            case "picture file not a PNG":
                File.WriteAllText(OwnPicturePaths.Picture(_data, number), "hello");
                break;
        }
        Register();

        Assert.Null(Resources.Load<SpriteAtlas>(PicturePaths.Atlas + number));
        Assert.Null(Resources.Load<Node>(PicturePaths.Template + number));
        Assert.Null(Resources.Load<Sprite>(PicturePaths.PreviewPlain + number));
        Assert.Null(Resources.Load<Node>(PicturePaths.SmallTemplate + number));
    }

    /// <summary>
    /// Hides the base method, which is not virtual. The class lists IDisposable again so that a
    /// call through the interface lands here; otherwise only the base clean-up would run and the
    /// data directory would stay set for later tests.
    /// </summary>
    public new void Dispose()
    {
        AppPaths.SetDataDirectory(null);
        base.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // A photo-like picture: warm red at the top-left, blue at the bottom-right, a soft gradient between.
    private void AddPicture(int number, int width, int height, int cols, int rows)
    {
        var image = new RgbaImage(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Runs from 0 at the top-left to just under 1 at the bottom-right, so red falls
                // from 0.9 to 0.1 while blue rises from 0.1 to 0.9. Green stays between 0.1 and
                // 0.7, so no channel needs clamping.
                var t = (x / (float)width + y / (float)height) / 2f;
                image.SetPixel(x, y, new Color(0.9f - 0.8f * t, 0.1f + 0.3f * MathF.Sin(x * 0.05f) * MathF.Sin(y * 0.07f) + 0.3f, 0.1f + 0.8f * t, 1f));
            }
        }
        File.WriteAllBytes(OwnPicturePaths.Picture(_data, number), Png.Encode(image, includeAlpha: false));
        File.WriteAllText(OwnPicturePaths.Info(_data, number), Info(number, cols, rows).ToJson());
    }

    private static OwnPictureInfo Info(int number, int cols, int rows) =>
        new(number, cols, rows, 777, "holiday.jpg", new DateTime(2026, 12, 1, 0, 0, 0, DateTimeKind.Utc));
}
