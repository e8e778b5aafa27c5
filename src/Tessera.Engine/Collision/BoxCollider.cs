/*
 * Intersects a ray with a box by the slab method: the ray is moved into node space, then each axis
 * narrows the interval tMin to tMax in which it lies between that axis's two faces. An empty
 * interval is a miss; otherwise the hit goes back to world space.
 */
using System.Numerics;

namespace Tessera.Engine.Collision;

/// <summary>A box in the node's own space (turned and scaled with the node).</summary>
public class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override RaycastHit? Intersect(Ray ray)
    {
        // Test in the node's space, where the box is axis-aligned.
        var toLocal = Node.WorldToLocal;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var dir = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = Center - Size / 2f;
        var max = Center + Size / 2f;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            // Parallel to this pair of faces: dividing would blow up, so the origin must already
            // lie between them.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return null;
                }
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            // Unit box at the origin, ray from z = -3 along +z: t1 = 2.5, t2 = 3.5, so the normal
            // is -z.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > tMin)
            {
                tMin = t1;
                normal = Vector3.Zero;
                normal[axis] = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }
        // A negative tMin means the ray starts inside the box, so the exit point is used.
        var tLocal = tMin >= 0 ? tMin : tMax;
        if (tLocal < 0)
        {
            return null;
        }
        // Measured in world space, so node scale and direction length do not distort the distance.
        var worldPoint = Vector3.Transform(origin + dir * tLocal, Node.LocalToWorld);
        var worldNormal = Vector3.Normalize(Node.TransformDirection(normal == Vector3.Zero ? -Vector3.UnitZ : normal));
        return new RaycastHit(this, worldPoint, worldNormal, Vector3.Distance(ray.Origin, worldPoint));
    }
}
