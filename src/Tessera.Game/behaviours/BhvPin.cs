using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Keeps its object at the place of a target object while both exist.</summary>
public sealed class BhvPin : Component
{
    public Node? target;

    public void Pin(Node t) => target = t;

    public void UnPin() => target = null;

    protected override void Update()
    {
        if (target is { IsDestroyed: false } && Node.ActiveInHierarchy)
        {
            Node.Position = target.Position;
        }
    }

    protected override void OnDestroy() => target = null;
}
