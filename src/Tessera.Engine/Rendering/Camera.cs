using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A view of the world. It looks along its node's +z axis with +y up. The projection is
/// perspective (vertical <see cref="FieldOfView"/> in degrees) or orthographic (half the view height
/// in <see cref="OrthographicSize"/> units), or a custom matrix when <see cref="CustomProjection"/> is set.
/// Matrices are row-vector style (clip = world × view × projection) with OpenGL clip depth −1..1.
/// </summary>
public class Camera : Component
{
    private static readonly List<Camera> All = [];

    public bool Orthographic { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>Cameras draw in rising depth order.</summary>
    public float Depth { get; set; }

    public Color ClearColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    public bool ClearsScreen { get; set; } = true;

    /// <summary>When set, replaces the projection built from the fields above.</summary>
    public Matrix4x4? CustomProjection { get; set; }

    /// <summary>Only nodes whose layer bit is set are drawn (all by default).</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>When set, the camera draws into this off-screen picture instead of the screen (always cleared first).</summary>
    public RenderTarget? TargetTexture { get; set; }

    /// <summary>
    /// Full-screen passes over what the camera drew, in order: each material's shader reads the
    /// image so far as "_SceneTex" and as its main texture (unless the material gives "_MainTex" a
    /// target of its own) and draws the next one; the last draws where the camera draws.
    /// </summary>
    public List<Material> PostEffects { get; } = [];

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in All)
            {
                if (!c.IsActiveAndEnabled)
                {
                    continue;
                }
                if (c.Node.Tag == "MainCamera")
                {
                    return c;
                }
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Enabled cameras in drawing order.</summary>
    public static List<Camera> AllEnabled()
    {
        var list = All.Where(c => c.IsActiveAndEnabled).ToList();
        list.Sort((a, b) => a.Depth.CompareTo(b.Depth));
        return list;
    }

    protected internal override void OnEnable() => All.Add(this);

    protected internal override void OnDisable() => All.Remove(this);

    public float Aspect => Screen.Aspect;

    /// <summary>From world space to the camera's space (x right, y up, z forward), ignoring scale.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Node.Rotation) * Matrix4x4.CreateTranslation(Node.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix => CustomProjection ?? BuildProjection();

    public Matrix4x4 BuildProjection() => Orthographic
        ? OrthographicMatrix(OrthographicSize, Aspect, NearClip, FarClip)
        : PerspectiveMatrix(FieldOfView, Aspect, NearClip, FarClip);

    public Matrix4x4 ViewProjection => ViewMatrix * ProjectionMatrix;

    public static Matrix4x4 PerspectiveMatrix(float fovDegrees, float aspect, float near, float far)
    {
        var sy = 1f / MathF.Tan(fovDegrees * Mathf.Deg2Rad / 2f);
        var sx = sy / aspect;
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    public static Matrix4x4 OrthographicMatrix(float size, float aspect, float near, float far) => new(
        1f / (size * aspect), 0, 0, 0,
        0, 1f / size, 0, 0,
        0, 0, 2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>World point → screen pixels (origin bottom-left) with z = depth along the view in units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-9f ? 1e-9f : clip.W;
        var ndc = new Vector2(clip.X / w, clip.Y / w);
        return new Vector3((ndc.X + 1f) / 2f * Screen.Width, (ndc.Y + 1f) / 2f * Screen.Height, view.Z);
    }

    /// <summary>A ray from the camera through a screen point (pixels, origin bottom-left).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = Unproject(screen, -1f);
        var far = Unproject(screen, 1f);
        return new Ray(near, Vector3.Normalize(far - near));
    }

    /// <summary>Screen pixels plus a depth in units in front of the camera → world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        var forward = Node.Forward;
        var along = Vector3.Dot(ray.Direction, forward);
        var originDepth = Vector3.Dot(ray.Origin - Node.Position, forward);
        var t = MathF.Abs(along) < 1e-9f ? 0f : (screen.Z - originDepth) / along;
        return ray.GetPoint(t);
    }

    private Vector3 Unproject(Vector2 screen, float ndcZ)
    {
        var ndc = new Vector4(screen.X / Screen.Width * 2f - 1f, screen.Y / Screen.Height * 2f - 1f, ndcZ, 1f);
        if (!Matrix4x4.Invert(ViewProjection, out var inverse))
        {
            return Node.Position;
        }
        var world = Vector4.Transform(ndc, inverse);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }

    internal static void ResetAll() => All.Clear();
}
