using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>What the demo button does: plays the chime and shows that it did, by its label and colour.</summary>
internal sealed class DemoButtonEffect : Component
{
    public AudioSource? Source { get; set; }

    public AudioClip? Clip { get; set; }

    public Text? Label { get; set; }

    public Image? Face { get; set; }

    public const string PressesKey = "demo_button_presses";

    public int Presses { get; private set; }

    public static readonly Color PressedColor = new(0.2f, 0.7f, 0.3f);

    public void Pressed()
    {
        Presses++;
        // Kept in the preference store only: the host writes it out when the window closes.
        Preferences.SetInt(PressesKey, Preferences.GetInt(PressesKey) + 1);
        Source?.PlayOneShot(Clip);
        if (Label != null)
        {
            Label.Value = $"Played ×{Presses}";
        }
        if (Face != null)
        {
            Face.Color = PressedColor;
        }
    }
}
