/*
 * Supplies the arithmetic that lets one generic Tweener animate many value types. The factory
 * methods in Tween pass it a lerp and an add delegate; the tweener calls the lerp for each value
 * it sets, and the add only to turn a relative value into an absolute one. Both are stateless.
 */
using System.Numerics;

namespace Tessera.Engine.Tweening;

/// <summary>Unclamped interpolation and addition for the value types tweens animate.</summary>
internal static class TweenMath
{
    /// <summary>
    /// Progress must stay unclamped: overshooting eases exceed 1, and incremental loops pass cycle
    /// + eased, so 0 to 10 at 2.5 gives 25.
    /// </summary>
    public static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<float, float, float> AddFloat = static (a, b) => a + b;

    /// <summary>
    /// The product is a float, rounded only at the end: 0 to 10 at 0.26 gives 2.6, hence 3.
    /// </summary>
    public static readonly Func<int, int, float, int> LerpInt = static (a, b, t) => Mathf.RoundToInt(a + (b - a) * t);
    public static readonly Func<int, int, int> AddInt = static (a, b) => a + b;

    public static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, Vector2> AddVector2 = static (a, b) => a + b;

    public static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, Vector3> AddVector3 = static (a, b) => a + b;

    public static readonly Func<Vector4, Vector4, float, Vector4> LerpVector4 = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector4, Vector4, Vector4> AddVector4 = static (a, b) => a + b;

    public static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => Color.LerpUnclamped(a, b, t);
    /// <summary>
    /// Alpha is summed too, so a relative colour that should keep its opacity needs A = 0.
    /// </summary>
    public static readonly Func<Color, Color, Color> AddColor = static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>The shortest way between two orientations (extrapolates for overshooting eases).</summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> SlerpRotation =
        static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>A relative rotation turns further about the object's own axes.</summary>
    public static readonly Func<Quaternion, Quaternion, Quaternion> AddRotation =
        static (a, b) => Quaternion.Normalize(a * b);
}
