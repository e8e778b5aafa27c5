using QadNative.Analytics;
using QadUtils.EasyCSV;

namespace Tessera.Game;

/// <summary>
/// What the statistics window shows, worked out from the event log: the time spent on each level,
/// the pieces placed on each of the last days, the items used, the levels finished; and the stars
/// of each chapter from the saved game (the album's own figures, which the log may no longer hold
/// in full once it has been rotated). Pure: the log, the save, the clock and the time zone are given.
/// </summary>
public sealed class PlayStatistics
{
    /// <summary>How many days the pieces chart covers, today included.</summary>
    public const int DAYS = 7;

    /// <summary>The item ids in the order the items chart lists them: undo, hint, the whole picture.</summary>
    public static readonly int[] ItemIds = [UIGameMain.ITEM_UNDO, UIGameMain.ITEM_HINT, UIGameMain.ITEM_VIEW];

    private PlayStatistics()
    {
    }

    /// <summary>Stars against the most there are, chapter by chapter in table order, then My pictures when it holds any.</summary>
    public IReadOnlyList<ChapterStars> Stars { get; private init; } = [];

    /// <summary>Seconds spent on each level played (level uid → seconds), most first.</summary>
    public IReadOnlyList<KeyValuePair<int, double>> TimePerLevel { get; private init; } = [];

    /// <summary>Pieces placed on each of the last <see cref="DAYS"/> days, oldest first, today last.</summary>
    public IReadOnlyList<DayCount> PiecesPerDay { get; private init; } = [];

    /// <summary>How often each item was used, by item id.</summary>
    public IReadOnlyDictionary<int, int> ItemsUsed { get; private init; } = new Dictionary<int, int>();

    public double TotalSeconds => TimePerLevel.Sum(t => t.Value);

    public int TotalPieces { get; private init; }

    public int LevelsFinished { get; private init; }

    /// <summary>The figures of <paramref name="log"/> (oldest first) and <paramref name="save"/>, on the day of <paramref name="nowUtc"/> in <paramref name="zone"/>.</summary>
    public static PlayStatistics From(IReadOnlyList<EventLogEntry> log, GameSave save, DateTime nowUtc, TimeZoneInfo zone)
    {
        var today = DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(nowUtc, zone));
        var days = Enumerable.Range(0, DAYS).Select(i => today.AddDays(i - DAYS + 1)).ToList();
        var placed = log.Where(e => e.Name == PlayEvents.PIECE_PLACED)
            .GroupBy(e => DateOnly.FromDateTime(TimeZoneInfo.ConvertTimeFromUtc(e.Time, zone)))
            .ToDictionary(g => g.Key, g => g.Count());
        return new PlayStatistics
        {
            Stars = StarsOf(save),
            TimePerLevel = [.. TimeOnLevels(log).OrderByDescending(t => t.Value).ThenBy(t => t.Key)],
            PiecesPerDay = [.. days.Select(d => new DayCount(d, placed.GetValueOrDefault(d)))],
            ItemsUsed = ItemIds.ToDictionary(id => id, id => log.Count(e => e.Name == PlayEvents.ITEM_USED && e.Number(PlayEvents.VALUE_FIELD) == id)),
            TotalPieces = placed.Values.Sum(),
            LevelsFinished = log.Count(e => e.Name == PlayEvents.LEVEL_COMPLETE),
        };
    }

    /// <summary>
    /// Time on each level. A play begins with its level's start and ends with its completion (or
    /// failure), the start of another level, or a new run of the program; it lasts as the level's
    /// timer measured it, or, for a play left unfinished, until the last event within it.
    /// </summary>
    public static Dictionary<int, double> TimeOnLevels(IReadOnlyList<EventLogEntry> log)
    {
        var time = new Dictionary<int, double>();
        Play? play = null;
        void Close()
        {
            if (play is { } p)
            {
                time[p.Level] = time.GetValueOrDefault(p.Level) + Math.Max(0, p.Measured ?? (p.Last - p.Start).TotalSeconds);
            }
            play = null;
        }
        foreach (var e in log)
        {
            if (e.Name == PlayEvents.LEVEL_START)
            {
                Close();
                if (e.Number(PlayEvents.LEVEL_FIELD) is { } level)
                {
                    play = new Play((int)level, e.Time) { Last = e.Time };
                }
                continue;
            }
            if (e.Name == PlayEvents.APP_ACTIVATE || play == null)
            {
                Close();
                continue;
            }
            play.Last = e.Time > play.Last ? e.Time : play.Last;
            if (e.Name == PlayEvents.LEVEL_TIMER && e.Number(PlayEvents.VALUE_FIELD) is { } milliseconds)
            {
                play.Measured = milliseconds / 1000.0;
            }
            if (e.Name is PlayEvents.LEVEL_COMPLETE or PlayEvents.LEVEL_FAIL && e.Number(PlayEvents.LEVEL_FIELD) == play.Level)
            {
                Close();
            }
        }
        Close();
        return time;
    }

    private static List<ChapterStars> StarsOf(GameSave save)
    {
        var stars = GameManager.ConfigCapters
            .Select(chapter =>
            {
                var levels = GameManager.ConfigCsvLevelData.Where(l => l.chapter == chapter.uid).ToList();
                var got = levels.Sum(l => save.levelsUnlock.TryGetValue(l.uid, out var s) ? Math.Clamp(s, 0, GameSave.MaxLevelStars) : 0);
                return new ChapterStars(chapter.uid, chapter.skin, got, levels.Count * GameSave.MaxLevelStars);
            })
            .ToList();
        var own = MyPictures.All();
        if (own.Count > 0)
        {
            stars.Add(new ChapterStars(MyPictures.CHAPTER, MyPicturesAlbum.SKIN - 1, own.Sum(p => MyPictures.StarsOf(p.Number)), own.Count * GameSave.MaxLevelStars));
        }
        return stars;
    }

    private sealed class Play(int level, DateTime start)
    {
        public int Level { get; } = level;

        public DateTime Start { get; } = start;

        public DateTime Last { get; set; }

        public double? Measured { get; set; }
    }
}
