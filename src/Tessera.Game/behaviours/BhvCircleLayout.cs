using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Keeps its children on a circle round its object, every frame: lying flat round its up axis
/// (<see cref="CircleAxis.Horizontal"/>) or standing round its forward axis
/// (<see cref="CircleAxis.Vertical"/>), evenly spread or a fixed angle apart.
/// </summary>
public sealed class BhvCircleLayout : Component
{
    public enum ModeEnum
    {
        AverageFill = 0,
        FixedStep = 1,
    }

    public enum CircleAxis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public const float ONE_CIRCLE = 360f;

    public ModeEnum mode;
    public CircleAxis circleAxis;
    public bool lookAtToPivot;
    public float offset;
    public float spacing;
    public float radius;

    protected override void Update() => Arrange();

    /// <summary>Places the children now.</summary>
    public void Arrange()
    {
        var count = Node.ChildCount;
        if (count == 0)
        {
            return;
        }
        var step = mode == ModeEnum.FixedStep ? spacing : ONE_CIRCLE / count;
        var centre = Node.Position;
        var axis = circleAxis == CircleAxis.Horizontal ? Node.Up : Node.Forward;
        var start = circleAxis == CircleAxis.Horizontal ? Node.Forward : Node.Up;
        for (var n = 0; n < count; n++)
        {
            var child = Node.GetChild(n);
            var direction = Vector3.Transform(start, Rotation.AngleAxis(step * n + offset, axis));
            child.Position = centre + direction * radius;
            if (lookAtToPivot)
            {
                // The child's up (flat circle) or forward (standing circle) points at the centre.
                child.Rotation = circleAxis == CircleAxis.Horizontal
                    ? Facing.TopTowards(-direction, axis)
                    : Facing.Towards(-direction, axis);
            }
        }
    }
}
