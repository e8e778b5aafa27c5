using System.Numerics;

namespace Tessera.Game;

/// <summary>Turns that point an object's axes along chosen directions, for the behaviours that face things.</summary>
public static class Facing
{
    /// <summary>
    /// The turn whose forward axis (+z) points along <paramref name="forward"/> with its top as
    /// close to <paramref name="up"/> as that allows (world up when none is given). A zero
    /// direction gives no turn.
    /// </summary>
    public static Quaternion Towards(Vector3 forward, Vector3? up = null)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var f = Vector3.Normalize(forward);
        var u = up ?? Vector3.UnitY;
        if (MathF.Abs(Vector3.Dot(f, Vector3.Normalize(u))) > 0.9999f)
        {
            // Looking straight along the wished-for top: any top at right angles will do.
            u = MathF.Abs(f.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        }
        var right = Vector3.Normalize(Vector3.Cross(u, f));
        var top = Vector3.Cross(f, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0f,
            top.X, top.Y, top.Z, 0f,
            f.X, f.Y, f.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>The turn whose top (+y) points along <paramref name="up"/>, keeping its forward as close to <paramref name="forward"/> as that allows.</summary>
    public static Quaternion TopTowards(Vector3 up, Vector3 forward)
    {
        if (up.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }
        var u = Vector3.Normalize(up);
        var f = forward - Vector3.Dot(forward, u) * u;
        if (f.LengthSquared() < 1e-8f)
        {
            f = MathF.Abs(u.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
            f -= Vector3.Dot(f, u) * u;
        }
        return Towards(f, u);
    }
}
