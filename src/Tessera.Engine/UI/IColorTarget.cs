namespace Tessera.Engine;

/// <summary>Something with a colour that tweens can change (images, texts, shadows).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
