using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Flies its object forward, speeding up, while it sinks at a steady rate (a tossed spark).</summary>
public sealed class BhvBullet : Component
{
    public float speed = 1f;
    public float acceleration = 1f;
    public float gravity = 9.8f;

    protected override void Update()
    {
        var dt = Time.Delta;
        speed += dt * acceleration;
        var p = Node.Position + Node.Forward * dt * speed;
        // A steady fall rate, not an accelerating one: the path bends gently.
        p.Y -= dt * gravity;
        Node.Position = p;
    }
}
