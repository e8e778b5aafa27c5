/*
 * Checks what happens to pieces on the board: loading a level's picture, dropping and forcing
 * pieces, counting them, completing the picture, and the hints, ready pulse and lock notice drawn
 * around it. Most tests call PlayLevel, which leaves play running with an empty event record, then
 * Drop pieces at an offset from their targets and step the host until they settle. The counts come
 * from PictureManager and the order and time of events from the bus. Tests that need the ready
 * phase or a special start build the scene themselves.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Play;

public sealed class PlacementTests : PlayTest
{
    /// <summary>
    /// Level 1 uses picture 2, so nine pieces are expected; the atlas also holds "fin", which must
    /// not be counted among them. Piece 4 is the middle one of 3 × 3, at (0, 0) from the centre,
    /// and its target lies 0.1 nearer in z.
    /// </summary>
    [Fact]
    public void ThePicturePiecesOfTheLevelAreLoadedFromTheAtlasAndTemplate()
    {
        PlayLevel(1);

        Assert.Equal(9, Pictures.TargetCount);
        Assert.Equal(9, Pictures.pieceSprites.Count);
        Assert.Equal(2, Pictures.curSpriteAtlasId);
        Assert.Equal("fin", Pictures.paperRoot!.Find("fin")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.NotNull(Pictures.curPaperSprite);
        Assert.Equal(PictureFixture.PiecePosition(3, 3, 4) + new Vector3(0f, 0f, -0.1f), Target(4));
    }

    /// <summary>
    /// The row asks for picture 77, which the fixture does not serve. Picture 1 is loaded in its
    /// place, hence four pieces, while curSpriteAtlasId keeps the number that was asked for.
    /// </summary>
    [Fact]
    public void AMissingAtlasFallsBackToPictureOneWithAnError()
    {
        UseLevels("0,0,0,10,gold,0,77,1,,0.5,2.5\n");
        using var log = Log.Capture();

        PlayLevel(0);

        Assert.Contains("Cant Load 77 Atlas~!!", log.Errors);
        Assert.Equal(77, Pictures.curSpriteAtlasId);
        Assert.Equal(4, Pictures.pieceSprites.Count);
        Assert.Equal(4, Pictures.TargetCount);
    }

    [Fact]
    public void ALevelWithoutARowLoadsNoPictureButTheFlowGoesOn()
    {
        // A saved level the table lacks is mended on loading; a level chosen for this scene
        // without a row still reaches the flow.
        Preferences.SetInt("tutorialStep", 13);
        // Set before BuildScene, because the level is looked up as the scene starts. The log is
        // captured before that too, or the messages would be missed.
        GameSave.Instance.lastPictureId = 40;
        using var log = Log.Capture();

        BuildScene();
        Host.Step();

        Assert.Contains("DATA 无效> 40", log.Warnings);
        Assert.Contains("Not Data In ConfigCsvLevelData BY level 40", log.Errors);
        Assert.Null(Pictures.pictureGroup);
        Assert.True(Game.levelLocked);
    }

    /// <summary>
    /// Clearing the bus after the first drop leaves just the second one's events. The drop itself
    /// is still announced, but no place event follows and the count stays at 1. The warning is
    /// matched word for word, so a change to its text breaks this test.
    /// </summary>
    [Fact]
    public void PlacingTheSamePieceTwiceIsRefusedWithAWarning()
    {
        PlayLevel(0);
        Drop(0, Vector3.Zero);
        Host.StepFor(0.4f);
        Bus.Entries.Clear();
        using var log = Log.Capture();

        Drop(0, Vector3.Zero);
        Host.StepFor(0.4f);

        Assert.Contains("发现重复放置的碎片，请检查碎片 0 配置是否正确", log.Warnings);
        Assert.Equal(["drop 0 True"], Bus.Events);
        Assert.Equal(1, Pictures.hasPlacedCount);
    }

    /// <summary>
    /// Level 2 lists pieces 2 and 5. Piece 0 is therefore known as placed in hasPlacePiece yet adds
    /// nothing to hasPlacedCount, while piece 5 raises it to 1.
    /// </summary>
    [Fact]
    public void OnlyDisplayPiecesCountAsPlacedWhenTheLevelHasThem()
    {
        PlayLevel(2);

        Drop(0, Vector3.Zero);
        Host.StepFor(0.4f);
        Assert.Equal(0, Pictures.hasPlacedCount);
        Assert.Contains(0, Pictures.hasPlacePiece);

        Drop(5, Vector3.Zero);
        Host.StepFor(0.4f);
        Assert.Equal(1, Pictures.hasPlacedCount);
    }

    [Fact]
    public void WithoutDisplayPiecesEveryPlacedPieceCounts()
    {
        PlayLevel(1);

        Drop(0, Vector3.Zero);
        Drop(7, Vector3.Zero);
        Host.StepFor(0.4f);

        Assert.Equal(2, Pictures.hasPlacedCount);
    }

    /// <summary>
    /// The second is measured from the place event of piece 3, not from its drop, so the time it
    /// takes to settle does not matter. The saved layout is indexed by piece id and holds the x and
    /// y of each target.
    /// </summary>
    [Fact]
    public void ThePictureCompletesOneSecondAfterTheLastPieceSettles()
    {
        PlayLevel(0);
        Drop(0, Vector3.Zero);
        Drop(1, Vector3.Zero);
        Drop(2, Vector3.Zero);
        Host.StepFor(0.4f);
        Assert.False(Bus.Has("complete"));

        Drop(3, Vector3.Zero);
        Host.StepFor(0.35f);
        var placedAt = Bus.TimeOf("place piece3");
        Host.StepFor(1.1f);

        Assert.InRange(Bus.TimeOf("complete") - placedAt, 0.99f, 1.03f);
        Assert.Single(Bus.Events, e => e == "complete");
        Assert.Contains("HeavyImpact", Haptics.Kinds);
        var layout = Assert.Single(Save.pieceResultData.resultList);
        Assert.Equal(0, layout.pictureId);
        Assert.Equal(4, layout.positions.Count);
        Assert.Equal(new Vector2(Target(3).X, Target(3).Y), layout.positions[3]);
    }

    /// <summary>
    /// The target of piece 2 is at (-0.5, -0.5), so 8 units to the right puts it at x = 7.5, beyond
    /// the paper's edge at 3. Piece 3 is dropped while piece 2 is still vanishing, which puts four
    /// pieces on the board but only three placed. The 1.6 s outlast the time a completion would
    /// need.
    /// </summary>
    [Fact]
    public void APieceStillShrinkingAwayDoesNotCompleteThePicture()
    {
        PlayLevel(0);
        Drop(0, Vector3.Zero);
        Drop(1, Vector3.Zero);
        Host.StepFor(0.4f);

        Drop(2, new Vector3(8f, 0f, 0f));
        Drop(3, Vector3.Zero);
        Host.StepFor(1.6f);

        Assert.False(Bus.Has("complete"));
        Assert.Equal(3, Pictures.hasPlacedCount);
    }

    /// <summary>
    /// Forcing the same piece twice must leave one node and one entry. Piece 0 is not among the
    /// listed pieces 2 and 5, so the count stays at 0.
    /// </summary>
    [Fact]
    public void ForcedPiecesArePlacedExactlyWithoutEventsAndCountOnlyIfTheyArePlayed()
    {
        PlayLevel(2);

        Pictures.SetPictureToComplete(0);
        Pictures.SetPictureToComplete(0);
        Host.StepFor(0.6f);

        // The tray has already placed every piece that is not played (0 among them) when play began.
        var piece = Pictures.gamePuzzleGroup!.Find("piece0")!.GetComponent<GamePuzzlePiece>()!;
        Assert.Equal(Target(0), piece.Node.Position);
        Assert.Equal(1f, piece.sprite!.Color.A);
        Assert.Single(Pictures.gamePuzzleGroup.Children, c => c.Name == "piece0");
        Assert.Single(Pictures.hasPlacePiece, id => id == 0);
        Assert.Equal(0, Pictures.hasPlacedCount);
        Assert.Empty(Bus.Events);
    }

    /// <summary>
    /// The ids enter hasTipsPiece at once, but the targets fade in by turns: after 0.55 s piece 1
    /// has reached 0.6 and piece 8 is still at 0. Placing a piece hides its hint without taking the
    /// id off the list, and -1 means that no piece is left to hint.
    /// </summary>
    [Fact]
    public void HintsShowTheTargetsOfFreePiecesOneAfterAnother()
    {
        PlayLevel(1);
        Drop(0, Vector3.Zero);
        Host.StepFor(0.4f);

        Pictures.ShowTipsPieceSampleById(0);
        Assert.DoesNotContain(0, Pictures.hasTipsPiece);

        Pictures.ShowAllTipsPiece();
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], Pictures.hasTipsPiece);
        Assert.Equal(-1, Pictures.GetPieceNotHasTips());
        Host.StepFor(0.55f);
        Assert.Equal(0.6f, Alpha(1), 3);
        Assert.Equal(0f, Alpha(8), 3);
        Host.StepFor(1.4f);
        Assert.Equal(0.6f, Alpha(8), 3);

        Drop(8, Vector3.Zero);
        Host.StepFor(0.4f);
        Assert.Equal(0f, Alpha(8));
        Assert.Contains(8, Pictures.hasTipsPiece);
    }

    /// <summary>
    /// PlayLevel would go straight to play, so the scene is built by hand to stay in the ready
    /// phase. The last 3 s check that the pulse of piece 0 has really stopped and does not run on
    /// under play.
    /// </summary>
    [Fact]
    public void TheReadyPhasePulsesTheUnplayedPiecesAndPlayShowsThemWhileThePlayedOnesFade()
    {
        Preferences.SetInt("level", 2);
        Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        Host.Step();
        Game.ReadyGame();
        Host.StepFor(1.8f);

        Assert.True(Alpha(0) < 0.9f, "an unplayed piece pulses");
        Assert.Equal(1f, Alpha(2), 3);
        Assert.Equal(1f, Alpha(5), 3);

        Game.StartGame();
        Host.StepFor(0.6f);
        Assert.Equal(1f, Alpha(0), 3);
        Assert.Equal(0f, Alpha(2), 3);
        Assert.Equal(0f, Alpha(5), 3);
        Host.StepFor(3f);
        Assert.Equal(1f, Alpha(0), 3);
    }

    /// <summary>
    /// Level 9 belongs to chapter 2, which costs 45, yet the notice shows 20: the price of chapter
    /// 1, the next one to open with 0 stars. The notice is attached before the first step, in which
    /// it is filled and shown.
    /// </summary>
    [Fact]
    public void ALockedLevelShowsTheStarsNeededForTheNextChapter()
    {
        Preferences.SetInt("level", 9);
        Preferences.SetInt("tutorialStep", 13);

        BuildScene();
        var notice = new Node("lockNotice").AddComponent<CanvasGroup>();
        var label = new Node("text", notice.Node).AddComponent<Text>();
        notice.Node.SetActive(false);
        Pictures.mPictureLock = notice;
        Host.Step();

        Assert.True(Game.levelLocked);
        Assert.Equal("0/<color=yellow>20</color>", Pictures.LockNoticeText);
        Assert.True(notice.Node.ActiveSelf);
        Assert.Equal(1f, notice.Alpha);
        Assert.Equal("0/<color=yellow>20</color>", label.Value);
    }

    /// <summary>
    /// Reads the target piece in the picture, not the dropped piece of the same name under
    /// gamePuzzleGroup.
    /// </summary>
    private static float Alpha(int id) => Pictures.picturePuzzleGroup!.Find("piece" + id)!.GetComponent<SpriteRenderer>()!.Color.A;
}
