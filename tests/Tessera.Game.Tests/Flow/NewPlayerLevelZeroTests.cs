using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Flow;

/// <summary>
/// A new player with an empty data folder plays the first level by hand: it starts by itself,
/// each tray piece is turned upright with taps and pulled onto its place (in the order the
/// tutorial leads), the picture completes, and the stars are still there when the program starts
/// again.
/// </summary>
public sealed class NewPlayerLevelZeroTests : FlowTest
{
    [Fact]
    public void ANewPlayerCompletesLevelZeroByHandAndTheStarsSurviveARestart()
    {
        Assert.False(File.Exists(PrefsPath));
        BuildScene();
        WaitForTray();

        Assert.Equal(0, Game.level);
        var displayed = GameConfig.Instance.GetLevelData(0)!.GetDisplayPieces();
        Assert.Equal(displayed.Order(), TrayPieces.Select(p => p.id).Order());
        PlayTrayLeftToRight(turnUpright: true);

        Assert.True(Host.StepUntil(() => Game.isGameCompleted, 3f), "the picture never completed");
        Assert.Equal(Pictures.TargetCount, Pictures.hasPlacePiece.Count);
        Assert.All(Pictures.BoardPieces(), p => Assert.True(Vector2.Distance(Flat(p.Node.Position), Flat(Pictures.GetPieceTotalPositionFromId(p.id))) < 0.01f, $"piece {p.id} settled off its place"));
        Assert.Equal(3, GameSave.Instance.levelsUnlock[0]);

        // The result window's "next" moves on and saves (that window comes with a later screen set).
        Game.NextLevel();
        Host.StepFor(1f);
        RestartProgram();
        Host.StepFor(0.5f);

        Assert.Equal(3, GameSave.Instance.levelsUnlock[0]);
        Assert.Equal(3, GameSave.Instance.GetLevelStar());
        Assert.Equal(1, Game.level);
        Assert.NotEqual(0, GameSave.Instance.tutorialStep);
        Assert.Empty(Pictures.hasPlacePiece);
    }

    [Fact]
    public void PiecesDroppedAtTheirStartAnglesStillCompleteThePictureWithFewerStars()
    {
        BuildScene();
        WaitForTray();
        // The tutorial stands its two pieces upright; the first piece, which the player places
        // alone, is left turned (turned once more if the draw left it upright).
        var first = TrayPieces[0];

        PlayTrayLeftToRight(turnUpright: false, turnedOnPurpose: first);

        Assert.True(Host.StepUntil(() => Game.isGameCompleted, 3f), "the picture never completed");
        var stars = GameSave.Instance.levelsUnlock[0];
        Assert.InRange(stars, 1, 2);
        Assert.Equal(GameConfig.Instance.GetStarNumber(Pictures.GetResultProgress()), stars);
    }

    /// <summary>
    /// Takes the tray pieces onto their places until the tray is empty, the leftmost first once
    /// the tutorial lets the player choose, waiting for the tray to close up each time.
    /// </summary>
    private void PlayTrayLeftToRight(bool turnUpright, UIPuzzlePiece? turnedOnPurpose = null)
    {
        for (var guard = 0; TrayPieces.Count > 0; guard++)
        {
            Assert.True(guard < 20, "pieces keep coming back to the tray");
            var piece = NextPieceToPlay(() => TrayPieces);
            if (turnUpright)
            {
                TurnUpright(piece);
            }
            if (piece == turnedOnPurpose && piece.targetAngle == 0f)
            {
                Tap(piece);
            }
            var id = piece.id;
            DragOnto(piece, ScreenOf(Pictures.GetPieceTotalPositionFromId(id)));
            Host.StepFor(1.5f);
            Assert.Contains(id, Pictures.hasPlacePiece);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
