using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Turns the camera's projection from perspective to orthographic (or back) over
/// <see cref="ProjectionChangeTime"/> by blending the two projection matrices, so the room view
/// flattens smoothly into the play view. Set <see cref="ChangeProjection"/> to ask for a change.
/// </summary>
public class CameraProjectionChange : Component
{
    public bool ChangeProjection;
    public float ProjectionChangeTime = 0.5f;

    private bool _changing;
    private float _progress;
    private Camera? _camera;

    public bool IsChanging => _changing;

    public float Progress => _progress;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (_changing)
        {
            ChangeProjection = false;
        }
        else if (ChangeProjection)
        {
            _changing = true;
            _progress = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (!_changing || _camera == null)
        {
            return;
        }
        var leavingPerspective = !_camera.Orthographic;
        var current = Projection(_camera, _camera.Orthographic);
        var other = Projection(_camera, !_camera.Orthographic);
        _progress += ProjectionChangeTime > 0f ? Time.Delta / ProjectionChangeTime : 1f;
        if (_progress >= 1f)
        {
            _changing = false;
            _camera.Orthographic = !_camera.Orthographic;
            _camera.CustomProjection = null;
            return;
        }
        // Leaving perspective the blend moves fast at first; leaving orthographic it starts slowly.
        var factor = leavingPerspective ? MathF.Sqrt(_progress) : _progress * _progress;
        _camera.CustomProjection = Blend(current, other, factor);
    }

    /// <summary>Ends the running change on the next frame.</summary>
    public void ForceChange() => _progress = 1f;

    private static Matrix4x4 Projection(Camera camera, bool orthographic) => orthographic
        ? Camera.OrthographicMatrix(camera.OrthographicSize, camera.Aspect, camera.NearClip, camera.FarClip)
        : Camera.PerspectiveMatrix(camera.FieldOfView, camera.Aspect, camera.NearClip, camera.FarClip);

    /// <summary>The element-wise linear blend of two matrices.</summary>
    internal static Matrix4x4 Blend(Matrix4x4 from, Matrix4x4 to, float t) => from + (to - from) * t;
}
