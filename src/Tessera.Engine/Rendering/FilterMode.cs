/*
 * Names two texture sampling choices; Point is the zero default.
 */
namespace Tessera.Engine;

public enum FilterMode
{
    Point,
    Bilinear,
}
