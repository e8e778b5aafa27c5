using Tessera.Content.Catalogue;

namespace Tessera.Content;

/// <summary>The generated content of the game, served to the engine's resource loader.</summary>
public static class ContentLibrary
{
    private static PictureCatalogue? _catalogue;

    public static PictureCatalogue Catalogue => _catalogue ?? throw new InvalidOperationException("the content library is not registered");

    internal static void UseCatalogue(PictureCatalogue catalogue) => _catalogue = catalogue;
}
