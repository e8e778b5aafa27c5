using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Lays its children out on a circle around its own centre, the first one straight up and the
/// others counter-clockwise: evenly spread over the whole circle, or a fixed number of degrees
/// apart. Optionally each child is turned so its top faces the centre. The radius is in the
/// layout's own units, so the circle keeps its place in the design on every screen size.
/// </summary>
public sealed class UICircleLayout : LayoutGroup
{
    public enum ModeEnum
    {
        AverageFill = 0,
        FixedStep = 1,
    }

    public const float ONE_CIRCLE = 360f;

    public bool lookAtToPivot;
    public float offset;
    public float spacing;
    public float radius;
    public ModeEnum mode;

    // The circle has no size of its own to report: its children may reach outside it.
    public override void CalculateLayoutInputVertical()
    {
    }

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical() => Arrange();

    /// <summary>Lays the children out now (after changing the radius or the angles, say).</summary>
    public void ManualUpdateLayout()
    {
        CalculateLayoutInputHorizontal();
        Arrange();
    }

    /// <summary>The angle in degrees of child <paramref name="index"/> out of <paramref name="count"/>, counter-clockwise from straight up.</summary>
    public static float AngleOf(int index, int count, ModeEnum mode, float spacing, float offset)
    {
        var step = mode == ModeEnum.AverageFill ? (count > 0 ? ONE_CIRCLE / count : 0f) : spacing;
        return step * index + offset;
    }

    private void Arrange()
    {
        var count = RectChildren.Count;
        for (var k = 0; k < count; k++)
        {
            var turn = Rotation.AngleAxis(AngleOf(k, count, mode, spacing, offset), Vector3.UnitZ);
            var child = RectChildren[k].Node;
            child.LocalPosition = Vector3.Transform(Vector3.UnitY, turn) * radius;
            if (lookAtToPivot)
            {
                // The child's up points back at the centre: half a turn further than its direction.
                child.LocalRotation = turn * Rotation.AngleAxis(180f, Vector3.UnitZ);
            }
        }
    }
}
