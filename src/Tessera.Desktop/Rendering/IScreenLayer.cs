namespace Tessera.Desktop.Rendering;

/// <summary>Something drawn in screen space above the world, in screen pixels with y up.</summary>
internal interface IScreenLayer
{
    void Draw(ScreenPass pass);
}
