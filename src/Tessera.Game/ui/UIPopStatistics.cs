using System.Collections;
using System.Globalization;
using System.Numerics;
using QadNative.Analytics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The statistics window of the home screen: the play time, levels finished and pieces placed in
/// all, then four charts drawn with bars and labels: the stars of each chapter, the time spent on
/// the levels played most, the pieces placed on each of the last seven days, and the items used.
/// The event log is read on a worker thread while the window comes in; the sections are laid out
/// one under another in a scrolling list, and a chart with nothing to show says so.
/// </summary>
public sealed class UIPopStatistics : Component
{
    /// <summary>How many levels the time chart lists (those played longest).</summary>
    public const int TIME_ROWS = 8;

    public const float SECTION_GAP = 26f;

    public RectTransform? mContent;
    public Text? mTotalTime;
    public Text? mLevelsFinished;
    public Text? mTotalPieces;
    public Node? mTotals;
    public Node? mStarsHeader;
    public StatisticsBar[] mStarRows = [];
    public Node? mTimeHeader;
    public StatisticsBar[] mTimeRows = [];
    public Text? mNoTime;
    public Node? mDaysHeader;
    public Node? mDaysChart;
    public StatisticsColumn[] mDayColumns = [];
    public Node? mItemsHeader;
    public StatisticsBar[] mItemRows = [];

    /// <summary>Bar colours of the chapters by skin (0 …), My pictures' last.</summary>
    public Color[] chapterColours = [];
    public Color timeColour = Color.White;
    public Color dayColour = Color.White;
    public Color todayColour = Color.White;
    public Color[] itemColours = [];

    /// <summary>The figures shown now, once the log has been read.</summary>
    public PlayStatistics? Shown { get; private set; }

    /// <summary>Opens the window and fills it from the event log of the data folder.</summary>
    public void Init() => Init(AppPaths.DataDirectory, DateTime.UtcNow, TimeZoneInfo.Local);

    /// <summary>Opens the window with the log of <paramref name="dataFolder"/>, as on <paramref name="nowUtc"/> in <paramref name="zone"/>.</summary>
    public void Init(string dataFolder, DateTime nowUtc, TimeZoneInfo zone)
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        Shown = null;
        mContent?.Node.SetActive(false);
        var reading = Task.Run(() => EventLogReader.ReadFolder(dataFolder));
        StartRoutine(WhenRead(reading, nowUtc, zone));
    }

    public void OnButtonDown(string type)
    {
        if (type != "close")
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        GetComponent<UIPopAnimate>()?.PopEnd();
    }

    private IEnumerator WhenRead(Task<List<EventLogEntry>> reading, DateTime nowUtc, TimeZoneInfo zone)
    {
        yield return Wait.Until(() => reading.IsCompleted);
        var log = reading.Status == TaskStatus.RanToCompletion ? reading.Result : [];
        if (reading.Status != TaskStatus.RanToCompletion)
        {
            Log.Warning($"Statistics: the event log could not be read: {reading.Exception?.GetBaseException().Message}");
        }
        Show(PlayStatistics.From(log, GameSave.Instance, nowUtc, zone));
    }

    private void Show(PlayStatistics stats)
    {
        Shown = stats;
        ShowTotals(stats);
        ShowStars(stats);
        ShowTimes(stats);
        ShowDays(stats);
        ShowItems(stats);
        mContent?.Node.SetActive(true);
        Stack();
    }

    private void ShowTotals(PlayStatistics stats)
    {
        SetText(mTotalTime, Duration(stats.TotalSeconds));
        SetText(mLevelsFinished, stats.LevelsFinished.ToString(CultureInfo.InvariantCulture));
        SetText(mTotalPieces, stats.TotalPieces.ToString(CultureInfo.InvariantCulture));
    }

    private void ShowStars(PlayStatistics stats)
    {
        for (var i = 0; i < mStarRows.Length; i++)
        {
            if (i >= stats.Stars.Count)
            {
                mStarRows[i].Node.SetActive(false);
                continue;
            }
            var chapter = stats.Stars[i];
            var share = chapter.MaxStars > 0 ? chapter.Stars / (float)chapter.MaxStars : 0f;
            var value = chapter.Stars.ToString(CultureInfo.InvariantCulture) + "/" + chapter.MaxStars.ToString(CultureInfo.InvariantCulture);
            mStarRows[i].Show(ChapterName(chapter.Chapter), share, value, Pick(chapterColours, chapter.Skin));
        }
    }

    private void ShowTimes(PlayStatistics stats)
    {
        var shown = stats.TimePerLevel.Take(Math.Min(TIME_ROWS, mTimeRows.Length)).ToList();
        var longest = shown.Count > 0 ? shown.Max(t => t.Value) : 0;
        for (var i = 0; i < mTimeRows.Length; i++)
        {
            if (i >= shown.Count)
            {
                mTimeRows[i].Node.SetActive(false);
                continue;
            }
            var (level, seconds) = (shown[i].Key, shown[i].Value);
            mTimeRows[i].Show(LevelName(level), longest > 0 ? (float)(seconds / longest) : 0f, Duration(seconds), timeColour);
        }
        mNoTime?.Node.SetActive(shown.Count == 0);
    }

    private void ShowDays(PlayStatistics stats)
    {
        var most = Math.Max(1, stats.PiecesPerDay.Count > 0 ? stats.PiecesPerDay.Max(d => d.Count) : 0);
        var format = I18N.Instance.getValue("^stats_date");
        for (var i = 0; i < mDayColumns.Length; i++)
        {
            if (i >= stats.PiecesPerDay.Count)
            {
                mDayColumns[i].Node.SetActive(false);
                continue;
            }
            var day = stats.PiecesPerDay[i];
            var today = i == stats.PiecesPerDay.Count - 1;
            var label = today ? I18N.Instance.getValue("^stats_today") : DayLabel(day.Day, format);
            mDayColumns[i].Show(label, day.Count / (float)most, day.Count, today ? todayColour : dayColour);
        }
    }

    private void ShowItems(PlayStatistics stats)
    {
        string[] names = ["^stats_undo", "^stats_hint", "^stats_view"];
        var most = Math.Max(1, stats.ItemsUsed.Values.DefaultIfEmpty(0).Max());
        for (var i = 0; i < mItemRows.Length && i < PlayStatistics.ItemIds.Length; i++)
        {
            var used = stats.ItemsUsed.GetValueOrDefault(PlayStatistics.ItemIds[i]);
            mItemRows[i].Show(I18N.Instance.getValue(names[i]), used / (float)most, used.ToString(CultureInfo.InvariantCulture), Pick(itemColours, i));
        }
    }

    // The sections one under another, each as tall as what it shows now; the list scrolls over them.
    private void Stack()
    {
        if (mContent == null)
        {
            return;
        }
        var y = 0f;
        foreach (var child in mContent.Node.Children)
        {
            if (!child.ActiveSelf || child.Rect is not { } rect)
            {
                continue;
            }
            if (child == mStarsHeader || child == mTimeHeader || child == mDaysHeader || child == mItemsHeader)
            {
                y += SECTION_GAP;
            }
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -y);
            y += rect.SizeDelta.Y;
        }
        mContent.SizeDelta = new Vector2(mContent.SizeDelta.X, y + SECTION_GAP);
        mContent.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>A time as the player reads it: "&lt; 1 min", "12 min", "1 h 5 min".</summary>
    public static string Duration(double seconds)
    {
        var i18n = I18N.Instance;
        var minutes = (int)Math.Round(seconds / 60.0, MidpointRounding.AwayFromZero);
        if (seconds < 30)
        {
            return i18n.getValue("^stats_under_minute");
        }
        if (minutes < 60)
        {
            return Format(i18n.getValue("^stats_minutes"), minutes);
        }
        return Format(i18n.getValue("^stats_hours"), minutes / 60, minutes % 60);
    }

    /// <summary>A level as the player knows it: its chapter and its number there, or its number in My pictures.</summary>
    public static string LevelName(int uid)
    {
        var row = GameConfig.Instance.GetLevelData(uid);
        if (MyPictures.IsOwnLevel(uid))
        {
            return row == null ? I18N.Instance.getValue("^my_pictures") : Format(I18N.Instance.getValue("^mypic_level"), row.id + 1);
        }
        if (row == null)
        {
            return Format(I18N.Instance.getValue("^level"), uid + 1);
        }
        return ChapterName(row.chapter) + " " + (row.id + 1).ToString(CultureInfo.InvariantCulture);
    }

    private static string ChapterName(int chapter) =>
        chapter == MyPictures.CHAPTER
            ? I18N.Instance.getValue("^my_pictures")
            : GameManager.ConfigCapters.FirstOrDefault(c => c.uid == chapter)?.GetChapterName() ?? "";

    // The date by the language's own pattern (digits and separators only, so no culture data is needed).
    private static string DayLabel(DateOnly day, string format)
    {
        try
        {
            return day.ToString(format, CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return day.ToString("M/d", CultureInfo.InvariantCulture);
        }
    }

    private static string Format(string text, params object[] values)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, values);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    private static Color Pick(Color[] colours, int index) => colours.Length == 0 ? Color.White : colours[Math.Clamp(index, 0, colours.Length - 1)];

    private static void SetText(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
