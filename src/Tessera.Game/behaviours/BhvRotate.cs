using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Spins its object about its own axes, <see cref="angle"/> degrees a second on each.</summary>
public sealed class BhvRotate : Component
{
    public System.Numerics.Vector3 angle;

    protected override void Update()
    {
        var turn = Rotation.Euler(angle * Time.Delta);
        Node.LocalRotation *= turn;
    }
}
