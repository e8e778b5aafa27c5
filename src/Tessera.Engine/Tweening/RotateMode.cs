namespace Tessera.Engine.Tweening;

/// <summary>How a rotation tween gets from the current angles to the target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the target orientation (never more than half a turn per axis).</summary>
    Fast,

    /// <summary>The whole difference of the Euler angles, so 0 → 720 about z spins twice.</summary>
    FastBeyond360,
}
