using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>Keeps the demo moving: spins and scales its sprites, blends the camera between perspective and orthographic, and animates a shader parameter.</summary>
internal sealed class DemoMotion : Component
{
    public List<Node> Spinners { get; } = [];

    public Camera? Camera { get; set; }

    public Material? Glowing { get; set; }

    /// <summary>Seconds per full swing from perspective to orthographic and back.</summary>
    public float BlendPeriod { get; set; } = 6f;

    protected override void Update()
    {
        var t = Time.Elapsed;
        for (var i = 0; i < Spinners.Count; i++)
        {
            var n = Spinners[i];
            n.LocalEulerAngles = new Vector3(0, 0, t * (20f + 10f * i));
            var s = 0.8f + 0.3f * MathF.Sin(t * 1.5f + i);
            n.LocalScale = new Vector3(s, s, 1f);
        }
        if (Camera != null)
        {
            var blend = Mathf.PingPong(t * 2f / BlendPeriod, 1f);
            var persp = Camera.PerspectiveMatrix(Camera.FieldOfView, Camera.Aspect, Camera.NearClip, Camera.FarClip);
            var ortho = Camera.OrthographicMatrix(Camera.OrthographicSize, Camera.Aspect, Camera.NearClip, Camera.FarClip);
            Camera.CustomProjection = Matrix4x4.Lerp(persp, ortho, blend);
        }
        Glowing?.SetFloat("_Glow", 0.5f + 0.5f * MathF.Sin(t * 3f));
    }
}
