using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Swings its object round a pivot object about an axis, <see cref="speed"/> degrees a second (an orbiting icon).</summary>
public sealed class BhvRotateAround : Component
{
    public Node? pivot;
    public Vector3 rotateAxis;
    public float speed;

    protected override void Update()
    {
        // Without a pivot or a direction there is nothing to turn about.
        if (pivot is not { IsDestroyed: false } || rotateAxis.LengthSquared() < 1e-12f)
        {
            return;
        }
        var turn = Rotation.AngleAxis(speed * Time.Delta, rotateAxis);
        var centre = pivot.Position;
        Node.Position = centre + Vector3.Transform(Node.Position - centre, turn);
        Node.Rotation = turn * Node.Rotation;
    }
}
