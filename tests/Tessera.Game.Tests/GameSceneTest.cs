using System.Numerics;
using QadNative.Ads;
using QadNative.Analytics;
using Tessera.Content;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests;

/// <summary>
/// Base for tests that play the real game scene: the shipped tables and the real generated
/// content in the headless host (720 × 1280, so one canvas unit is one pixel), the game's process
/// state reset, a seeded random draw, and a player's hand that presses, drags and releases at
/// screen points (engine screen points: origin bottom-left, y up).
/// </summary>
public abstract class GameSceneTest : GameStateTest
{
    // Generated pictures are kept between runs, so only the first run on a machine pays for making them.
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-game-tests-content");

    private readonly FolderResourceProvider _shipped = new();

    protected GameSceneTest(int seed)
    {
        ResetGameStatics();
        QadUtils.MyRandom.SetSeed(seed);
        Resources.AddProvider(_shipped);
        ContentLibrary.Register(ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json")), CacheFolder);
    }

    protected static GameManager Game => GameManager.Instance!;

    protected static PictureManager Pictures => PictureManager.Instance!;

    /// <summary>Builds the game scene as the program does at start.</summary>
    protected static void BuildScene()
    {
        GameScene.Register();
        Scene.LoadNow();
    }

    /// <summary>Where a tray piece is on screen.</summary>
    protected static Vector2 ScreenOf(UIPuzzlePiece piece) => new(piece.Node.Position.X, piece.Node.Position.Y);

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

    /// <summary>Moves the held pointer in even steps from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected void MoveAlong(Vector2 from, Vector2 to, int steps = 8)
    {
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        }
    }

    /// <summary>
    /// The tray piece to play next, as the tutorial allows: between its steps (every piece locked)
    /// time goes on, a step that turns a piece gets its tap, a step that drags a piece names it;
    /// with no lock, the first piece of <paramref name="tray"/>.
    /// </summary>
    protected UIPuzzlePiece NextPieceToPlay(Func<IReadOnlyList<UIPuzzlePiece>> tray)
    {
        for (var guard = 0; guard < 1000; guard++)
        {
            var only = UIPuzzlePiece.LockedDragPieceOnly;
            if (!UIPuzzlePiece.LockedDragingPiece)
            {
                return only == -1 ? tray()[0] : tray().First(p => p.id == only);
            }
            if (only != -1 && !UIPuzzlePiece.LockedTouchRotate)
            {
                var piece = tray().First(p => p.id == only);
                Down(ScreenOf(piece));
                Up(ScreenOf(piece));
                Host.StepFor(0.4f);
            }
            Host.Step();
        }
        throw new InvalidOperationException("the tray stayed locked");
    }

    public override void Dispose()
    {
        ContentLibrary.Unregister();
        Resources.RemoveProvider(_shipped);
        ResetGameStatics();
        base.Dispose();
    }

    /// <summary>Forgets the game's process-wide state: the level flow, the tray locks, the advert and analytics services, the coins' landing point.</summary>
    protected static void ResetGameStatics()
    {
        GameManager.ResetFlowForTests();
        UIPuzzlePiece.ResetAllLocks();
        AdManagerWrapper.Reset();
        AnalyticsWrapper.Reset();
        UIGoldBar.ResetLandingPoints();
    }
}
