using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>
/// The part of a rectangle a radial fill shows: the wedge from the sweep's start through
/// <c>amount</c> of its full angle (a quarter, a half or a whole turn) around a corner, an edge
/// centre or the centre, as a polygon (centre first) for a triangle fan.
/// </summary>
public static class RadialFill
{
    public static List<Vector2> Polygon(Rect r, FillMethod method, int origin, float amount, bool clockwise)
    {
        var (center, start, full) = Geometry(r, method, origin & 3);
        var sweep = full * Mathf.Clamp01(amount);
        // Clockwise sweeps turn towards smaller angles; the other way the sweep starts at the far end.
        var from = clockwise ? start - sweep : start - full;
        var to = from + sweep;
        var points = new List<Vector2> { center, Edge(r, center, from) };
        var corners = new[] { new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax) };
        var inside = new List<(float Angle, Vector2 Point)>();
        foreach (var c in corners)
        {
            var a = MathF.Atan2(c.Y - center.Y, c.X - center.X) * Mathf.Rad2Deg;
            // Bring the corner's angle into the sweep's turn.
            while (a < from) a += 360f;
            while (a > from + 360f) a -= 360f;
            if (a > from && a < to && (c - center).LengthSquared() > 1e-6f)
            {
                inside.Add((a, c));
            }
        }
        inside.Sort((p, q) => p.Angle.CompareTo(q.Angle));
        points.AddRange(inside.Select(i => i.Point));
        points.Add(Edge(r, center, to));
        return points;
    }

    private static (Vector2 Center, float Start, float Full) Geometry(Rect r, FillMethod method, int origin) => method switch
    {
        FillMethod.Radial90 => origin switch
        {
            0 => (new Vector2(r.X, r.Y), 90f, 90f),
            1 => (new Vector2(r.X, r.YMax), 0f, 90f),
            2 => (new Vector2(r.XMax, r.YMax), -90f, 90f),
            _ => (new Vector2(r.XMax, r.Y), 180f, 90f),
        },
        FillMethod.Radial180 => origin switch
        {
            0 => (new Vector2(r.Center.X, r.Y), 180f, 180f),
            1 => (new Vector2(r.X, r.Center.Y), 90f, 180f),
            2 => (new Vector2(r.Center.X, r.YMax), 0f, 180f),
            _ => (new Vector2(r.XMax, r.Center.Y), -90f, 180f),
        },
        _ => origin switch
        {
            0 => (r.Center, -90f + 360f, 360f),
            1 => (r.Center, 0f + 360f, 360f),
            2 => (r.Center, 90f + 360f, 360f),
            _ => (r.Center, 180f + 360f, 360f),
        },
    };

    /// <summary>Where the ray from the centre at that angle leaves the rectangle.</summary>
    private static Vector2 Edge(Rect r, Vector2 center, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * Mathf.Deg2Rad);
        var t = float.PositiveInfinity;
        if (cos > 1e-6f) t = MathF.Min(t, (r.XMax - center.X) / cos);
        if (cos < -1e-6f) t = MathF.Min(t, (r.X - center.X) / cos);
        if (sin > 1e-6f) t = MathF.Min(t, (r.YMax - center.Y) / sin);
        if (sin < -1e-6f) t = MathF.Min(t, (r.Y - center.Y) / sin);
        if (float.IsInfinity(t) || t < 0f) t = 0f;
        return center + new Vector2(cos, sin) * t;
    }
}
