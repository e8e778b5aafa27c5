/*
 * Stores a box as its center and full size and works out the corners on demand, so the tests and
 * the growth method share those two fields. Faces count as inside, which makes boxes that merely
 * touch intersect.
 */
using System.Numerics;

namespace Tessera.Engine.Maths;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds
{
    public Vector3 Center;
    public Vector3 Size;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    /// <summary>
    /// The corners are not sorted: a min above max on an axis gives a negative size, and no point
    /// then passes the containment tests.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);

    public readonly Vector3 Extents => Size / 2f;
    public readonly Vector3 Min => Center - Size / 2f;
    public readonly Vector3 Max => Center + Size / 2f;

    public readonly bool Contains(Vector3 p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;
    }

    /// <summary>True when the point lies inside in x and y, whatever its depth (the board plane).</summary>
    public readonly bool ContainsXY(Vector3 p)
    {
        var min = Min;
        var max = Max;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }

    public readonly bool Intersects(Bounds o)
    {
        var a0 = Min; var a1 = Max; var b0 = o.Min; var b1 = o.Max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    /// <summary>
    /// Both corners are computed before either field changes, because each depends on both fields.
    /// With x from -1 to 1, adding x = 5 gives center 2 and size 6.
    /// </summary>
    public void Encapsulate(Vector3 p)
    {
        var min = Vector3.Min(Min, p);
        var max = Vector3.Max(Max, p);
        Center = (min + max) / 2f;
        Size = max - min;
    }

    public override readonly string ToString() => $"Bounds(center {Center}, size {Size})";
}
