using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.Drawing;

public sealed class RadialFillTests
{
    private static float Area(List<Vector2> polygon)
    {
        var a = 0f;
        for (var i = 0; i < polygon.Count; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) / 2f;
    }

    public static TheoryData<FillMethod, int, float, bool> Cases()
    {
        // Shares whose wedge on a square is a whole number of symmetric pieces, so its area is that share.
        var data = new TheoryData<FillMethod, int, float, bool>();
        var shares = new Dictionary<FillMethod, float[]>
        {
            [FillMethod.Radial90] = [0.5f, 1f],
            [FillMethod.Radial180] = [0.5f, 1f],
            [FillMethod.Radial360] = [0.25f, 0.5f, 0.75f, 1f],
        };
        foreach (var (method, amounts) in shares)
        {
            foreach (var origin in new[] { 0, 1, 2, 3 })
            {
                foreach (var amount in amounts)
                {
                    data.Add(method, origin, amount, true);
                    data.Add(method, origin, amount, false);
                }
            }
        }
        return data;
    }

    /// <summary>On a square, such a sweep covers that share of the area, for every sweep kind, start and direction.</summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWedgeCoversTheFilledShareOfASquare(FillMethod method, int origin, float amount, bool clockwise)
    {
        var square = new Rect(10, 20, 100, 100);
        var polygon = RadialFill.Polygon(square, method, origin, amount, clockwise);
        Assert.Equal(amount * 10000f, Area(polygon), 1f);
        Assert.All(polygon, p => Assert.True(p.X >= 10 - 1e-3f && p.X <= 110 + 1e-3f && p.Y >= 20 - 1e-3f && p.Y <= 120 + 1e-3f));
    }

    [Theory]
    [InlineData(0, true, 10, 120)]
    [InlineData(0, false, 110, 20)]
    public void ASweepIsByAngleNotByArea(int origin, bool clockwise, float edgeX, float edgeY)
    {
        // A quarter of a corner sweep is 22.5 degrees: a thin triangle along the edge it starts from.
        var polygon = RadialFill.Polygon(new Rect(10, 20, 100, 100), FillMethod.Radial90, origin, 0.25f, clockwise);
        Assert.Equal(0.5f * 100f * 100f * MathF.Tan(22.5f * MathF.PI / 180f), Area(polygon), 1f);
        Assert.Contains(polygon, p => Vector2.Distance(p, new Vector2(edgeX, edgeY)) < 1e-3f);
    }

    [Fact]
    public void AQuarterOfAFullSweepFromTheBottomClockwiseIsTheLowerLeftQuarter()
    {
        var polygon = RadialFill.Polygon(new Rect(0, 0, 2, 2), FillMethod.Radial360, 0, 0.25f, clockwise: true);
        var centre = polygon.Aggregate(Vector2.Zero, (s, p) => s + p) / polygon.Count;
        Assert.True(centre.X < 1f && centre.Y < 1f, $"The wedge's middle is at {centre}.");
    }
}
