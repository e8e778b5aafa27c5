using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A colour that pulses from <see cref="currentColor"/> towards <see cref="targetColor"/> on the
/// object's graphic: the wave's value is the blend, so the colour glows up and back while the
/// wave is above zero and rests at <see cref="currentColor"/> while it is below.
/// </summary>
public sealed class UISineColor : SineBase
{
    public Color targetColor = Color.Red;
    public Color currentColor = Color.White;
    public Graphic? graphic;

    protected override void Init()
    {
        _magnitude = 1f;
        mag = 1f;
        initialValue = 0.5f;
        periodOffset = -0.5f * period;
        lastKnownValue = 0.5f;
        graphic ??= GetComponent<Graphic>();
    }

    protected override void UpdateFromPhase(float value)
    {
        if (graphic != null)
        {
            graphic.Color = Color.Lerp(currentColor, targetColor, value);
        }
    }
}
