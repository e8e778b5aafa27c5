/*
 * Chooses between two filtering modes; Point is zero, so an unset field means Point.
 */
namespace Tessera.Engine.Rendering;

public enum FilterMode
{
    Point,
    Bilinear,
}
