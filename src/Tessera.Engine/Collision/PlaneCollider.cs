using System.Numerics;

namespace Tessera.Engine.Collision;

/// <summary>
/// The node's x–y plane, facing the node's −z (towards a viewer in front of it). With a non-zero
/// <see cref="Size"/> only that rectangle around the node counts; zero means the whole plane.
/// </summary>
public class PlaneCollider : Collider
{
    public Vector2 Size { get; set; }

    public override RaycastHit? Intersect(Ray ray)
    {
        var normal = -Node.Forward;
        var denom = Vector3.Dot(ray.Direction, normal);
        if (MathF.Abs(denom) < 1e-9f)
        {
            return null;
        }
        var t = Vector3.Dot(Node.Position - ray.Origin, normal) / denom;
        if (t < 0)
        {
            return null;
        }
        var point = ray.GetPoint(t);
        if (Size != Vector2.Zero)
        {
            var local = Node.InverseTransformPoint(point);
            if (MathF.Abs(local.X) > Size.X / 2f || MathF.Abs(local.Y) > Size.Y / 2f)
            {
                return null;
            }
        }
        return new RaycastHit(this, point, denom < 0 ? normal : -normal, t);
    }
}
