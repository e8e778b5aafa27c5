using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures;

/// <summary>Paints one picture of a theme at the given size; everything it varies comes from
/// <paramref name="rng"/> and <paramref name="variant"/> (see <see cref="Variant"/>), so one seed
/// always gives the same picture.</summary>
internal interface IThemePainter
{
    void Paint(PictureCanvas canvas, float width, float height, SeededRandom rng, int variant);
}
