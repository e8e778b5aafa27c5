namespace Tessera.Paths;

/// <summary>Resource paths of the tutorial's own art, at 100 pixels per unit.</summary>
public static class TutorialPaths
{
    /// <summary>The spot of the tutorial's masks: white, opaque at its edges, with a soft round hole that fills most of it.</summary>
    public const string Spot = "ui/tutorial_spot";

    /// <summary>The rotation hint: a curved arrow going round anticlockwise, "tap to turn".</summary>
    public const string Rotate = "ui/tutorial_rotate";

    public static IReadOnlyList<string> All { get; } = [Spot, Rotate];
}
