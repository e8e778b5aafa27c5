/*
 * Checks what happens to a puzzle piece once it is let go over the board. PlayLevel opens a level,
 * Drop releases a piece at an offset from its target, and Host.StepFor runs time forward so that
 * the animations play. Results are read from the piece, from the placed list in Pictures, and from
 * the recorded Bus events and Sounds. An accepted piece announces its drop and then its placing; a
 * rejected one announces a failed drop at once and later a reset.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Play;

public sealed class BoardPieceTests : PlayTest
{
    /// <summary>
    /// The offset is split 0.6 to 0.8, so its length equals distance: 0.1 gives (0.06, 0.08). Both
    /// pieces count as placed; the distance decides whether the position is corrected.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, false)]
    public void AClosePieceSnapsOntoItsTargetAndAFartherOneStaysWhereItWasDropped(float distance, bool snaps)
    {
        PlayLevel(0);
        var offset = new Vector3(distance * 0.6f, distance * 0.8f, 0f);

        var piece = Drop(0, offset);
        Host.StepFor(0.4f);

        var expected = snaps ? Target(0) : Target(0) + offset;
        Assert.True(Vector3.Distance(expected, piece.Node.Position) < 1e-4f, $"piece at {piece.Node.Position}, expected {expected}");
        Assert.Contains(0, Pictures.hasPlacePiece);
        Assert.Contains("drop 0 True", Bus.Events);
        Assert.Contains("place piece0", Bus.Events);
    }

    /// <summary>
    /// At 0.2 seconds the piece is still shrunk and nothing has been announced; by 0.35 it is back
    /// to full size. The event time has a small range because it falls on a frame step.
    /// </summary>
    [Fact]
    public void ASettledPieceAnnouncesItsDropAfterItsLittleDipAndIsThenPlaced()
    {
        PlayLevel(0);
        var dropTime = Time.Elapsed;

        var piece = Drop(3, Vector3.Zero);
        Host.StepFor(0.2f);
        Assert.Empty(Bus.Events);
        Assert.True(piece.Node.LocalScale.X < 1f);
        Host.StepFor(0.15f);

        Assert.Equal(["drop 3 True", "place piece3"], Bus.Events);
        Assert.Equal(["drop"], Sounds);
        Assert.True(Pictures.placeParticle!.IsAlive);
        Assert.Equal(piece.Node.Position + new Vector3(0f, 0f, 0.1f), Pictures.placeParticle.Node.Position);
        Assert.InRange(Bus.TimeOf("drop 3 True") - dropTime, 0.29f, 0.33f);
        Assert.Equal(Vector3.One, piece.Node.LocalScale);
        Assert.Equal(SortingLayers.Picture, piece.sprite!.SortingLayerName);
    }

    /// <summary>
    /// Subtracting the target's x makes x the absolute position on the board, so the right edge of
    /// what is accepted lies between 2.7 and 2.8.
    /// </summary>
    [Theory]
    [InlineData(2.7f, true)]
    [InlineData(2.8f, false)]
    [InlineData(-2.8f, false)]
    public void APieceWhoseCentralHalfLeavesThePaperIsTurnedAway(float x, bool onPaper)
    {
        PlayLevel(0);
        var target = Target(0);

        Drop(0, new Vector3(x - target.X, 0f, 0f));
        Host.StepFor(0.6f);

        Assert.Equal(onPaper, Pictures.hasPlacePiece.Contains(0));
        // Only the first event is compared, because by 0.6 seconds a rejected piece has sent its
        // reset as well.
        Assert.Equal(onPaper ? "drop 0 True" : "drop 0 False", Bus.Events.First());
    }

    /// <summary>
    /// The refusal is announced in the same moment as the drop, while the reset waits: none at 0.38
    /// seconds, one by 0.48. The piece is destroyed then and never enters the placed list.
    /// </summary>
    [Fact]
    public void ARejectedPieceFlashesRedShrinksAwayAndComesBackToTheTrayAfter045Seconds()
    {
        PlayLevel(0);
        var dropTime = Time.Elapsed;

        var piece = Drop(1, new Vector3(5f, 0f, 0f));
        Assert.Equal(["drop 1 False"], Bus.Events);
        var overlayNode = piece.Node.GetChild(0);
        var overlay = overlayNode.GetComponent<SpriteRenderer>()!;
        Assert.True(overlayNode.ActiveSelf);
        Assert.Equal(-1.5f, piece.Node.LocalPosition.Z);
        Assert.Equal(["error"], Sounds);

        Host.StepFor(0.16f);
        Assert.Equal(Color.Red, overlay.Color);
        Host.StepFor(0.22f);
        Assert.False(Bus.Has("reset 1"));

        Host.StepFor(0.1f);
        Assert.True(Bus.Has("reset 1"));
        Assert.InRange(Bus.TimeOf("reset 1") - dropTime, 0.44f, 0.48f);
        Assert.True(piece.IsDestroyed);
        Assert.Empty(Pictures.hasPlacePiece);
        Assert.DoesNotContain("place piece1", Bus.Events);
    }

    /// <summary>
    /// Angle plays no part in acceptance. The piece keeps its 90 degrees and still raises the
    /// placed count.
    /// </summary>
    [Fact]
    public void APieceAtItsPlaceButTurnedSettlesAndCountsAsPlaced()
    {
        PlayLevel(0);

        var piece = Drop(2, Vector3.Zero, 90f);
        Host.StepFor(0.4f);

        Assert.Contains(2, Pictures.hasPlacePiece);
        Assert.Equal(1, Pictures.hasPlacedCount);
        Assert.Equal(90f, piece.Node.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void ThePieceMaterialCarriesItsShadow()
    {
        PlayLevel(0);

        var piece = Drop(0, Vector3.Zero);

        Assert.Equal("piece", piece.material!.ShaderName);
        Assert.Equal(0.05f, piece.shadowOffsetY);
        Assert.Equal(new Color(0.84f, 0.69f, 0.34f, 0.4f), piece.shadowColor);
        Assert.NotSame(Scene.Find("boardPiece")?.GetComponent<SpriteRenderer>()?.SharedMaterial, piece.material);
    }

    [Fact]
    public void UndoTakesTheLastPieceAwaySilentlyAndTheTrayGetsItBack()
    {
        PlayLevel(0);
        Drop(0, Vector3.Zero);
        var last = Drop(1, Vector3.Zero);
        Host.StepFor(0.4f);
        // Events and sounds of the two drops are cleared so that the later checks see the undo
        // alone.
        Bus.Entries.Clear();

        AudioDevice.ClearHistory();
        // The call returns true at once, but the removal takes time: no sound after 0.46 seconds,
        // and both the sound and the reset by 0.52. Piece 0 stays placed.
        Assert.True(Pictures.RemoveLastPicture());
        Host.StepFor(0.46f);
        Assert.Empty(Sounds);
        Host.StepFor(0.06f);

        Assert.Equal(["remove"], Sounds);
        Assert.Equal(["reset 1"], Bus.Events);
        Assert.True(last.IsDestroyed);
        Assert.Equal([0], Pictures.hasPlacePiece);
        Assert.Equal(1, Pictures.hasPlacedCount);
    }

    [Fact]
    public void UndoWithNothingPlacedRefuses()
    {
        PlayLevel(0);

        Assert.False(Pictures.RemoveLastPicture());
    }

    /// <summary>
    /// The piece is made straight from the template, not by Drop, so it keeps the node name
    /// boardPiece, and that name appears in the place event. It starts 2 right, 1 up and turned by
    /// 90 degrees, and must arrive unturned.
    /// </summary>
    [Fact]
    public void APieceSentToItsPlaceFliesThereUprightAndSettles()
    {
        PlayLevel(0);
        var node = Scene.Instantiate(Pictures.pieceTemplate!, Pictures.gamePuzzleGroup);
        var flier = node.GetComponent<GamePuzzlePiece>()!;
        flier.id = 1;
        flier.sprite!.Sprite = Pictures.curSpriteAtlas!.GetSprite("piece1");
        node.Position = Target(1) + new Vector3(2f, 1f, 0f);
        node.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        flier.AutoMoveToReplace(Target(1));
        Assert.True(flier.autoMove);
        Host.StepFor(0.85f);

        Assert.False(flier.autoMove);
        Assert.True(Vector3.Distance(Target(1), node.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, node.LocalRotation) > 0.9999f);
        Assert.Equal(["drop 1 True", "place boardPiece"], Bus.Events);
    }

    [Fact]
    public void FollowingThePointerHoldsThePieceAboveWhereTheRayMeetsTheBoard()
    {
        PlayLevel(0);
        Game.cameras!.MoveToGame(force: true);
        // The camera move has to finish first, or the screen point worked out below would not
        // match the view.
        Host.StepFor(0.6f);
        var piece = Drop(0, Vector3.Zero);
        Host.StepFor(0.4f);
        var spot = new Vector3(1f, -1f, 0f);
        var screen = Camera.Main!.WorldToScreenPoint(spot);

        // Pointer positions count y from the top of the screen and WorldToScreenPoint from the
        // bottom, hence the subtraction.
        Host.PointerDown(screen.X, Screen.Height - screen.Y);
        Host.Step();
        piece.MoveStep();

        // The pointer meets the board at (1, -1) and the piece is held one unit higher, at (1, 0).
        // Its own z is used in the comparison, so x and y are what is tested.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, piece.Node.Position.Z), piece.Node.Position) < 1e-3f);
        Assert.Equal(piece.Node.Position, piece.lastMousePosition);
    }
}
