using Tessera.Engine;

namespace Tessera.Engine.Tests.Tweening;

/// <summary>Tween tests: a clean engine (frames of 0.02 s) and a log of what happened at which game time.</summary>
public abstract class TweenTest : EngineTest
{
    protected List<string> Log { get; } = [];

    /// <summary>Notes an event with the game time it happened at.</summary>
    protected void Note(string what) => Log.Add($"{what}@{Time.Elapsed:0.00}");

    protected Action Noting(string what) => () => Note(what);

    /// <summary>A linear float tween 0 → 1 whose value lands in <paramref name="sink"/>.</summary>
    protected static Tweener<float> Linear(float duration, Action<float> sink) =>
        Tween.Value(0f, 1f, duration, sink).SetEase(Ease.Linear);
}
