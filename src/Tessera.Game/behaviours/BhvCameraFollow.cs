using System.Collections;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Makes its object (a camera) trail a target smoothly: it eases towards the target's place plus
/// an offset turned with the target's heading, and either looks at the target or eases its angles
/// towards a resting tilt that follows the target's heading.
/// </summary>
public sealed class BhvCameraFollow : Component
{
    private const float SpeedUpFactor = 5f;

    public bool followAtStart = true;
    public Vector3 pinOffset;
    public Vector3 defaultRotation;
    public Node? followTarget;
    public bool isLookAt;
    public float followLerpSpeed = 2f;
    private float followLerpSpeedPlus = 1f;
    private bool isFollow;
    private Routine? _lookAtDelay;
    private Routine? _speedUp;

    public bool IsFollowing => isFollow;

    protected override void Start()
    {
        if (followAtStart && followTarget != null)
        {
            Follow(followTarget, Vector3.Zero);
        }
    }

    public void Follow(Node target, Vector3 offset)
    {
        followTarget = target;
        pinOffset = offset;
        isFollow = true;
    }

    public void UnFollow()
    {
        followTarget = null;
        pinOffset = Vector3.Zero;
        isFollow = false;
    }

    /// <summary>Jumps straight to where the camera is heading.</summary>
    public void ForceSetPostion()
    {
        if (followTarget is { IsDestroyed: false } target)
        {
            Node.Position = DesiredPosition(target);
        }
    }

    /// <summary>Looks straight at the target for <paramref name="time"/> seconds.</summary>
    public void SetLookAtDelay(float time)
    {
        isLookAt = true;
        StopRoutine(_lookAtDelay);
        _lookAtDelay = StartRoutine(After(time, () => isLookAt = false));
    }

    /// <summary>Follows five times as briskly for <paramref name="time"/> seconds.</summary>
    public void SetRotateSpeedUp(float time)
    {
        followLerpSpeedPlus = SpeedUpFactor;
        StopRoutine(_speedUp);
        _speedUp = StartRoutine(After(time, () => followLerpSpeedPlus = 1f));
    }

    protected override void Update()
    {
        if (!isFollow || followTarget is not { IsDestroyed: false } target)
        {
            return;
        }
        var desired = DesiredPosition(target);
        var k = followLerpSpeed * followLerpSpeedPlus * Time.Delta;
        if (isLookAt)
        {
            Node.Rotation = Facing.Towards(target.Position - Node.Position);
        }
        else
        {
            var now = Node.EulerAngles;
            var goal = new Vector3(defaultRotation.X, Yaw(target), defaultRotation.Z);
            Node.EulerAngles = new Vector3(LerpAngle(now.X, goal.X, k), LerpAngle(now.Y, goal.Y, k), LerpAngle(now.Z, goal.Z, k));
        }
        Node.Position = Vector3.Lerp(Node.Position, desired, Mathf.Clamp01(k));
    }

    private Vector3 DesiredPosition(Node target) =>
        target.Position + Vector3.Transform(pinOffset, Rotation.AngleAxis(Yaw(target), Vector3.UnitY));

    /// <summary>The heading of the target's forward axis about world up, in degrees.</summary>
    private static float Yaw(Node target)
    {
        var f = target.Forward;
        return MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg;
    }

    private static float LerpAngle(float from, float to, float t) => from + Mathf.DeltaAngle(from, to) * Mathf.Clamp01(t);

    private static IEnumerator After(float seconds, Action then)
    {
        yield return Wait.Seconds(seconds);
        then();
    }
}
