using Tessera.Content.Catalogue;
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>Base of tests that load through the engine: a fresh engine, the content library
/// registered with the given catalogue and a cache folder of the test's own.</summary>
public abstract class ContentTest : IDisposable
{
    protected ContentTest()
    {
        Scene.ResetForTests();
        CacheDirectory = Path.Combine(Path.GetTempPath(), "tessera-content-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(CacheDirectory);
    }

    protected string CacheDirectory { get; }

    protected static PictureCatalogue SmallCatalogue { get; } = new(
    [
        new PictureEntry(1, PictureThemes.Dusk, 1001, 3, 3),
        new PictureEntry(2, PictureThemes.Space, 42, 6, 8),
        new PictureEntry(5, PictureThemes.Mosaic, 7, 4, 5),
    ]);

    protected void Register(PictureCatalogue? catalogue = null) =>
        ContentLibrary.Register(catalogue ?? SmallCatalogue, CacheDirectory);

    public void Dispose()
    {
        ContentLibrary.Unregister();
        Scene.ResetForTests();
        try
        {
            Directory.Delete(CacheDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
        GC.SuppressFinalize(this);
    }
}
