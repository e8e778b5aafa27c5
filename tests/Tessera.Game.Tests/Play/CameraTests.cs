/*
 * Checks the camera flights between the room, album and play views, and the blend from perspective
 * to orthographic projection that goes with the play view. The rig moves the camera while
 * CameraProjectionChange blends the matrix, and the two run for different times, so tests step the
 * host to moments between their ends. The last test uses the finished play view to send a pointer
 * ray at the board.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Play;

public sealed class CameraTests : PlayTest
{
    [Fact]
    public void TheFlightToThePlayViewTakesOneAndAHalfSecondsAndFlattensTheProjectionInHalfASecond()
    {
        var world = StartOnHomeScreen();
        var camera = world.Rig.mainCamera!;
        var change = camera.GetComponent<CameraProjectionChange>()!;

        world.Rig.MoveToGame();
        Host.Step();
        Assert.True(change.IsChanging);
        Host.StepFor(0.2f);
        var blended = camera.CustomProjection!.Value;
        var perspective = Camera.PerspectiveMatrix(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);
        var orthographic = Camera.OrthographicMatrix(camera.OrthographicSize, camera.Aspect, camera.NearClip, camera.FarClip);
        // The blend follows the square root of the progress, so it is fast at first: at progress
        // 0.25 the matrix is already halfway to orthographic.
        var factor = MathF.Sqrt(change.Progress);
        Assert.Equal(perspective.M11 + (orthographic.M11 - perspective.M11) * factor, blended.M11, 4);
        Assert.False(camera.Orthographic);

        // About 0.55 seconds in, the half-second blend is over and the custom matrix is gone,
        // while the 1.5-second flight still runs.
        Host.StepFor(0.35f);
        Assert.True(camera.Orthographic);
        Assert.Null(camera.CustomProjection);
        Assert.Equal(GameSceneLayout.GameCameraSize, camera.OrthographicSize);
        Assert.True(Vector3.Distance(GameSceneLayout.GameCameraPosition, camera.Node.Position) > 0.01f, "still flying");

        Host.StepFor(1f);
        Assert.True(Vector3.Distance(GameSceneLayout.GameCameraPosition, camera.Node.Position) < 1e-3f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, camera.Node.Rotation) > 0.99999f);
    }

    [Fact]
    public void AForcedMoveJumpsAndForceChangeEndsTheBlendOnTheNextFrame()
    {
        var world = StartOnHomeScreen();
        var camera = world.Rig.mainCamera!;
        var change = camera.GetComponent<CameraProjectionChange>()!;

        world.Rig.MoveToGame(force: true);
        Assert.Equal(GameSceneLayout.GameCameraPosition, camera.Node.Position);
        Host.Step();
        // The forced move places the camera at once but leaves the projection blending;
        // ForceChange cuts that short, and a further frame is needed for it to show.
        change.ForceChange();
        Host.Step();

        Assert.True(camera.Orthographic);
        Assert.False(change.IsChanging);
    }

    [Fact]
    public void TheRoomViewIsWhereTheCameraStartedAndItComesBackThere()
    {
        var world = StartOnHomeScreen();
        var camera = world.Rig.mainCamera!;
        // Read before any move, since the way back is measured against this place and not against
        // a layout constant.
        var start = camera.Node.Position;

        world.Rig.MoveToAlbum();
        Host.StepFor(1.05f);
        Assert.True(Vector3.Distance(GameSceneLayout.AlbumCameraPosition, camera.Node.Position) < 1e-3f);
        Assert.Equal(GameSceneLayout.AlbumFieldOfView, camera.FieldOfView, 3);

        world.Rig.MoveToScene();
        Host.StepFor(1.05f);
        Assert.True(Vector3.Distance(start, camera.Node.Position) < 1e-3f);
        Assert.Equal(GameSceneLayout.RoomFieldOfView, camera.FieldOfView, 3);
    }

    [Fact]
    public void InThePlayViewAPointerRayMeetsTheBoardWhereThePieceIs()
    {
        PlayLevel(0);
        Game.cameras!.MoveToGame(force: true);
        // The forced move does not skip the half-second projection blend, so it is waited out
        // before the ray is built.
        Host.StepFor(0.6f);
        var camera = Pictures.mPictureCamera!;
        Assert.True(camera.Orthographic);
        var target = Target(3);
        var screen = camera.WorldToScreenPoint(target);

        Assert.True(Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
        // Depth is left out: the target lies slightly in front of the picture, and only the place
        // on the board matters.
        Assert.True(Vector2.Distance(new Vector2(target.X, target.Y), new Vector2(hit.Point.X, hit.Point.Y)) < 1e-3f);
        Assert.InRange(screen.Y, Screen.Height * 0.3f, Screen.Height);
    }

    private GameWorldBuilder.World StartOnHomeScreen()
    {
        // Step 13 makes the start count as a returning player's, so no tutorial flight moves the
        // camera before the test does.
        Preferences.SetInt("tutorialStep", 13);
        var world = BuildScene();
        Host.Step();
        return world;
    }
}
