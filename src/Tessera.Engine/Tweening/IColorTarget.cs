namespace Tessera.Engine.Tweening;

/// <summary>
/// Something with a tint that tweens can colour and fade (UI images and texts). A type implements
/// either this or <see cref="IAlphaTarget"/>, not both, so <c>FadeTo</c> is never ambiguous.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
