/*
 * Checks PlayStatistics and the UIPopStatistics window against event logs whose sums can be worked
 * out by hand. Two tests call PlayStatistics.From directly with a fixed time and zone. The others
 * write the log into the data folder if they need one, start the game from a save, press the
 * statistics button on the home screen and wait until Shown is set, because the window has nothing
 * to draw before then. The constant Log feeds several tests, so changing one of its events changes
 * expected sums, labels and bar shares in more than one place.
 */
using System.Text;
using QadNative.Analytics;
using Tessera.Engine;

namespace Tessera.Game.Tests.OwnPictures;

/// <summary>The statistics: the sums of a fixed event log, and the window that draws them from the home screen.</summary>
public sealed class StatisticsTests : MyPicturesTest
{
    // Three days of play, as the SDK writes them. Day 1: level 0 finished (timer 20 s), level 1
    // left after 30 s. Day 2: a new run, level 1 finished (timer 45.5 s), a broken line, and a
    // late-evening piece (23:30 UTC, the next day two hours east). Day 3: an own picture finished (12 s).
    private const string Log = """
        {"time":"2026-12-20T10:00:00.0000000Z","name":"app_activate","fields":{}}
        {"time":"2026-12-20T10:00:01.0000000Z","name":"levelStart","fields":{"level":0}}
        {"time":"2026-12-20T10:00:05.0000000Z","name":"piece_placed","fields":{"value":0}}
        {"time":"2026-12-20T10:00:09.0000000Z","name":"piece_placed","fields":{"value":0}}
        {"time":"2026-12-20T10:00:12.0000000Z","name":"item_used","fields":{"value":1}}
        {"time":"2026-12-20T10:00:15.0000000Z","name":"piece_placed","fields":{"value":0}}
        {"time":"2026-12-20T10:00:21.0000000Z","name":"one_time","fields":{"value":20000}}
        {"time":"2026-12-20T10:00:21.1000000Z","name":"levelComplete","fields":{"level":0,"score":3}}
        {"time":"2026-12-20T10:01:00.0000000Z","name":"levelStart","fields":{"level":1}}
        {"time":"2026-12-20T10:01:10.0000000Z","name":"piece_placed","fields":{"value":1}}
        {"time":"2026-12-20T10:01:30.0000000Z","name":"piece_placed","fields":{"value":1}}
        {"time":"2026-12-21T09:00:00.0000000Z","name":"app_activate","fields":{}}
        {"time":"2026-12-21T09:00:10.0000000Z","name":"levelStart","fields":{"level":1}}
        {"time":"2026-12-21T09:00:20.0000000Z","name":"item_used","fields":{"value":0}}
        {"time":"2026-12-21T09:00:25.0000000Z","name":"piece_placed","fields":{"value":1}}
        {"time":"2026-12-21T09:00:26.0000000Z","name":"item_used","fields":{"value":0}}
        this line was cut by a crash {"time":
        {"time":"2026-12-21T09:00:40.0000000Z","name":"item_used","fields":{"value":2}}
        {"time":"2026-12-21T09:00:50.0000000Z","name":"piece_placed","fields":{"value":1}}
        {"time":"2026-12-21T09:00:55.5000000Z","name":"one_time","fields":{"value":45500}}
        {"time":"2026-12-21T09:00:55.6000000Z","name":"levelComplete","fields":{"level":1,"score":2}}
        {"time":"2026-12-21T23:30:00.0000000Z","name":"piece_placed","fields":{"value":2}}
        {"time":"2026-12-22T08:00:00.0000000Z","name":"app_activate","fields":{}}
        {"time":"2026-12-22T08:00:03.0000000Z","name":"levelStart","fields":{"level":100000}}
        {"time":"2026-12-22T08:00:08.0000000Z","name":"piece_placed","fields":{"value":100000}}
        {"time":"2026-12-22T08:00:14.0000000Z","name":"piece_placed","fields":{"value":100000}}
        {"time":"2026-12-22T08:00:15.0000000Z","name":"one_time","fields":{"value":12000}}
        {"time":"2026-12-22T08:00:15.1000000Z","name":"levelComplete","fields":{"level":100000,"score":1}}

        """;

    /// <summary>
    /// Noon on the log's third day. In both tested zones (12:00 and 14:00 local) this is still 22
    /// December, so the seven-day range is the same and only the late piece changes its day.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    // In UTC the late piece counts for day 2; two hours east of UTC, for day 3.
    [Theory]
    [InlineData(0, new[] { 0, 0, 0, 0, 5, 3, 2 })]
    [InlineData(2, new[] { 0, 0, 0, 0, 5, 2, 3 })]
    public void TheSumsOfAFixedLogAreThePlayersTimePiecesAndItems(int hoursEast, int[] piecesPerDay)
    {
        // A custom zone with a fixed offset keeps the result independent of the machine's own time
        // zone and of daylight saving.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(hoursEast), "test", "test");
        var log = EventLogReader.Parse(Encoding.UTF8.GetBytes(Log), "fixed log");

        // The clock and the zone are passed in, so the day columns do not depend on when or where
        // the test runs.
        var stats = PlayStatistics.From(log, GameSave.Instance, Now, zone);

        // The order matters here: longest time first. Level 1 adds up two plays, 30 s for the
        // unfinished one (10:01:00 to its last piece at 10:01:30) and 45.5 s from its one_time
        // event. Level 2 is absent, since its single piece has no levelStart before it.
        Assert.Equal([new(1, 30 + 45.5), new(0, 20.0), new KeyValuePair<int, double>(100000, 12.0)], stats.TimePerLevel);
        // 75.5 + 20 + 12 = 107.5 seconds, compared to six decimals because the sums are floating
        // point.
        Assert.Equal(107.5, stats.TotalSeconds, 6);
        Assert.Equal(piecesPerDay, stats.PiecesPerDay.Select(d => d.Count));
        // The list ends on the day of Now and starts six days earlier, so it has seven entries and
        // days without play are present with a count of 0.
        Assert.Equal(new DateOnly(2026, 12, 22), stats.PiecesPerDay[^1].Day);
        Assert.Equal(new DateOnly(2026, 12, 16), stats.PiecesPerDay[0].Day);
        // 5 + 3 + 2 pieces; moving the late piece to another day must not change the total.
        Assert.Equal(10, stats.TotalPieces);
        // Keyed by the value of the item_used events: 0 occurs twice on day 2, while 1 and 2 occur
        // once each.
        Assert.Equal(new Dictionary<int, int> { [0] = 2, [1] = 1, [2] = 1 }, stats.ItemsUsed);
        // Counts the levelComplete events of levels 0, 1 and 100000. The abandoned first play of
        // level 1 adds nothing.
        Assert.Equal(3, stats.LevelsFinished);
    }

    /// <summary>
    /// Passes an empty log, which shows that the stars come from the save and the album and not
    /// from events.
    /// </summary>
    [Fact]
    public void StarsAreCountedByChapterFromTheSavedGameAndMyPicturesComesLast()
    {
        var own = AddPicture("dog.png");
        StartWithSave(level: 13, 0f, (0, 3), (1, 2), (12, 1), (13, 3));
        // Stars of own pictures are kept in their own dictionary, under the number that AddPicture
        // returned, so they are set separately from the level stars given to StartWithSave.
        GameSave.Instance.myPictureStars[own] = 2;

        var stars = PlayStatistics.From([], GameSave.Instance, Now, TimeZoneInfo.Utc).Stars;

        // One entry for each configured chapter, plus one for My pictures.
        Assert.Equal(GameManager.ConfigCapters.Count + 1, stars.Count);
        // Levels 0 and 1 give 3 + 2 = 5 stars out of 36, which is twelve levels of three stars.
        // Levels 12 and 13 therefore fall in the next chapter, with 1 + 3 = 4. The single own
        // picture has 2 of its 3.
        Assert.Equal(new ChapterStars(0, 0, 5, 36), stars[0]);
        Assert.Equal(new ChapterStars(1, 1, 4, 36), stars[1]);
        Assert.Equal(new ChapterStars(MyPictures.CHAPTER, MyPicturesAlbum.SKIN - 1, 2, 3), stars[^1]);
    }

    [Fact]
    public void TheHomeScreensStatisticsButtonOpensTheChartsOfTheLog()
    {
        // Written before the button is pressed, so that the log is in place when the window reads
        // it.
        File.WriteAllText(Path.Combine(DataFolder, EventLogReader.FILE_NAME), Log);
        StartWithSave(level: 3, 0f, (0, 3), (1, 2));
        Press(Part(Home, "statistics"));
        var window = Scene.FindObjectOfType<UIPopStatistics>()!;
        Assert.True(StepUntilDone(() => window.Shown != null), "the statistics were never shown");
        Host.StepFor(0.5f);

        // 107.5 s is nearer to two minutes than to one and shows as "2 min", while the 75.5 s of
        // level 1 below shows as "1 min".
        Assert.Equal("2 min", window.mTotalTime!.Value);
        Assert.Equal("3", window.mLevelsFinished!.Value);
        Assert.Equal("10", window.mTotalPieces!.Value);
        var first = window.mStarRows[0];
        Assert.Equal(("Dusk Hills", "5/36"), (first.mLabel!.Value, first.mValue!.Value));
        Assert.Equal(5f / 36f, first.Share, 4);
        // The album holds no own picture here, so only the configured chapters have a visible star
        // row. The time rows further down still name the logged level 100000 "My pictures".
        Assert.Equal(GameManager.ConfigCapters.Count, window.mStarRows.Count(r => r.Node.ActiveSelf));
        // The longest play fills its bar; the others are drawn by their share of it.
        var times = window.mTimeRows.Where(r => r.Node.ActiveSelf).ToList();
        Assert.Equal(["Dusk Hills 2", "Dusk Hills 1", "My pictures"], times.Select(r => r.mLabel!.Value));
        Assert.Equal(["1 min", "< 1 min", "< 1 min"], times.Select(r => r.mValue!.Value));
        Assert.Equal([1f, 20f / 75.5f, 12f / 75.5f], times.Select(r => r.Share));
        Assert.False(window.mNoTime!.Node.ActiveSelf);
        Assert.Equal(["Undo", "Hint", "Whole picture"], window.mItemRows.Select(r => r.mLabel!.Value));
        Assert.Equal(["2", "1", "1"], window.mItemRows.Select(r => r.mValue!.Value));
        Assert.Equal("Today", window.mDayColumns[^1].mLabel!.Value);
        // Everything stacked one under another inside the list, nothing overlapping.
        var rows = window.mContent!.Node.Children.Where(c => c.ActiveSelf).Select(c => c.Rect!).ToList();
        // Positions grow upwards, so the negated Y is the distance down from the top. Each row
        // must begin no higher than the end of the one before: after a row at -100 with height 50,
        // the next must be at -150 or lower, give or take 0.01 for rounding.
        for (var i = 1; i < rows.Count; i++)
        {
            Assert.True(-rows[i].AnchoredPosition.Y >= -rows[i - 1].AnchoredPosition.Y + rows[i - 1].SizeDelta.Y - 0.01f, $"{rows[i].Node.Name} overlaps {rows[i - 1].Node.Name}");
        }

        Press(Part(window, "close"));
        Assert.Null(Scene.FindObjectOfType<UIPopStatistics>());
    }

    /// <summary>
    /// Covers the empty case: a hidden row must not be mistaken for a zero, so the time rows are
    /// inactive and a notice replaces them, while the day columns stay and read "0".
    /// </summary>
    [Fact]
    public void WithNoLogTheChartsSayNothingWasPlayedAndEveryDayIsZero()
    {
        StartWithSave(level: 3);
        Press(Part(Home, "statistics"));
        var window = Scene.FindObjectOfType<UIPopStatistics>()!;
        Assert.True(StepUntilDone(() => window.Shown != null), "the statistics were never shown");

        Assert.True(window.mNoTime!.Node.ActiveSelf);
        Assert.Equal("Nothing played yet", window.mNoTime.Value);
        Assert.All(window.mTimeRows, r => Assert.False(r.Node.ActiveSelf));
        Assert.All(window.mDayColumns, c => Assert.Equal("0", c.mValue!.Value));
        Assert.Equal("< 1 min", window.mTotalTime!.Value);
    }

    // A level played for over an hour gives the longest time text ("1 h 5 min").
    private const string LongPlay = """
        {"time":"2026-12-22T09:00:00.0000000Z","name":"levelStart","fields":{"level":2}}
        {"time":"2026-12-22T10:05:00.0000000Z","name":"one_time","fields":{"value":3900000}}
        {"time":"2026-12-22T10:05:00.1000000Z","name":"levelComplete","fields":{"level":2,"score":3}}

        """;

    /// <summary>
    /// Opens the window once in each language and collects all misfits before failing, so one run
    /// lists every text that needs attention.
    /// </summary>
    [Fact]
    public void EveryTextOfTheStatisticsIsShownWholeInsideItsBoxInEveryLanguage()
    {
        // Log ends with a line break, so the first event of LongPlay starts on a line of its own.
        File.WriteAllText(Path.Combine(DataFolder, EventLogReader.FILE_NAME), Log + LongPlay);
        StartWithSave(level: 3, 0f, (0, 3), (1, 2), (2, 3));
        AddPicture("beach.png");
        var misfits = new List<string>();
        foreach (var language in QadUtils.I18n.LanguageCodes.All)
        {
            QadUtils.I18n.I18N.Instance.setLanguage(language);
            Press(Part(Home, "statistics"));
            var window = Scene.FindObjectOfType<UIPopStatistics>()!;
            Assert.True(StepUntilDone(() => window.Shown != null), "the statistics were never shown");
            Host.StepFor(0.5f);
            // 3,900,000 ms is 3900 s, or 65 minutes. That beats the 75.5 s of level 1, so level 2
            // takes the first row. The expected text comes from Duration because it differs by
            // language.
            Assert.Equal(UIPopStatistics.Duration(3900), window.mTimeRows[0].mValue!.Value);
            foreach (var text in window.Node.GetComponentsInChildren<Text>().Where(t => t.Node.ActiveInHierarchy && t.Value.Length > 0))
            {
                if (Misfit(text) is { } misfit)
                {
                    misfits.Add($"{language} {text.Node.Name} \"{text.Value}\": {misfit}");
                }
            }
            Press(Part(window, "close"));
            // The next round looks the window up by type, so the old one must be gone first or it
            // could be found again in the previous language.
            Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIPopStatistics>() == null, 3f), "the statistics never closed");
        }
        Assert.True(misfits.Count == 0, string.Join("\n", misfits));
    }

    // Null when the text is laid out whole inside its rectangle; otherwise what is wrong.
    private static string? Misfit(Text text)
    {
        // Two checks: first that no characters were lost in the layout, then that every line lies
        // within the box.
        var layout = text.GetLayout();
        var box = text.RectTransform.Rect;
        var shown = string.Concat(layout.Lines.SelectMany(l => l.Spans).Select(s => s.Text));
        if (Squeezed(shown) != Squeezed(text.Value))
        {
            return $"only \"{shown}\" is laid out";
        }
        foreach (var line in layout.Lines)
        {
            // Top is a line's upper edge and Y grows upwards, so its lower edge is Top - Height.
            // Half a unit of overhang is allowed on each side.
            if (line.X < box.X - 0.5f || line.X + line.Width > box.XMax + 0.5f || line.Top > box.YMax + 0.5f || line.Top - line.Height < box.Y - 0.5f)
            {
                return $"a line of {line.Width:0} x {line.Height:0} at ({line.X:0}, {line.Top:0}) leaves its box of {box.Width:0} x {box.Height:0}";
            }
        }
        return null;
    }

    /// <summary>
    /// Removes markup tags and then white space, since neither has to survive the layout:
    /// "&lt;b&gt;1 h&lt;/b&gt; 5 min" and "1 h5 min" both become "1h5min".
    /// </summary>
    private static string Squeezed(string text) =>
        System.Text.RegularExpressions.Regex.Replace(System.Text.RegularExpressions.Regex.Replace(text, "<[^>]*>", ""), @"\s", "");

    /// <summary>
    /// Adds a 300 x 300 picture cut into 3 x 3 pieces without going through the add window, and
    /// returns the number under which its stars are stored.
    /// </summary>
    private int AddPicture(string name)
    {
        var prepared = MyPictureImport.Prepare(WritePhoto(name, 300, 300));
        var number = MyPictureImport.TakeNumber();
        Assert.Equal(MyPictureProblem.None, MyPictureImport.Save(prepared, new PieceGrid(3, 3), number, 3));
        MyPictures.Forget();
        return number;
    }
}
