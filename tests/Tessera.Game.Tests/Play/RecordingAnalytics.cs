using QadNative.Analytics;

namespace Tessera.Game.Tests.Play;

/// <summary>An event log that keeps every call as a line, for the tests to read.</summary>
public sealed class RecordingAnalytics : BaseAnalytics
{
    public List<string> Calls { get; } = [];

    public override void LevelStart(int level) => Calls.Add($"LevelStart {level}");

    public override void LevelFail(int level, int score) => Calls.Add($"LevelFail {level} {score}");

    public override void LevelComplete(int level, int score) => Calls.Add($"LevelComplete {level} {score}");

    public override void TimerStart(string key) => Calls.Add($"TimerStart {key}");

    public override void TimerEnd(string key) => Calls.Add($"TimerEnd {key}");

    public override void SendEventWithName(string key) => Calls.Add($"Event {key}");
}
