using System.Numerics;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Resume;

/// <summary>
/// Plans the window runs of a level left part-way by playing each first in the headless host on
/// a copy of the data folder the window will use. The laying run starts level 3 (twelve pieces,
/// all in the tray) from the home screen and lays half of them, two turned first and two a little
/// off their places; the resuming runs start the level again, continue it, and may lay one more.
/// Each run's script, screenshot times, and the board the headless run ended with are kept.
/// </summary>
internal sealed class ResumePlan
{
    public const int Level = 3;
    public const int Laid = 6;

    // A window's clock falls behind the script's when frames stall (start-up, scene changes), so
    // each press waits this much longer than the headless run needed.
    private const float Slack = 2.5f;
    private const float StartSlack = 4f;
    private const float RelayoutWait = 2f;

    private readonly ScriptRecorder _recorder;

    private ResumePlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    /// <summary>A piece on the board: its id, its place in the piece group and its angle.</summary>
    public sealed record Placed(int Id, Vector2 Local, float Angle);

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>Screenshots by name, at seconds since the first frame.</summary>
    public Dictionary<string, double> Shots { get; } = [];

    /// <summary>The board region of the screenshots (window pixels: left, top, right, bottom) and the tray's.</summary>
    public (int X0, int Y0, int X1, int Y1) BoardArea { get; private set; }

    public (int X0, int Y0, int X1, int Y1) TrayArea { get; private set; }

    /// <summary>The played pieces on the board when the headless run ended, in the order they were laid.</summary>
    public List<Placed> Board { get; } = [];

    /// <summary>The tray, left to right, when the headless run ended: (id, angle).</summary>
    public List<(int Id, float Angle)> Tray { get; } = [];

    /// <summary>Where the ready window's start and start-over buttons show (window pixels), when the run met them.</summary>
    public Vector2 StartButton { get; private set; }

    public Vector2? StartOverButton { get; private set; }

    public double QuitSeconds { get; private set; }

    /// <summary>When the extra piece of a resuming run is let go, on the script's clock.</summary>
    public double DropSeconds { get; private set; }

    private double Clock => _recorder.Clock;

    /// <summary>Writes a saved game at <see cref="Level"/>, past the tutorial and its first-start rewards, into <paramref name="dataFolder"/>.</summary>
    public static void WriteSave(string dataFolder, string cacheFolder) => ScriptRecorder.InGame(dataFolder, cacheFolder, () =>
    {
        var save = GameSave.Instance;
        save.Load();
        save.level = Level;
        save.tutorialStep = 13;
        for (var level = 0; level < Level; level++)
        {
            save.levelsUnlock[level] = 3;
        }
        // The timed rewards of a first start would fly over the home screen: they were taken already.
        save.skinsUnlock[GameConfig.Instance.vipSkinFrameUID] = 1;
        save.skinsUnlock[GameConfig.Instance.vipSkinPaperUID] = 1;
        save.vipRewardCDTime = GameSave.GetTimeStamp();
        save.Save();
    });

    /// <summary>The laying run, planned on a copy of <paramref name="dataFolder"/>.</summary>
    public static ResumePlan RecordLaying(int width, int height, string cacheFolder, string dataFolder) =>
        Record(width, height, cacheFolder, dataFolder, plan => plan.PlayLaying());

    /// <summary>A resuming run on a copy of <paramref name="dataFolder"/>; with <paramref name="layOneMore"/> a piece is laid after the shot, the run's last action.</summary>
    public static ResumePlan RecordResuming(int width, int height, string cacheFolder, string dataFolder, bool layOneMore) =>
        Record(width, height, cacheFolder, dataFolder, plan => plan.PlayResuming(layOneMore));

    private static ResumePlan Record(int width, int height, string cacheFolder, string dataFolder, Action<ResumePlan> play)
    {
        var data = Directory.CreateTempSubdirectory("tessera-resume-plan-").FullName;
        try
        {
            File.Copy(Path.Combine(dataFolder, "prefs.json"), Path.Combine(data, "prefs.json"));
            var plan = new ResumePlan(width, height);
            ScriptRecorder.InGame(data, cacheFolder, () => play(plan));
            return plan;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static UIManager Windows => UIManager.Instance ?? throw new InvalidOperationException("the game scene has no window manager");

    private void PlayLaying()
    {
        StartFromHome("StartButton");
        NoteArea();
        NoteShot("fresh");
        var pieces = ScriptRecorder.ShownTrayPieces();
        for (var i = 0; i < Laid; i++)
        {
            var piece = ScriptRecorder.ShownTrayPieces()[0];
            if (i is 1 or 4)
            {
                _recorder.Press(piece.Node);
                _recorder.StepFor(0.6f);
            }
            var offset = i is 2 or 4 ? new Vector2(22f, -14f) : Vector2.Zero;
            _recorder.DragOnto(piece, ScriptRecorder.TargetOf(piece.id) + offset);
            _recorder.Await(() => ScriptRecorder.Pictures.hasPlacePiece.Contains(piece.id), 5f, $"piece {piece.id} settling");
            _recorder.StepFor(RelayoutWait);
        }
        _recorder.StepFor(Slack);
        NoteShot("laid");
        Finish();
    }

    private void PlayResuming(bool layOneMore)
    {
        StartFromHome("StartButton");
        NoteArea();
        NoteShot("resumed");
        if (layOneMore)
        {
            var piece = ScriptRecorder.ShownTrayPieces()[0];
            _recorder.DragOnto(piece, ScriptRecorder.TargetOf(piece.id));
            DropSeconds = Clock;
            _recorder.Await(() => ScriptRecorder.Pictures.hasPlacePiece.Contains(piece.id), 5f, $"piece {piece.id} settling");
        }
        Finish();
    }

    private void StartFromHome(string readyButton)
    {
        GameScene.Register();
        Scene.LoadNow();
        _recorder.Await(HomeSettled, 10f, "the home screen");
        _recorder.StepFor(StartSlack);
        _recorder.Press(Scene.FindObjectOfType<UIHome>()!.Node.FindDeep("button")!);
        var ready = Windows.mUIReadyStart!;
        var start = ready.FindDeep("StartButton")!;
        _recorder.Await(() => ready.ActiveInHierarchy && Settled(start) && start.GetComponent<Button>()!.IsInteractable(), 10f, "the ready window's start button");
        _recorder.StepFor(Slack);
        StartButton = ScriptRecorder.WindowOf(start);
        if (ready.FindDeep("StartOverButton") is { ActiveInHierarchy: true } over)
        {
            StartOverButton = ScriptRecorder.WindowOf(over);
        }
        NoteShot("ready");
        _recorder.Press(ready.FindDeep(readyButton)!);
        _recorder.Await(() => ScriptRecorder.ShownTrayPieces().Count > 0, 15f, "the tray filling");
        _recorder.StepFor(ScriptRecorder.ShownTrayPieces().Count * 0.15f + 1f + StartSlack);
    }

    // The paper on the board and the tray band, in window pixels.
    private void NoteArea()
    {
        var pictures = ScriptRecorder.Pictures;
        var paper = pictures.paperRoot!.Find("bg")!.GetComponent<SpriteRenderer>()!.Bounds;
        var a = ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(new Vector3(paper.Min.X, paper.Max.Y, paper.Center.Z)));
        var b = ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(new Vector3(paper.Max.X, paper.Min.Y, paper.Center.Z)));
        BoardArea = ((int)a.X + 4, (int)a.Y + 4, (int)b.X - 4, (int)b.Y - 4);
        var strip = ScriptRecorder.Strip().Node.Parent!.Rect!.WorldRect;
        TrayArea = ((int)strip.X + 4, (int)(Screen.Height - strip.YMax) + 30, (int)strip.XMax - 4, (int)(Screen.Height - strip.Y) - 4);
    }

    private static bool HomeSettled() =>
        Scene.FindObjectOfType<UIHome>() is { } home && home.Node.FindDeep("button") is { } start && start.ActiveInHierarchy && Settled(home.mStartText!);

    private static bool Settled(Node node)
    {
        for (var n = node; n != null && n.GetComponent<Canvas>() == null; n = n.Parent)
        {
            if (Tween.IsTweening(n) || n.LocalScale.X < 0.9f || n.LocalScale.Y < 0.9f)
            {
                return false;
            }
        }
        return true;
    }

    private void NoteShot(string name) => Shots[name] = Clock;

    private void Finish()
    {
        _recorder.StepFor(1f);
        var pictures = ScriptRecorder.Pictures;
        foreach (var piece in pictures.BoardPieces().Where(p => pictures.hasPlacePiece.Contains(p.id)))
        {
            Board.Add(new Placed(piece.id, new Vector2(piece.Node.LocalPosition.X, piece.Node.LocalPosition.Y), piece.Node.LocalEulerAngles.Z));
        }
        Tray.AddRange(ScriptRecorder.ShownTrayPieces().Select(p => (p.id, p.targetAngle)));
        QuitSeconds = Clock + 0.5;
    }
}
