using System.Collections;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The camera rig: the main camera flies between the room view it starts in, the album view and
/// the play view. The marker cameras only give the poses (and the play view's size); they draw nothing.
/// </summary>
public class CameraManager : Component
{
    public const float GAME_FLIGHT_TIME = 1.5f;
    public const float ROOM_FLIGHT_TIME = 1f;

    public Camera? mainCamera;
    public Camera? levelCamera;
    public Camera? shopCamera;
    public Camera? gameCamera;

    private Vector3 _startPosition;
    private Quaternion _startRotation = Quaternion.Identity;
    private float _startFieldOfView = 60f;
    private Routine? _flight;

    /// <summary>The main camera's pose when the rig was made: the room view.</summary>
    public Vector3 StartPosition => _startPosition;

    public Quaternion StartRotation => _startRotation;

    public float StartFieldOfView => _startFieldOfView;

    protected override void Awake()
    {
        if (mainCamera == null)
        {
            return;
        }
        _startPosition = mainCamera.Node.Position;
        _startRotation = mainCamera.Node.Rotation;
        _startFieldOfView = mainCamera.FieldOfView;
    }

    /// <summary>Flies (or, with <paramref name="force"/>, jumps) to the play view and turns the projection to the other mode.</summary>
    public void MoveToGame(bool force = false)
    {
        if (mainCamera == null || gameCamera == null)
        {
            return;
        }
        mainCamera.OrthographicSize = gameCamera.OrthographicSize;
        var target = gameCamera.Node;
        if (force)
        {
            StopFlight();
            mainCamera.Node.Position = target.Position;
            mainCamera.Node.Rotation = target.Rotation;
        }
        else
        {
            Fly(FlightTo(target.Position, target.Rotation, null, GAME_FLIGHT_TIME, BoardMotion.OutExpo));
        }
        RequestProjectionChange();
    }

    /// <summary>Flies to the album view, taking its field of view.</summary>
    public void MoveToAlbum()
    {
        if (mainCamera == null || levelCamera == null)
        {
            return;
        }
        Fly(FlightTo(levelCamera.Node.Position, levelCamera.Node.Rotation, levelCamera.FieldOfView, ROOM_FLIGHT_TIME, BoardMotion.OutQuad));
    }

    /// <summary>Flies back to the room view the camera started in.</summary>
    public void MoveToScene()
    {
        if (mainCamera == null)
        {
            return;
        }
        Fly(FlightTo(_startPosition, _startRotation, _startFieldOfView, ROOM_FLIGHT_TIME, BoardMotion.OutQuad));
    }

    private void RequestProjectionChange()
    {
        var change = mainCamera?.GetComponent<CameraProjectionChange>();
        if (change != null)
        {
            change.ChangeProjection = true;
        }
    }

    private void Fly(IEnumerator flight)
    {
        StopFlight();
        _flight = StartRoutine(flight);
    }

    private void StopFlight()
    {
        _flight?.Stop();
        _flight = null;
    }

    // Position, rotation (the shortest way) and, when given, field of view, all on one curve.
    private IEnumerator FlightTo(Vector3 position, Quaternion rotation, float? fieldOfView, float duration, BoardMotion.Ease ease)
    {
        var camera = mainCamera!;
        var fromFov = camera.FieldOfView;
        var moves = new List<IEnumerator>
        {
            BoardMotion.Move(camera.Node, position, duration, ease),
            BoardMotion.Turn(camera.Node, rotation, duration, ease),
        };
        if (fieldOfView is { } fov)
        {
            moves.Add(BoardMotion.Over(duration, t => camera.FieldOfView = Mathf.LerpUnclamped(fromFov, fov, t), ease));
        }
        return Together(moves);
    }

    // Steps several motions frame by frame until all have ended.
    private static IEnumerator Together(List<IEnumerator> motions)
    {
        var running = new List<IEnumerator>(motions);
        while (true)
        {
            running.RemoveAll(m => !m.MoveNext());
            if (running.Count == 0)
            {
                yield break;
            }
            yield return null;
        }
    }
}
