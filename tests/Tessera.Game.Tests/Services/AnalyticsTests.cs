/*
 * Sends events through the game's analytics and social interfaces and checks what the desktop SDK
 * wrote to its log. Every test gets its own SDK harness and a clock that moves only when the test
 * changes it, which makes timer durations exact. Reading goes through Events, which flushes the
 * log before it parses the folder.
 */
using QadNative.Analytics;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Services;

/// <summary>The game's event log on the desktop SDK, read back from "events.jsonl".</summary>
public sealed class AnalyticsTests : GameStateTest
{
    private readonly SdkHarness _sdk;
    /// <summary>
    /// The current time in milliseconds; the clock set in the constructor reads this field on every
    /// call, so adding to it moves time on at once.
    /// </summary>
    private long _now = 1_700_000_000_000;

    public AnalyticsTests()
    {
        _sdk = new SdkHarness(Host);
        VexAnalytics.Now = () => _now;
    }

    private static IAnalytics Analytics => AnalyticsWrapper.Instance;

    public override void Dispose()
    {
        // The harness was built on the base class's host, so it goes first.
        _sdk.Dispose();
        base.Dispose();
    }

    private List<EventLogEntry> Events()
    {
        // Without the flush, events still queued would be missing from what is read; five seconds
        // is the limit for it.
        Assert.True(_sdk.Sdk.Events.Flush(TimeSpan.FromSeconds(5)));
        return EventLogReader.ReadFolder(_sdk.DataFolder);
    }

    [Fact]
    public void TheGamesCallsAreLoggedUnderTheirNamesWithTheirFields()
    {
        Analytics.LevelStart(3);
        Analytics.LevelComplete(3, 2);
        Analytics.LevelFail(4, 0);
        Analytics.HighestLevel(5);
        Analytics.HighestScore(7);
        Analytics.Report("regret");
        Analytics.Report("coins", 40);
        Analytics.SendEventWithName("lv3");

        var events = Events();

        // Eight calls leave seven entries: the one made by SendEventWithName does not appear in
        // the log.
        Assert.Equal(["levelStart", "levelComplete", "levelFail", "highestLevel", "highestScore", "regret", "coins"], events.Select(e => e.Name));
        Assert.Equal((3L, 2.0), (events[1].Number("level")!.Value, events[1].Value("score")!.Value));
        Assert.Equal(0.0, events[2].Value("score"));
        Assert.Equal(7.0, events[4].Value("score"));
        Assert.Empty(events[5].Fields);
        Assert.Equal(40, events[6].Number("value"));
    }

    [Fact]
    public void EndingATimerNeverStartedSendsAndLogsNothing()
    {
        using var log = Log.Capture();

        Analytics.TimerEnd("one_time");

        Assert.Empty(Events());
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("duration", StringComparison.Ordinal));
    }

    [Fact]
    public void ATimerMeasuresFromItsLatestStartAndKeepsItForALaterEnd()
    {
        using var log = Log.Capture();
        Analytics.TimerStart("one_time");
        _now += 5_000;
        Analytics.TimerStart("one_time");
        _now += 1_250;

        Analytics.TimerEnd("one_time");
        _now += 750;
        Analytics.TimerEnd("one_time");

        Assert.Equal([1_250L, 2_000L], Events().Select(e => e.Number("value")!.Value));
        Assert.Contains("one_time> duration>1250", log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void ADurationTooLongForTheEventsValueIsSentAsTheLargestOne()
    {
        Analytics.TimerStart("idle");
        // Thirty days are 2,592,000,000 ms, above the int limit of 2,147,483,647, so the value
        // must be capped instead of wrapping to a negative number.
        _now += 30L * 24 * 3600 * 1000;

        Analytics.TimerEnd("idle");

        Assert.Equal(int.MaxValue, Events().Single().Number("value"));
    }

    [Fact]
    public void TheSocialSdkStartsOnItsOwnThreadThenLogsTheActivationAndAppEvents()
    {
        var social = SocialSdk.Instance;
        Assert.IsType<NativeSocialSdk>(social);
        var completions = new List<int>();

        social.Init(() => completions.Add(Environment.CurrentManagedThreadId));
        _sdk.Settle();
        // One entry with this thread's id shows that the callback ran once, and on the thread that
        // pumps the host.
        Assert.Equal([Environment.CurrentManagedThreadId], completions);
        Assert.True(social.IsInitialized);
        social.ActivateApp();
        social.LogAppEvent("fb_mobile_level_achieved", null, new Dictionary<string, object> { ["fb_level"] = 3 });

        var events = Events();
        Assert.Equal(["app_activate", "fb_mobile_level_achieved"], events.Select(e => e.Name));
        // The field was passed as the number 3 but is logged as text, and the missing value is
        // logged as 0.
        Assert.Equal("3", events[1].Fields["fb_level"].GetString());
        Assert.Equal(0.0, events[1].Value("value"));
    }

    [Fact]
    public void WithoutTheSdkNothingIsLoggedAnywhere()
    {
        _sdk.Sdk.Dispose();

        Analytics.LevelStart(1);
        Analytics.Report("album");

        // A missing file and an empty one both count as nothing logged.
        Assert.False(File.Exists(_sdk.EventLogPath) && new FileInfo(_sdk.EventLogPath).Length > 0);
    }
}
