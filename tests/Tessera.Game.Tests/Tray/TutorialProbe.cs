using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>Stands where the tutorial component sits and records the checks it is asked for.</summary>
public sealed class TutorialProbe : Component
{
    public List<float> Starts { get; } = [];

    public void StartTutorial(float duration) => Starts.Add(duration);
}
