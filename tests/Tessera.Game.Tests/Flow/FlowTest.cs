using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Flow;

/// <summary>
/// Base for whole-game runs: the shipped tables and the real generated content, the real game
/// scene in a 720 × 1280 headless host (one canvas unit is one pixel), a data folder that starts
/// empty, and a player's hand that presses, drags and releases at window points.
/// </summary>
public abstract class FlowTest : GameSceneTest
{
    protected FlowTest()
        : base(seed: 2024)
    {
    }

    protected static UIAutoSortList Strip => Scene.FindObjectOfType<UIGameMain>()!.mDragList!;

    /// <summary>The shown tray pieces, left to right on screen.</summary>
    protected static List<UIPuzzlePiece> TrayPieces => Strip.ActivePieces().OrderBy(p => p.Node.Position.X).ToList();

    /// <summary>
    /// The program ends and starts again: every object and the game's process state are gone, the
    /// preference store is opened anew on the same file, and the scene is built again.
    /// </summary>
    protected void RestartProgram()
    {
        Preferences.Save();
        EndProcess();
    }

    /// <summary>
    /// The program is killed: nothing more is saved (a save already being written on its worker
    /// still lands, as it would on the disk), every object and the process state are gone, and
    /// it starts again on the files as they are.
    /// </summary>
    protected void KillProgram()
    {
        Preferences.WaitForBackgroundSave();
        EndProcess();
    }

    private void EndProcess()
    {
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
        BuildScene();
    }

    /// <summary>Waits until the tray has filled and its last piece has slid into its slot.</summary>
    protected void WaitForTray()
    {
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIGameMain>() is { mDragList: { } strip } && strip.ActivePieces().Any(), 8f), "the tray never filled");
        Host.StepFor(TrayPieces.Count * 0.15f + 1f);
    }

    // ---- the player's hand ----

    /// <summary>Where a board point shows on screen through the picture camera.</summary>
    protected static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Pictures.mPictureCamera ?? Camera.Main!;
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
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
}
