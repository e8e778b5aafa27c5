/*
 * Slider reads its axis and its reversal from these values.
 */
namespace Tessera.Engine.UIToolkit;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
