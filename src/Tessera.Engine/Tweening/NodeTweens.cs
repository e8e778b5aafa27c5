using System.Numerics;

namespace Tessera.Engine.Tweening;

/// <summary>
/// Tweens of a node's transform: moves (world or local, whole or per axis), scales, rotations,
/// punches and jumps. Each tween has the node as its target, so <c>Tween.Kill(node)</c> stops it
/// and destroying the node ends it silently.
/// </summary>
public static class NodeTweens
{
    public static Tweener<Vector3> MoveTo(this Node node, Vector3 position, float duration) =>
        Tween.To(() => node.Position, p => node.Position = p, position, duration).SetTarget(node);

    public static Tweener<Vector3> LocalMoveTo(this Node node, Vector3 position, float duration) =>
        Tween.To(() => node.LocalPosition, p => node.LocalPosition = p, position, duration).SetTarget(node);

    public static Tweener<float> MoveX(this Node node, float x, float duration) =>
        Tween.To(() => node.Position.X, v => node.Position = node.Position with { X = v }, x, duration).SetTarget(node);

    public static Tweener<float> MoveY(this Node node, float y, float duration) =>
        Tween.To(() => node.Position.Y, v => node.Position = node.Position with { Y = v }, y, duration).SetTarget(node);

    public static Tweener<float> MoveZ(this Node node, float z, float duration) =>
        Tween.To(() => node.Position.Z, v => node.Position = node.Position with { Z = v }, z, duration).SetTarget(node);

    public static Tweener<float> LocalMoveX(this Node node, float x, float duration) =>
        Tween.To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, x, duration).SetTarget(node);

    public static Tweener<float> LocalMoveY(this Node node, float y, float duration) =>
        Tween.To(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, y, duration).SetTarget(node);

    public static Tweener<float> LocalMoveZ(this Node node, float z, float duration) =>
        Tween.To(() => node.LocalPosition.Z, v => node.LocalPosition = node.LocalPosition with { Z = v }, z, duration).SetTarget(node);

    /// <summary>Tweens the local scale.</summary>
    public static Tweener<Vector3> ScaleTo(this Node node, Vector3 scale, float duration) =>
        Tween.To(() => node.LocalScale, s => node.LocalScale = s, scale, duration).SetTarget(node);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> ScaleTo(this Node node, float scale, float duration) =>
        node.ScaleTo(new Vector3(scale), duration);

    public static Tweener<float> ScaleX(this Node node, float x, float duration) =>
        Tween.To(() => node.LocalScale.X, v => node.LocalScale = node.LocalScale with { X = v }, x, duration).SetTarget(node);

    public static Tweener<float> ScaleY(this Node node, float y, float duration) =>
        Tween.To(() => node.LocalScale.Y, v => node.LocalScale = node.LocalScale with { Y = v }, y, duration).SetTarget(node);

    /// <summary>
    /// Turns the node (world rotation) to the Euler angles in degrees: <see cref="RotateMode.Fast"/>
    /// the shortest way, <see cref="RotateMode.FastBeyond360"/> through the whole difference of the angles.
    /// </summary>
    public static Tween RotateTo(this Node node, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
        {
            return Tween.To(() => node.EulerAngles, e => node.EulerAngles = e, eulerAngles, duration).SetTarget(node);
        }
        return Tween.To(() => node.Rotation, q => node.Rotation = q, Rotation.Euler(eulerAngles), duration).SetTarget(node);
    }

    /// <summary>As <see cref="RotateTo"/>, for the local rotation.</summary>
    public static Tween LocalRotateTo(this Node node, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Fast)
    {
        if (mode == RotateMode.FastBeyond360)
        {
            return Tween.To(() => node.LocalEulerAngles, e => node.LocalEulerAngles = e, eulerAngles, duration).SetTarget(node);
        }
        return Tween.To(() => node.LocalRotation, q => node.LocalRotation = q, Rotation.Euler(eulerAngles), duration).SetTarget(node);
    }

    /// <summary>Swings the local position by <paramref name="punch"/> and back (see <see cref="PunchTweener"/>).</summary>
    public static Tweener<Vector3> PunchPosition(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(() => node.LocalPosition, p => node.LocalPosition = p, punch, duration, vibrato, elasticity).SetTarget(node);

    public static Tweener<Vector3> PunchScale(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(() => node.LocalScale, s => node.LocalScale = s, punch, duration, vibrato, elasticity).SetTarget(node);

    /// <summary>Swings the local Euler angles (degrees) by <paramref name="punch"/> and back.</summary>
    public static Tweener<Vector3> PunchRotation(this Node node, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new PunchTweener(() => node.LocalEulerAngles, e => node.LocalEulerAngles = e, punch, duration, vibrato, elasticity).SetTarget(node);

    /// <summary>Jumps to a world position in <paramref name="numJumps"/> hops of height <paramref name="power"/>.</summary>
    public static Tweener<Vector3> JumpTo(this Node node, Vector3 position, float power, int numJumps, float duration) =>
        new JumpTweener(() => node.Position, p => node.Position = p, position, power, numJumps, duration).SetTarget(node);

    public static Tweener<Vector3> LocalJumpTo(this Node node, Vector3 position, float power, int numJumps, float duration) =>
        new JumpTweener(() => node.LocalPosition, p => node.LocalPosition = p, position, power, numJumps, duration).SetTarget(node);
}
