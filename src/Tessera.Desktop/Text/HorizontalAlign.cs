namespace Tessera.Desktop.Text;

/// <summary>Where lines sit in their box, across and down.</summary>
internal enum HorizontalAlign
{
    Left,
    Center,
    Right,
}
