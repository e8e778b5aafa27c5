namespace Tessera.Engine.Collision;

/// <summary>A shape that world ray casts can hit. Active, enabled colliders take part.</summary>
public abstract class Collider : Component
{
    internal static readonly List<Collider> Live = [];

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);

    /// <summary>The distance along the ray to this shape, if the ray meets it.</summary>
    public abstract RaycastHit? Intersect(Ray ray);
}
