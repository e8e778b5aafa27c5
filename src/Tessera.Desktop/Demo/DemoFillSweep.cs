using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>Sweeps the demo's radial fill round and round.</summary>
internal sealed class DemoFillSweep : Component
{
    public Image? Image { get; set; }

    protected override void Update()
    {
        if (Image != null)
        {
            Image.FillAmount = 0.15f + 0.85f * Mathf.PingPong(Time.Elapsed * 0.4f, 1f);
        }
    }
}
