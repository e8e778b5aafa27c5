using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Makes its object follow another: its world position and scale, and its world rotation when asked.</summary>
public sealed class PositionBind : Component
{
    public Node? bindTransform;
    public bool bindAngle = true;

    public void BindTransform(Node transform, bool bindAngle = true)
    {
        bindTransform = transform;
        this.bindAngle = bindAngle;
    }

    protected override void Update()
    {
        var target = bindTransform;
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        Node.Position = target.Position;
        Node.LocalScale = target.LocalScale;
        if (bindAngle)
        {
            Node.Rotation = target.Rotation;
        }
    }
}
