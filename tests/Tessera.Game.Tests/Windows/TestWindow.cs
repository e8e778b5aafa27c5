using Tessera.Engine;

namespace Tessera.Game.Tests.Windows;

/// <summary>A pop-up window for the tests: it counts how often it was created.</summary>
public sealed class TestWindow : Component
{
    public static int Created;

    protected override void Awake() => Created++;
}

