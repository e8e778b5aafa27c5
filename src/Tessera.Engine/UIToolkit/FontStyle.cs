/*
 * Names the four combinations of bold and italic; Normal is the default.
 */
namespace Tessera.Engine.UIToolkit;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}
