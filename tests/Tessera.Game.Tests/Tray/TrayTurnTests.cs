/*
 * Checks when a tap turns a tray piece by 90 degrees, what it reports, and which switches stop it.
 * The target angle changes with the tap, while a tween turns the child that carries the image, so
 * the tests step the host past the tween before they compare the two. LockedTouchRotateFinish is a
 * static switch set after PlayLevel, whereas the configuration text must be replaced before it.
 */
using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game.Tests.Tray;

/// <summary>Turning tray pieces with a tap.</summary>
public sealed class TrayTurnTests : TrayTest
{
    /// <summary>
    /// The limit is exclusive: 19 units still count as a tap and 20 do not, on either axis and also
    /// for a negative move.
    /// </summary>
    [Theory]
    [InlineData(19f, 0f, true)]
    [InlineData(20f, 0f, false)]
    [InlineData(0f, 19f, true)]
    [InlineData(0f, -20f, false)]
    public void ATapTurnsThePieceUnlessThePointerMovedTwentyUnits(float dx, float dy, bool turns)
    {
        PlayLevel(0);
        var piece = TrayPieces[1];
        var before = piece.targetAngle;

        Tap(piece, new Vector2(dx, dy));
        Host.StepFor(0.4f);

        // The remainder wraps a full circle, so a piece at 270 goes to 0 and not to 360.
        Assert.Equal(turns ? (before + 90f) % 360f : before, piece.targetAngle);
        Assert.Equal(turns, Sounds.Contains("rotate"));
        Assert.Equal(piece.targetAngle, Rotation.ToEuler(piece.child!.LocalRotation).Z, 1);
    }

    [Fact]
    public void FourTurnsBringThePieceBackToItsStartAngle()
    {
        PlayLevel(0);
        var piece = TrayPieces[0];
        var start = piece.targetAngle;
        var reported = new List<(int, float)>();
        GlobalDelegate<int, float> onTurn = (id, angle) => reported.Add((id, angle));
        GlobalEvent.Addlistener(GlobalEvents.TouchUIPieceRotate, onTurn);
        try
        {
            for (var i = 0; i < 4; i++)
            {
                Tap(piece);
                Host.StepFor(0.3f);
            }
        }
        finally
        {
            // The same delegate variable is handed back, so the static event does not keep calling
            // into a finished test.
            GlobalEvent.Removelistener(GlobalEvents.TouchUIPieceRotate, onTurn);
        }

        Assert.Equal(start, piece.targetAngle);
        Assert.Equal(start, Rotation.ToEuler(piece.child!.LocalRotation).Z, 1);
        // Each turn reports the angle before it.
        Assert.Equal(Enumerable.Range(0, 4).Select(k => (piece.id, (start + k * 90f) % 360f)), reported);
        // The image must end at its normal size, with no scaling left over from the four turns.
        Assert.Equal(Vector3.One, piece.child.LocalScale);
    }

    [Fact]
    public void ATapWhileATurnIsStillAnimatingIsIgnored()
    {
        PlayLevel(0);
        var piece = TrayPieces[0];
        var start = piece.targetAngle;

        Tap(piece);
        Assert.True(Tween.IsTweening(UIPuzzlePiece.ROTATE_TWEEN_ID));
        // The tween id is shared between pieces, so a running turn blocks taps on other pieces
        // too; the single "rotate" sound below confirms it.
        Tap(TrayPieces[1]);
        Tap(piece);
        Host.StepFor(0.4f);

        Assert.Equal((start + 90f) % 360f, piece.targetAngle);
        Assert.Single(Sounds, s => s == "rotate");
    }

    [Fact]
    public void WithTheUprightLockAnUprightPieceNoLongerTurns()
    {
        PlayLevel(0);
        var piece = TrayPieces[0];
        UIPuzzlePiece.LockedTouchRotateFinish = true;
        // The lock is already on here, yet the piece can still be turned until it reaches 0; only
        // then do taps stop working.
        TurnUpright(piece);

        Tap(piece);
        Host.StepFor(0.3f);

        Assert.Equal(0f, piece.targetAngle);
    }

    [Fact]
    public void WithTurningSwitchedOffInTheConfigurationPiecesStartUprightAndStayUpright()
    {
        Texts.With("config/GameConfig", "{\"enabledRotate\": false}");
        PlayLevel(1);

        Assert.All(TrayPieces, p => Assert.Equal(0f, p.targetAngle));
        Tap(TrayPieces[0]);
        Host.StepFor(0.3f);
        Assert.Equal(0f, TrayPieces[0].targetAngle);
    }
}
