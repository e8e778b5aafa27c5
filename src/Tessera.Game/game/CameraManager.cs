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
            Tween.Kill(mainCamera.Node);
            mainCamera.Node.Position = target.Position;
            mainCamera.Node.Rotation = target.Rotation;
        }
        else
        {
            Fly(target.Position, target.Rotation, null, GAME_FLIGHT_TIME, Ease.OutExpo);
        }
        RequestProjectionChange();
    }

    /// <summary>Flies to the album view, taking its field of view.</summary>
    public void MoveToAlbum()
    {
        if (mainCamera != null && levelCamera != null)
        {
            Fly(levelCamera.Node.Position, levelCamera.Node.Rotation, levelCamera.FieldOfView, ROOM_FLIGHT_TIME, Ease.OutQuad);
        }
    }

    /// <summary>Flies back to the room view the camera started in.</summary>
    public void MoveToScene()
    {
        if (mainCamera != null)
        {
            Fly(_startPosition, _startRotation, _startFieldOfView, ROOM_FLIGHT_TIME, Ease.OutQuad);
        }
    }

    private void RequestProjectionChange()
    {
        var change = mainCamera?.GetComponent<CameraProjectionChange>();
        if (change != null)
        {
            change.ChangeProjection = true;
        }
    }

    // Position, rotation (the shortest way) and, when given, field of view, on one curve; a new
    // flight replaces one still under way.
    private void Fly(Vector3 position, Quaternion rotation, float? fieldOfView, float duration, Ease ease)
    {
        var camera = mainCamera!;
        var node = camera.Node;
        Tween.Kill(node);
        node.MoveTo(position, duration).SetEase(ease);
        Tween.To(() => node.Rotation, q => node.Rotation = q, rotation, duration).SetEase(ease).SetTarget(node);
        if (fieldOfView is { } fov)
        {
            Tween.To(() => camera.FieldOfView, v => camera.FieldOfView = v, fov, duration).SetEase(ease).SetTarget(node);
        }
    }
}
