using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Keeps the object at the moving end of a slider's fill (a marker riding on a progress bar).</summary>
public sealed class UISliderPin : Component
{
    public Slider? slider;

    protected override void Update()
    {
        if (slider?.FillRect is not { } fill)
        {
            return;
        }
        // The fill's edge on the side it grows towards, whatever the fill's pivot.
        var edge = fill.WorldRect;
        var p = Node.Position;
        Node.Position = slider.Direction switch
        {
            SliderDirection.LeftToRight => p with { X = edge.XMax },
            SliderDirection.RightToLeft => p with { X = edge.X },
            SliderDirection.BottomToTop => p with { Y = edge.YMax },
            _ => p with { Y = edge.Y },
        };
    }
}
