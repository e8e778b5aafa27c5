/*
 * Checks a resource provider that maps extensionless resource paths to text, picture and sound
 * files in a folder. Each test writes files into a fresh temporary folder, then either asks the
 * provider directly with TryLoad or goes through the global Resources registry with the Load
 * helper. Dispose unregisters the provider before the folder goes away, so later tests never
 * search a deleted folder.
 */
using System.Numerics;
using System.Text;
using Tessera.Engine.Tests.Storage;

namespace Tessera.Engine.Tests.Assets;

public sealed class FolderResourceProviderTests : EngineTest
{
    private readonly TempFolder _folder = new();
    private readonly FolderResourceProvider _provider;

    public FolderResourceProviderTests()
    {
        _provider = new FolderResourceProvider(_folder.Path);
    }

    public override void Dispose()
    {
        // Runs for tests that never registered the provider too, so removing an unknown provider
        // has to be harmless.
        Resources.RemoveProvider(_provider);
        _folder.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("config/GameConfig", "config/GameConfig.json")]
    [InlineData("tables/levels", "tables/levels.csv")]
    [InlineData("i18n/words", "i18n/words.tsv")]
    [InlineData("i18n/sections", "i18n/sections.txt")]
    [InlineData("shaders/blur", "shaders/blur.glsl")]
    [InlineData("i18n/words.tsv", "i18n/words.tsv")]
    [InlineData("\\config\\GameConfig", "config/GameConfig.json")]
    public void TextComesFromTheFileWhateverItsExtension(string path, string file)
    {
        // The content names its own file, so serving the wrong file would show in the text.
        Write(file, "content of " + file);

        Assert.True(_provider.TryLoad(path, typeof(TextAsset), out var asset));

        Assert.Equal("content of " + file, ((TextAsset)asset!).Text);
    }

    [Fact]
    public void JsonIsPreferredWhenSeveralFilesShareTheName()
    {
        Write("config/GameConfig.txt", "text");
        Write("config/GameConfig.zzz", "other");
        // Written last, so the json file can't win merely by being created first.
        Write("config/GameConfig.json", "{}");

        Assert.Equal("{}", Load<TextAsset>("config/GameConfig")!.Text);
    }

    [Theory]
    [InlineData("../outside", true)]
    [InlineData("config/../../outside", true)]
    [InlineData("c:/outside", true)]
    [InlineData("./../outside", true)]
    [InlineData("/../outside", true)]
    [InlineData("/tmp/outside", false)]
    public void PathsNeverReachOutsideTheFolder(string path, bool refusedAloud)
    {
        var outside = Path.Combine(Path.GetDirectoryName(_folder.Path)!, "outside.txt");
        File.WriteAllText(outside, "secret");
        using var log = Log.Capture();
        try
        {
            Assert.False(_provider.TryLoad(path, typeof(TextAsset), out _));
            // A leading slash is only the separator of a path inside the folder: a quiet miss.
            Assert.Equal(refusedAloud ? 1 : 0, log.Warnings.Count());
        }
        finally
        {
            // The bait is outside the temporary folder, so it needs its own clean-up even when an
            // assertion fails.
            File.Delete(outside);
        }
    }

    [Fact]
    public void AMissingFileIsAQuietMiss()
    {
        using var log = Log.Capture();

        Assert.Null(Load<TextAsset>("config/Nothing"));
        Assert.Null(Load<Texture2D>("pictures/none"));
        Assert.Null(Load<AudioClip>("audio/se/none"));

        // Callers may probe for optional resources, so a plain miss must leave no log entry at any
        // level.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void PicturesServeATextureAndAWholeTextureSpriteThatShareThePixels()
    {
        var pixels = PngTests.MakePixels(6, 4, "gradient");
        WriteBytes("pictures/sky.png", Png.Encode(pixels, 6, 4));

        var texture = Load<Texture2D>("pictures/sky")!;
        var sprite = Load<Sprite>("pictures/sky")!;

        Assert.Equal(pixels, texture.Pixels);
        Assert.Equal("sky", texture.Name);
        // The sprite must wrap the very texture instance already served, not a second decode of
        // the same file.
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(new Rect(0, 0, 6, 4), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        // Size is pixels divided by pixels per unit: 6 / 100 = 0.06 and 4 / 100 = 0.04.
        Assert.Equal(new Vector2(0.06f, 0.04f), sprite.Size);
    }

    [Theory]
    [InlineData(typeof(Texture2D))]
    [InlineData(typeof(Sprite))]
    public void AnUnreadablePictureServesNothingAndNamesTheFile(Type type)
    {
        WriteBytes("pictures/broken.png", Encoding.ASCII.GetBytes("\x89PNG not really"));
        using var log = Log.Capture();

        Assert.False(_provider.TryLoad("pictures/broken", type, out var asset));

        Assert.Null(asset);
        // The request had no extension, but the warning must give the resolved file name so that
        // the broken file can be found.
        Assert.Contains(log.Warnings, w => w.Contains("pictures/broken.png", StringComparison.Ordinal));
    }

    [Fact]
    public void SoundsServeClipsAndBrokenSoundsServeNothing()
    {
        var samples = new[] { 0.5f, -0.5f, 0.25f, -0.25f };
        WriteBytes("audio/se/drop.wav", Wav.Encode(new AudioClip("x", samples, 2, 22050)));
        // Carries valid RIFF and WAVE tags but ends inside its first chunk header, so only the
        // chunk parsing can reject it.
        WriteBytes("audio/se/bad.wav", Encoding.ASCII.GetBytes("RIFF\0\0\0\0WAVEjunk"));
        using var log = Log.Capture();

        var clip = Load<AudioClip>("audio/se/drop")!;
        var bad = Load<AudioClip>("audio/se/bad");

        // The name comes from the file, not from the "x" given to the encoder. Four samples over
        // two channels make 2 frames.
        Assert.Equal(("drop", 2, 22050, 2), (clip.Name, clip.Channels, clip.Frequency, clip.FrameCount));
        Assert.Null(bad);
        Assert.Contains(log.Warnings, w => w.Contains("audio/se/bad.wav", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDefaultProviderServesTheShippedContentFolder()
    {
        ContentResources.RegisterDefaults();
        // Registering twice must be harmless, since the load below has to work all the same.
        ContentResources.RegisterDefaults();

        var chapters = Resources.Load<TextAsset>("tables/chapters");

        Assert.NotNull(chapters);
        Assert.Equal(File.ReadAllText(ContentPaths.Combine("tables", "chapters.csv")), chapters.Text);
    }

    private T? Load<T>(string path) where T : class
    {
        // Registering here rather than in the constructor keeps the temporary folder out of
        // Resources for tests that call TryLoad directly or check the default provider.
        Resources.AddProvider(_provider, 100);
        return Resources.Load<T>(path);
    }

    private void Write(string relative, string text) => WriteBytes(relative, Encoding.UTF8.GetBytes(text));

    private void WriteBytes(string relative, byte[] bytes)
    {
        var path = Path.Combine(_folder.Path, relative);
        // Creates the parent folders first, because WriteAllBytes fails when the directory is
        // missing.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
