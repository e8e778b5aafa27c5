using System.Globalization;
using System.Numerics;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Plans the window runs of My pictures by playing them first in the headless host, from a saved
/// game past the tutorial. The picture run drops a photo on the window, adds it with the chosen
/// piece count, opens the album at My pictures, plays the picture to the end and comes back to the
/// album. The refusal run drops the files that must be refused, one after another, and then looks
/// at the album. Each run's input script, screenshot times, and what the headless run saw are kept.
/// </summary>
internal sealed class MyPicturesPlan
{
    public const int CurrentLevel = 3;

    // A window's frames may run late against the script's clock (start-up, scene changes, the
    // worker threads reading and cutting a picture): each press waits this much longer.
    private const float Slack = 2.5f;
    private const float StartSlack = 4f;
    private const float WorkSlack = 4f;
    private const float ActionSlack = 0.8f;
    private const float RelayoutWait = 1.6f;

    private readonly ScriptRecorder _recorder;

    private MyPicturesPlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>Screenshots by name, at seconds since the first frame.</summary>
    public Dictionary<string, double> Shots { get; } = [];

    /// <summary>What the add window said after each file of the refusal run, in order.</summary>
    public List<string> Messages { get; } = [];

    /// <summary>What the statistics window showed at the end of the picture run, and its time chart's labels.</summary>
    public PlayStatistics? Statistics { get; private set; }

    public List<string> TimeLabels { get; } = [];

    /// <summary>The stars the headless run earned with the picture.</summary>
    public int Stars { get; private set; }

    public double QuitSeconds { get; private set; }

    private double Clock => _recorder.Clock;

    private static UIManager Windows => UIManager.Instance ?? throw new InvalidOperationException("the game scene has no window manager");

    /// <summary>The saved game both runs start from: past the tutorial at level 4, with a few stars.</summary>
    public static void WriteStartingSave(string dataFolder)
    {
        Preferences.Use(new PreferenceStore(Path.Combine(dataFolder, "prefs.json")));
        try
        {
            GameSave.Destroy();
            var save = GameSave.Instance;
            save.level = CurrentLevel;
            save.tutorialStep = TutorialFSM.STEP_FINISHED;
            save.hasRateGame = 2;
            save.levelsUnlock[0] = 3;
            save.levelsUnlock[1] = 2;
            save.levelsUnlock[2] = 2;
            // No timed rewards or gift window at the start: their time has not come again.
            save.vipRewardCDTime = GameSave.GetTimeStamp();
            save.giftCDTime = GameSave.GetTimeStamp();
            save.Save();
        }
        finally
        {
            GameSave.Destroy();
            Preferences.Use(null);
        }
    }

    /// <summary>
    /// The event log of the plays that led to the starting save: levels 0, 1 and 2, on the three
    /// days before today, with their pieces, an item or two and their timers, as the game logs them.
    /// </summary>
    public static void WriteEarlierPlays(string dataFolder, DateTime nowUtc)
    {
        var lines = new List<string>();
        void Event(DateTime when, string name, string fields = "") =>
            lines.Add("{\"time\":\"" + when.ToString("yyyy-MM-ddTHH:mm:ss.fffffffZ", CultureInfo.InvariantCulture) + "\",\"name\":\"" + name + "\",\"fields\":{" + fields + "}}");
        (int Level, int Pieces, int Seconds)[] plays = [(0, 3, 35), (1, 5, 80), (2, 6, 150)];
        for (var i = 0; i < plays.Length; i++)
        {
            var (level, pieces, seconds) = plays[i];
            var start = nowUtc.AddDays(i - plays.Length).AddHours(-1);
            Event(start, "app_activate");
            Event(start.AddSeconds(2), "levelStart", $"\"level\":{level}");
            for (var p = 1; p <= pieces; p++)
            {
                Event(start.AddSeconds(2 + seconds * p / (pieces + 1.0)), "piece_placed", $"\"value\":{level}");
            }
            Event(start.AddSeconds(2 + seconds / 2.0), "item_used", $"\"value\":{i % 3}");
            Event(start.AddSeconds(2 + seconds), "one_time", $"\"value\":{seconds * 1000}");
            Event(start.AddSeconds(2.1 + seconds), "levelComplete", $"\"level\":{level},\"score\":2");
        }
        File.WriteAllLines(Path.Combine(dataFolder, "events.jsonl"), lines);
    }

    public static MyPicturesPlan RecordPictureRun(int width, int height, string cacheFolder, string startData, string photo, int pieces) =>
        Record(width, height, cacheFolder, startData, plan => plan.PlayPictureRun(photo, pieces));

    public static MyPicturesPlan RecordRefusalRun(int width, int height, string cacheFolder, string startData, IReadOnlyList<string> files) =>
        Record(width, height, cacheFolder, startData, plan => plan.PlayRefusalRun(files));

    private static MyPicturesPlan Record(int width, int height, string cacheFolder, string startData, Action<MyPicturesPlan> play)
    {
        var data = Directory.CreateTempSubdirectory("tessera-mypics-plan-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(startData))
            {
                File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
            }
            var plan = new MyPicturesPlan(width, height);
            AppPaths.SetDataDirectory(data);
            ScriptRecorder.InGame(data, cacheFolder, () => play(plan));
            return plan;
        }
        finally
        {
            AppPaths.SetDataDirectory(null);
            MyPictures.Forget();
            Directory.Delete(data, recursive: true);
        }
    }

    private void PlayPictureRun(string photo, int pieces)
    {
        StartOnHome();
        var window = Drop(photo);
        NoteShot("choose");
        ChoosePieces(window, pieces);
        _recorder.Press(window.mAddButton!);
        AwaitWork(() => window.State is AddPictureState.Done or AddPictureState.Refused, "the picture being added");
        if (window.State != AddPictureState.Done)
        {
            throw new InvalidOperationException("In the headless run the picture was not added: " + window.mStatusText?.Value);
        }
        _recorder.StepFor(WorkSlack);
        NoteShot("added");
        _recorder.Press(window.mOkButton!);
        _recorder.StepFor(Slack);

        OpenAlbumAtMyPictures();
        NoteShot("album");
        _recorder.Press(OwnCard().mButtonGroup!.GetActiveChild()!);
        _recorder.Await(() => MyPictures.IsOwnLevel(GameManager.Instance?.level ?? 0) && Windows.mUIReadyStart?.ActiveInHierarchy == true, 15f, "the picture's ready phase");
        var start = Windows.mUIReadyStart!.FindDeep("StartButton")!;
        _recorder.Await(() => Settled(start) && start.GetComponent<Button>()!.IsInteractable(), 10f, "the picture's start button");
        _recorder.StepFor(Slack);
        _recorder.Press(start);
        PlayToTheEnd(pieces);
        NoteShot("complete");

        var result = Windows.mUIPopResult!;
        _recorder.Await(() => result.ActiveInHierarchy && result.FindDeep("next") is { ActiveInHierarchy: true } next && Settled(next), 30f, "the result screen's next button");
        _recorder.StepFor(Slack);
        NoteShot("result");
        Stars = GameSave.Instance.myPictureStars.GetValueOrDefault(MyPictures.FIRST_UID);
        _recorder.Press(result.FindDeep("next")!);
        _recorder.Await(() => UIManager.Instance?.mUIPopAlbum is { ActiveInHierarchy: true } a && Settled(a.FindDeep("panel")!), 20f, "the album after the picture");
        _recorder.StepFor(StartSlack);
        NoteShot("album-after");
        ShowStatistics();
        RemoveThePicture();
        Finish();
    }

    // Back from the statistics to the album, where the picture's bin removes it after asking.
    private void RemoveThePicture()
    {
        var statistics = Scene.FindObjectOfType<UIPopStatistics>()!;
        _recorder.Press(statistics.Node.FindDeep("close")!);
        _recorder.Await(() => Scene.FindObjectOfType<UIPopStatistics>() is not { Node.ActiveInHierarchy: true }, 5f, "the statistics closing");
        _recorder.StepFor(Slack);
        OpenAlbumAtMyPictures();
        _recorder.Press(OwnCard().GetComponent<CellMyPictureCard>()!.mRemoveButton!);
        _recorder.Await(() => Scene.FindObjectOfType<UIPopSelectWindow>() is { } ask && Settled(ask.Node.FindDeep(UIPopSelectWindow.BUTTON_CHILD)!), 5f, "the question before removing");
        _recorder.StepFor(Slack);
        NoteShot("remove-ask");
        _recorder.Press(Scene.FindObjectOfType<UIPopSelectWindow>()!.Node.FindDeep(UIPopSelectWindow.BUTTON_CHILD)!);
        _recorder.Await(() => Scene.FindObjectOfType<UIPopSelectWindow>() == null && MyPictures.All().Count == 0, 5f, "the picture being removed");
        _recorder.StepFor(Slack);
        NoteShot("removed");
    }

    // From the album back to the home screen, and its statistics with the plays of this run.
    private void ShowStatistics()
    {
        var album = Windows.mUIPopAlbum!;
        _recorder.Press(album.FindDeep("close")!);
        _recorder.Await(() => !album.ActiveInHierarchy, 5f, "the album closing");
        _recorder.StepFor(Slack);
        _recorder.Press(Scene.FindObjectOfType<UIHome>()!.Node.FindDeep("statistics")!);
        AwaitWork(() => Scene.FindObjectOfType<UIPopStatistics>() is { Shown: not null } window && Settled(window.Node.FindDeep("panel")!), "the statistics");
        _recorder.StepFor(WorkSlack);
        NoteShot("statistics");
        var window = Scene.FindObjectOfType<UIPopStatistics>()!;
        Statistics = window.Shown;
        TimeLabels.AddRange(window.mTimeRows.Where(r => r.Node.ActiveSelf).Select(r => r.mLabel!.Value));
        // The rest of the list: the days and the items.
        var centre = ScriptRecorder.WindowOf(window.mContent!.Node.Parent!);
        _recorder.Event("down", ScriptRecorder.FromWindow(centre + new Vector2(0f, 360f)));
        for (var k = 1; k <= 10; k++)
        {
            _recorder.Event("move", ScriptRecorder.FromWindow(centre + new Vector2(0f, 360f - 72f * k)));
        }
        _recorder.Event("up", ScriptRecorder.FromWindow(centre - new Vector2(0f, 360f)));
        _recorder.StepFor(StartSlack);
        NoteShot("statistics-more");
    }

    private void PlayRefusalRun(IReadOnlyList<string> files)
    {
        StartOnHome();
        for (var i = 0; i < files.Count; i++)
        {
            var window = Drop(files[i]);
            Messages.Add(window.mStatusText?.Value ?? "");
            _recorder.StepFor(Slack);
            NoteShot("refused" + i);
            _recorder.Press(window.mOkButton!);
            _recorder.Await(() => Scene.FindObjectOfType<UIPopAddPicture>() == null, 5f, "the add window closing");
            _recorder.StepFor(Slack);
        }
        OpenAlbumAtMyPictures();
        NoteShot("album");
        Finish();
    }

    /// <summary>The seed of the game's random draws in both the plan and the window (the pieces' start angles).</summary>
    public const int RandomSeed = 2026;

    private void StartOnHome()
    {
        // An English system, as the window runs are given (the checks read the English texts).
        Device.Language = DeviceLanguage.English;
        QadUtils.MyRandom.SetSeed(RandomSeed);
        GameScene.Register();
        Scene.LoadNow();
        _recorder.Await(() => Scene.FindObjectOfType<UIHome>() is { } home && Settled(home.mStartText!), 15f, "the home screen");
        _recorder.StepFor(StartSlack);
    }

    // The file is dropped on the window; the add window reads it on a worker thread.
    private UIPopAddPicture Drop(string path)
    {
        _recorder.Drop(path);
        AwaitWork(() => Scene.FindObjectOfType<UIPopAddPicture>() is { State: not AddPictureState.Reading }, "the add window reading " + Path.GetFileName(path));
        _recorder.StepFor(WorkSlack);
        return Scene.FindObjectOfType<UIPopAddPicture>()!;
    }

    private void ChoosePieces(UIPopAddPicture window, int pieces)
    {
        for (var guard = 0; window.Grid!.Value.Count != pieces; guard++)
        {
            if (guard > 60)
            {
                throw new InvalidOperationException($"In the headless run {pieces} pieces could not be chosen.");
            }
            _recorder.Press(window.Node.FindDeep(window.Grid.Value.Count < pieces ? "plus" : "minus")!);
            _recorder.StepFor(0.3f);
        }
        _recorder.StepFor(ActionSlack);
    }

    private void OpenAlbumAtMyPictures()
    {
        _recorder.Press(Scene.FindObjectOfType<UIHome>()!.Node.FindDeep("album")!);
        var album = Windows.mUIPopAlbum!;
        _recorder.Await(() => album.ActiveInHierarchy && Settled(album.FindDeep("panel")!), 5f, "the album");
        _recorder.StepFor(Slack);
        var list = album.GetComponent<UIPopAlbum>()!.mChapterList!;
        for (var i = 0; i < 14 && !FirstRowInView(list); i++)
        {
            var centre = ScriptRecorder.WindowOf(list.Node);
            _recorder.Event("down", ScriptRecorder.FromWindow(centre + new Vector2(0f, 240f)));
            for (var k = 1; k <= 8; k++)
            {
                _recorder.Event("move", ScriptRecorder.FromWindow(centre + new Vector2(0f, 240f - 60f * k)));
            }
            _recorder.Event("up", ScriptRecorder.FromWindow(centre - new Vector2(0f, 240f)));
            _recorder.StepFor(1.5f);
        }
        if (!FirstRowInView(list))
        {
            throw new InvalidOperationException("In the headless run the album never showed My pictures.");
        }
        _recorder.StepFor(Slack);
    }

    // The first row of My pictures' first board lies well inside the list's view.
    private static bool FirstRowInView(RecyclingScrollList list)
    {
        if (!list.ShownCells.TryGetValue(MyPicturesAlbum.FirstCell, out var cell))
        {
            return false;
        }
        Canvas.ForceUpdateCanvases();
        var card = cell.GetComponent<CellLevelBoard>()!.mLayoutGroup!.GetChild(0);
        var view = list.Node.Rect!.WorldRect;
        return card.Position.Y > view.Y + 200f && card.Position.Y < view.YMax - 120f;
    }

    private static CellLevelCard OwnCard() =>
        Windows.mUIPopAlbum!.GetComponent<UIPopAlbum>()!.mChapterList!.ShownCells[MyPicturesAlbum.FirstCell]
            .GetComponent<CellLevelBoard>()!.mLayoutGroup!.Children.Select(c => c.GetComponent<CellLevelCard>()!)
            .First(c => c.Node.ActiveInHierarchy && c.levelId == MyPictures.FIRST_UID);

    private void PlayToTheEnd(int pieces)
    {
        _recorder.Await(() => ScriptRecorder.ShownTrayPieces().Count > 0, 15f, "the tray filling");
        _recorder.StepFor(Math.Min(12, pieces) * 0.15f + 1f + StartSlack);
        for (var placed = 0; placed < pieces; placed++)
        {
            if (ScriptRecorder.ShownTrayPieces().Count == 0)
            {
                break;
            }
            var piece = _recorder.NextPieceToPlay(ActionSlack);
            for (var turn = 0; turn < 3 && MathF.Abs(piece.targetAngle) > 0.5f; turn++)
            {
                _recorder.Press(piece.Node);
                _recorder.StepFor(0.5f);
            }
            var id = piece.id;
            _recorder.DragOnto(piece, ScriptRecorder.TargetOf(id));
            _recorder.Await(() => ScriptRecorder.Pictures.hasPlacePiece.Contains(id), 5f, $"piece {id} settling on its place");
            _recorder.StepFor(RelayoutWait);
            if (placed == pieces / 2)
            {
                NoteShot("half");
            }
        }
        _recorder.Await(() => GameManager.Instance?.isGameCompleted == true, 8f, "the picture completing");
        _recorder.StepFor(1.5f);
    }

    // Work on worker threads takes wall-clock time, which the headless frames barely use: the
    // plan waits frame by frame until it is done, then leaves the window slack for its own.
    private void AwaitWork(Func<bool> done, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > 60)
            {
                throw new InvalidOperationException($"In the headless run {what} did not happen within a minute.");
            }
            _recorder.StepFor(1f / 60f);
            Thread.Sleep(2);
        }
    }

    private static bool Settled(Node node) => ScriptRecorder.Settled(node);

    private void NoteShot(string name) => Shots[name] = Clock;

    private void Finish()
    {
        _recorder.StepFor(1f);
        QuitSeconds = Clock + 0.5;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Script.Count} lines, {QuitSeconds:0.0} s");
}
