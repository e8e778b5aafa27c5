namespace Tessera.Content.Catalogue;

/// <summary>The theme names a catalogue entry may use.</summary>
public static class PictureThemes
{
    public const string Dusk = "dusk";
    public const string Sea = "sea";
    public const string Skyline = "skyline";
    public const string Garden = "garden";
    public const string Mosaic = "mosaic";
    public const string Space = "space";

    /// <summary>A picture the player added: read from its file, never painted, never in the catalogue.</summary>
    public const string Own = "own";

    public static IReadOnlyList<string> All { get; } = [Dusk, Sea, Skyline, Garden, Mosaic, Space];
}
