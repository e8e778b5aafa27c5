using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Data;
using Tessera.Game.Tests.Play;

namespace Tessera.Game.Tests.Tray;

/// <summary>
/// Base for tray and item tests: the shipped tables and the real generated content, the real game
/// scene in the headless host (720 × 1280, so one canvas unit is one pixel), and a player who
/// presses, drags and releases at screen points.
/// </summary>
public abstract class TrayTest : GameSceneTest
{
    protected TrayTest()
        : base(seed: 1234)
    {
        Texts = new TextResources();
        Bus = new BusRecorder();
    }

    protected TextResources Texts { get; }

    protected BusRecorder Bus { get; }

    protected static UIGameMain Hud => Scene.FindObjectOfType<UIGameMain>(includeInactive: true)!;

    protected static UIAutoSortList Strip => Hud.mDragList!;

    protected static IReadOnlyList<string> Sounds => AudioDevice.History;

    /// <summary>The shown tray pieces, left to right.</summary>
    protected static List<UIPuzzlePiece> TrayPieces => Strip.ActivePieces().ToList();

    protected static UIPuzzlePiece Piece(int id) => Strip.GetPieceById(id) ?? throw new InvalidOperationException("piece " + id + " is not in the tray");

    /// <summary>Only the level rows given ("uid,chapter,id,coin,type,cost,picture,bg,pieces,min_mag,max_mag").</summary>
    protected void UseLevels(params string[] rows) =>
        Texts.With("tables/levels", PlayTest.LevelHeader + string.Join("\n", rows) + "\n");

    /// <summary>
    /// A returning player (tutorial over) picks <paramref name="level"/>: the camera flies to the
    /// board, the player presses the ready window's start button, and the tray slides in.
    /// </summary>
    protected void PlayLevel(int level, int tutorialStep = 13)
    {
        Preferences.SetInt("level", level);
        Preferences.SetInt("tutorialStep", tutorialStep);
        BuildScene();
        Host.Step();
        // Past the tutorial the scene opens on the home screen, whose start button leads to play.
        if (Scene.FindObjectOfType<UIHome>() is { } home)
        {
            home.StartGame();
        }
        else
        {
            Game.ReadyGame();
        }
        var start = CanvasBuilder.Current!.StartButton;
        Assert.True(Host.StepUntil(() => start.Node.ActiveInHierarchy && start.IsInteractable() && !Tween.IsTweening(start.Node), 5f), "the start button never came");
        Host.StepFor(0.5f);
        Click(ScreenOf(start.Node));
        WaitForTray();
    }

    /// <summary>A new player: level 0 starts by itself after the camera flight.</summary>
    protected void StartFreshGame()
    {
        BuildScene();
        WaitForTray();
    }

    private void WaitForTray()
    {
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIGameMain>() is { } hud && hud.mDragList!.ActivePieces().Any(), 6f), "the tray never filled");
        // The last piece slides in after its delay; then the pieces are at rest in their slots.
        Host.StepFor(TrayPieces.Count * 0.15f + 0.6f);
        Bus.Entries.Clear();
        AudioDevice.ClearHistory();
        Haptics.Clear();
    }

    // ---- the player's hand ----

    /// <summary>Where a UI node's centre is on screen (the overlay canvas' world space is the screen).</summary>
    protected static Vector2 ScreenOf(Node uiNode) => new(uiNode.Position.X, uiNode.Position.Y);

    /// <summary>Press and release at one point.</summary>
    protected void Click(Vector2 p)
    {
        Down(p);
        Up(p);
    }

    /// <summary>Where a world point shows on screen through the main camera.</summary>
    protected static Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Press on the piece, move by <paramref name="offset"/>, release there.</summary>
    protected void Tap(UIPuzzlePiece piece, Vector2 offset = default)
    {
        var start = ScreenOf(piece);
        Down(start);
        if (offset != Vector2.Zero)
        {
            MoveAlong(start, start + offset, 4);
        }
        Up(start + offset);
    }

    /// <summary>Presses on the piece and pulls it straight up until it follows the pointer; returns the pointer.</summary>
    protected Vector2 PullOut(UIPuzzlePiece piece)
    {
        var start = ScreenOf(piece);
        Down(start);
        var end = start + new Vector2(0f, 60f);
        MoveAlong(start, end, 6);
        // Let the piece grow to its real size, so its hold above the finger is final.
        Host.StepFor(0.3f);
        MoveTo(end);
        return end;
    }

    /// <summary>Moves a pulled piece so that its centre is at <paramref name="target"/> (screen), and releases.</summary>
    protected void ReleaseAt(UIPuzzlePiece piece, Vector2 pointer, Vector2 target)
    {
        var hold = ScreenOf(piece) - pointer;
        var final = target - hold;
        MoveAlong(pointer, final, 8);
        Up(final);
    }

    /// <summary>Moves a pulled piece so that it stands <paramref name="height"/> canvas units above its slot, and releases.</summary>
    protected void ReleaseAtHeight(UIPuzzlePiece piece, Vector2 pointer, float height)
    {
        var slot = piece.Node.Parent!.TransformPoint(new Vector3(piece.Node.LocalPosition.X, 0f, 0f));
        ReleaseAt(piece, pointer, new Vector2(slot.X, slot.Y + height));
    }

    /// <summary>Taps the piece until it stands upright.</summary>
    protected void TurnUpright(UIPuzzlePiece piece)
    {
        for (var i = 0; i < 4 && MathF.Abs(piece.targetAngle) > 0.5f; i++)
        {
            Tap(piece);
            Host.StepFor(0.3f);
        }
        Assert.Equal(0f, piece.targetAngle);
    }

    public override void Dispose()
    {
        Bus.Dispose();
        Texts.Dispose();
        base.Dispose();
    }
}
