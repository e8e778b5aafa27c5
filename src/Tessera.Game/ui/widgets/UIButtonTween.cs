using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A punch played by every click of the object's button. It keeps the resting scale of one, so
/// a button that is still growing in when it starts does not take a half-grown size as its rest.
/// </summary>
public sealed class UIButtonTween : PresetTween
{
    public Button? button;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(RunTween);
    }
}
