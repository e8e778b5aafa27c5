/*
 * Checks where two circle layouts put their children and which way the children then face. The
 * interface layout is built on a canvas through the Circle helper and measured in two dimensions;
 * the behaviour is built on plain nodes and measured in three. In both, the children are added
 * after the layout exists, and a host step must run before positions are read. Positions are
 * compared relative to the layout, with a small tolerance for rounding.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Kit;

/// <summary>The two circle layouts: where the children go and which way they face.</summary>
public sealed class CircleLayoutTests : KitTest
{
    /// <summary>
    /// Unit directions a quarter turn apart, counter-clockwise from the top, so entry i lies at i ×
    /// 90 degrees: top, left, bottom, right.
    /// </summary>
    private static readonly Vector2[] FourWays = [new(0, 1), new(-1, 0), new(0, -1), new(1, 0)];

    /// <summary>
    /// The radius is set before configure runs, so a test may override it; both happen before the
    /// object wakes.
    /// </summary>
    private UICircleLayout Circle(int children, Action<UICircleLayout> configure)
    {
        var canvas = UI.CreateCanvas();
        var circle = Make<UICircleLayout>(c => { c.radius = 100f; configure(c); }, canvas.Node, ui: true);
        circle.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 10f), Vector2.Zero);
        for (var i = 0; i < children; i++)
        {
            UI.CreateRect("child" + i, circle.Node, new Vector2(20f, 20f));
        }
        Host.Step();
        return circle;
    }

    /// <summary>
    /// Subtracting the circle's own position removes its placement on the canvas, leaving an offset
    /// from its centre.
    /// </summary>
    private static Vector2 Offset(UICircleLayout circle, int child)
    {
        var d = circle.Node.GetChild(child).Position - circle.Node.Position;
        return new Vector2(d.X, d.Y);
    }

    [Fact]
    public void FourChildrenFillTheCircleAQuarterTurnApartFromTheTop()
    {
        var circle = Circle(4, c => c.mode = UICircleLayout.ModeEnum.AverageFill);

        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(FourWays[i] * 100f, Offset(circle, i), new Vec2Comparer());
        }
    }

    [Fact]
    public void AFixedStepWithAnOffsetPlacesChildrenByDegreesAndFollowsNewChildren()
    {
        // Child i should stand at 90 + 90 × i degrees: the first at 90 (left), the second at 180
        // (bottom), and the late one at 270 (right).
        var circle = Circle(2, c => { c.mode = UICircleLayout.ModeEnum.FixedStep; c.spacing = 90f; c.offset = 90f; });
        Assert.Equal(FourWays[1] * 100f, Offset(circle, 0), new Vec2Comparer());
        Assert.Equal(FourWays[2] * 100f, Offset(circle, 1), new Vec2Comparer());

        UI.CreateRect("late", circle.Node, new Vector2(20f, 20f));
        // No relayout is requested here: one step alone must pick up the new child.
        Host.Step();
        Assert.Equal(FourWays[3] * 100f, Offset(circle, 2), new Vec2Comparer());
    }

    [Fact]
    public void ChildrenTurnedToThePivotHaveTheirTopsTowardsTheCentre()
    {
        var circle = Circle(3, c => c.lookAtToPivot = true);

        for (var i = 0; i < 3; i++)
        {
            var child = circle.Node.GetChild(i);
            var toCentre = Vector3.Normalize(circle.Node.Position - child.Position);
            // The dot product of two unit vectors reaches 1 only when they point the same way.
            Assert.Equal(1f, Vector3.Dot(child.Up, toCentre), 4);
        }
    }

    [Theory]
    [InlineData(BhvCircleLayout.CircleAxis.Horizontal)]
    [InlineData(BhvCircleLayout.CircleAxis.Vertical)]
    public void TheBehaviourLaysChildrenFlatOrStandingAndPointsThemAtItsCentre(BhvCircleLayout.CircleAxis axis)
    {
        var ring = Make<BhvCircleLayout>(c => { c.circleAxis = axis; c.radius = 2f; c.lookAtToPivot = true; });
        // The ring is moved off the world origin so that children placed about the origin instead
        // of the ring would fail.
        ring.Node.Position = new Vector3(1f, 1f, 1f);
        for (var i = 0; i < 4; i++)
        {
            new Node("child" + i, ring.Node);
        }

        Host.Step();

        // Flat: the first child straight ahead (+z), the next a quarter turn about up. Standing:
        // the first straight up, the next a quarter turn about forward.
        Vector3[] expected = axis == BhvCircleLayout.CircleAxis.Horizontal
            ? [new(0, 0, 2), new(2, 0, 0), new(0, 0, -2), new(-2, 0, 0)]
            : [new(0, 2, 0), new(-2, 0, 0), new(0, -2, 0), new(2, 0, 0)];
        for (var i = 0; i < 4; i++)
        {
            var child = ring.Node.GetChild(i);
            var d = child.Position - ring.Node.Position;
            Assert.Equal(expected[i].X, d.X, 4);
            Assert.Equal(expected[i].Y, d.Y, 4);
            Assert.Equal(expected[i].Z, d.Z, 4);
            // The axis aimed at the centre depends on the mode: up for the flat ring, forward for
            // the standing one.
            var pointer = axis == BhvCircleLayout.CircleAxis.Horizontal ? child.Up : child.Forward;
            Assert.Equal(1f, Vector3.Dot(pointer, -Vector3.Normalize(d)), 4);
        }
    }

    private sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors within the tolerance may differ in their bits, so a constant hash keeps equal
        /// vectors from getting different hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
