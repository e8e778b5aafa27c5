using System.Numerics;
using QadNative.Ads;
using QadNative.Analytics;
using QadUtils;
using Tessera.Content;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Flow;

/// <summary>
/// Base for whole-game runs: the shipped tables and the real generated content, the real game
/// scene in a 720 × 1280 headless host (one canvas unit is one pixel), a data folder that starts
/// empty, and a player's hand that presses, drags and releases at window points.
/// </summary>
public abstract class FlowTest : GameStateTest
{
    // Generated pictures are kept between runs (the tray tests share the folder), so only the
    // first run on a machine pays for making them.
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-game-tests-content");

    private readonly FolderResourceProvider _shipped = new();

    protected FlowTest()
    {
        ResetGameStatics();
        MyRandom.SetSeed(2024);
        Resources.AddProvider(_shipped);
        ContentLibrary.Register(ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json")), CacheFolder);
    }

    protected static GameManager Game => GameManager.Instance!;

    protected static PictureManager Pictures => PictureManager.Instance!;

    protected static UIAutoSortList Strip => Scene.FindObjectOfType<UIGameMain>()!.mDragList!;

    /// <summary>The shown tray pieces, left to right on screen.</summary>
    protected static List<UIPuzzlePiece> TrayPieces => Strip.ActivePieces().OrderBy(p => p.Node.Position.X).ToList();

    /// <summary>Builds the game scene as the program does at start.</summary>
    protected static void StartProgram()
    {
        GameScene.Register();
        Scene.LoadNow();
    }

    /// <summary>
    /// The program ends and starts again: every object and the game's process state are gone, the
    /// preference store is opened anew on the same file, and the scene is built again.
    /// </summary>
    protected void RestartProgram()
    {
        Preferences.Save();
        Scene.ResetForTests();
        ResetGameStatics();
        GameManager.ResetConfigForTests();
        GameSave.Destroy();
        GameConfig.Destroy();
        SdkConfig.Destroy();
        QadEvents.MessageCenter.Destroy();
        QadEvents.GlobalEvent.Instance.Dispose();
        QadUtils.EasyCSV.CsvHelper.Init(',');
        ReopenPreferences();
        StartProgram();
    }

    /// <summary>Waits until the tray has filled and its last piece has slid into its slot.</summary>
    protected void WaitForTray()
    {
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIGameMain>() is { mDragList: { } strip } && strip.ActivePieces().Any(), 8f), "the tray never filled");
        Host.StepFor(TrayPieces.Count * 0.15f + 1f);
    }

    // ---- the player's hand, in engine screen points (origin bottom-left, y up) ----

    protected static Vector2 ScreenOf(UIPuzzlePiece piece) => new(piece.Node.Position.X, piece.Node.Position.Y);

    /// <summary>Where a board point shows on screen through the picture camera.</summary>
    protected static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Pictures.mPictureCamera ?? Camera.Main!;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    protected void Down(Vector2 p)
    {
        Host.PointerDown(p.X, Screen.Height - p.Y);
        Host.Step();
    }

    protected void MoveTo(Vector2 p)
    {
        Host.PointerMove(p.X, Screen.Height - p.Y);
        Host.Step();
    }

    protected void Up(Vector2 p)
    {
        Host.PointerUp(p.X, Screen.Height - p.Y);
        Host.Step();
    }

    protected void MoveAlong(Vector2 from, Vector2 to, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }
    }

    /// <summary>A tap on the piece (press and release where it is); the turn is let finish.</summary>
    protected void Tap(UIPuzzlePiece piece)
    {
        Down(ScreenOf(piece));
        Up(ScreenOf(piece));
        Host.StepFor(0.35f);
    }

    /// <summary>Taps the piece until it stands upright (at most three quarter turns).</summary>
    protected void TurnUpright(UIPuzzlePiece piece)
    {
        for (var i = 0; i < 3 && MathF.Abs(piece.targetAngle) > 0.5f; i++)
        {
            Tap(piece);
        }
        Assert.Equal(0f, piece.targetAngle);
    }

    /// <summary>
    /// Pulls the piece straight up out of the tray, lets it grow to its real size, carries it so
    /// that it stands over <paramref name="target"/> (screen) and lets go there.
    /// </summary>
    protected void DragOnto(UIPuzzlePiece piece, Vector2 target)
    {
        var start = ScreenOf(piece);
        Down(start);
        var pulled = start + new Vector2(0f, 60f);
        MoveAlong(start, pulled, 6);
        Host.StepFor(0.4f);
        MoveTo(pulled);
        Assert.True(piece.isDraggingPiece, $"piece {piece.id} was not pulled out by a drag straight up");
        // The piece is held above the finger; the finger goes where the piece must not.
        var hold = ScreenOf(piece) - pulled;
        var release = target - hold;
        MoveAlong(pulled, release, 10);
        Up(release);
    }

    public override void Dispose()
    {
        ContentLibrary.Unregister();
        Resources.RemoveProvider(_shipped);
        ResetGameStatics();
        base.Dispose();
    }

    private static void ResetGameStatics()
    {
        GameManager.ResetFlowForTests();
        UIPuzzlePiece.ResetAllLocks();
        AdManagerWrapper.Reset();
        AnalyticsWrapper.Reset();
    }
}
