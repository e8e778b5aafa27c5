/*
 * Tells a replay which fields of a recorded command to read.
 */
namespace Tessera.Desktop.Rendering;

internal enum ScreenCommandKind
{
    Quad,
    Clip,
    NoClip,
}
