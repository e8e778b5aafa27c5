using QadNative.Analytics;

namespace Tessera.Game.Tests.Tray;

/// <summary>An event log that keeps the reported keys.</summary>
public sealed class ReportRecorder : BaseAnalytics
{
    public List<string> Keys { get; } = [];

    public override void Report(string key) => Keys.Add(key);
}
