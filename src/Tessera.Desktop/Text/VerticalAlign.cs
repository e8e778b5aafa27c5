/*
 * Vertical placement of text in its box; Top, the zero value, is the TextSettings default.
 */
namespace Tessera.Desktop.Text;

internal enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
