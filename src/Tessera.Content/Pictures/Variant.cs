namespace Tessera.Content.Pictures;

/// <summary>
/// Spreads consecutive seeds — the way chapters number their pictures — over a theme's subjects
/// and palettes so that neighbours in a chapter never share both, while the seeded random source
/// still varies everything else.
/// </summary>
internal static class Variant
{
    public static int Of(long seed) => (int)(((seed % 9973) + 9973) % 9973);

    public static int Subject(int variant, int subjects) => variant % subjects;

    public static int Palette(int variant, int subjects, int palettes) => (variant * 3 + variant / subjects) % palettes;
}
