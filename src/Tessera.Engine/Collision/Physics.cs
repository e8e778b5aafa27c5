namespace Tessera.Engine.Collision;

/// <summary>World ray casts against the live colliders.</summary>
public static class Physics
{
    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/>, on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        RaycastHit? best = null;
        foreach (var collider in Collider.Live)
        {
            if ((layerMask & (1 << collider.Node.Layer)) == 0)
            {
                continue;
            }
            var h = collider.Intersect(ray);
            if (h is { } found && found.Distance <= maxDistance && (best == null || found.Distance < best.Value.Distance))
            {
                best = found;
            }
        }
        hit = best ?? default;
        return best != null;
    }

    internal static void Reset() => Collider.Live.Clear();
}
