using Tessera.Content.Art;
using Tessera.Content.Catalogue;
using Tessera.Content.Pictures;

namespace Tessera.Content;

/// <summary>
/// Writes two PNG sheets to look at all generated content at once: one with every picture of the
/// catalogue, its cut and its previews; one with the papers, skins and interface art.
/// </summary>
public static class ContactSheet
{
    public static void Write(string picturesPath, string artPath) =>
        Write(ContentLibrary.Catalogue, picturesPath, artPath);

    public static void Write(PictureCatalogue catalogue, string picturesPath, string artPath)
    {
        PictureSheet.Write(catalogue.Entries, PictureBuilder.Build, picturesPath);
    }
}
