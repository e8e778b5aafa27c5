using SkiaSharp;

namespace Tessera.Content.Jigsaw;

/// <summary>
/// One inner edge between two neighbouring pieces: a chain of three cubic Bézier curves forming a
/// tab on one side (and so a blank on the other), stored as ten points in picture pixels. Both
/// pieces trace the very same points — one forwards, one backwards — so they fit without gap.
/// </summary>
internal sealed class JigsawEdge
{
    /// <summary>Neck-to-bulb scale of a tab as a share of the cell; the bulb reaches about 2.5× this.</summary>
    public const float TabSize = 0.1f;

    /// <summary>How far the tab's points wander so that no two edges look stamped alike.</summary>
    public const float Jitter = 0.035f;

    private JigsawEdge(SKPoint[] points)
    {
        Points = points;
    }

    /// <summary>P0 … P9: start, then three (control, control, end) triples.</summary>
    public SKPoint[] Points { get; }

    /// <summary>Builds an edge from <paramref name="start"/> to <paramref name="end"/>; the tab
    /// bulges along <paramref name="normal"/> (a unit vector) times <paramref name="sign"/>,
    /// scaled by <paramref name="depth"/> pixels per unit of tab.</summary>
    public static JigsawEdge Create(SKPoint start, SKPoint end, SKPoint normal, int sign, float depth, Func<float> jitter)
    {
        const float t = TabSize;
        var a = jitter();
        var b = jitter();
        var c = jitter();
        var d = jitter();
        var e = jitter();
        (float U, float V)[] local =
        [
            (0f, 0f),
            (0.2f, a),
            (0.5f + b + d, -t + c),
            (0.5f - t + b, t + c),
            (0.5f - 2 * t + b - d, 3 * t + c),
            (0.5f + 2 * t + b - d, 3 * t + c),
            (0.5f + t + b, t + c),
            (0.5f + b + d, -t + c),
            (0.8f, e),
            (1f, 0f),
        ];
        var along = end - start;
        var points = new SKPoint[local.Length];
        for (var i = 0; i < local.Length; i++)
        {
            var (u, v) = local[i];
            var offset = v * depth * sign;
            points[i] = new SKPoint(start.X + along.X * u + normal.X * offset, start.Y + along.Y * u + normal.Y * offset);
        }
        // The end points are exact so that corners of four pieces meet in one point.
        points[0] = start;
        points[^1] = end;
        return new JigsawEdge(points);
    }

    /// <summary>Continues <paramref name="path"/> (whose pen is at this edge's start, or at its end
    /// when <paramref name="reversed"/>) along the edge.</summary>
    public void AppendTo(SKPath path, bool reversed)
    {
        var p = Points;
        if (!reversed)
        {
            path.CubicTo(p[1], p[2], p[3]);
            path.CubicTo(p[4], p[5], p[6]);
            path.CubicTo(p[7], p[8], p[9]);
        }
        else
        {
            path.CubicTo(p[8], p[7], p[6]);
            path.CubicTo(p[5], p[4], p[3]);
            path.CubicTo(p[2], p[1], p[0]);
        }
    }
}
