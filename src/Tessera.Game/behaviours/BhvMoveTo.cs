using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Moves its object towards a point or a (moving) object, speeding up to a top speed, and
/// optionally turns it to face where it goes; it stops on arrival unless told to follow for ever.
/// </summary>
public sealed class BhvMoveTo : Component
{
    public Node? targetObject;
    private Vector3 targetPos;
    private bool _isRunning;
    public bool activeAtStart;
    public float speed = 1f;
    public float speedMax = 1f;
    public float acceleration;
    public bool isRotateToTarget = true;
    private float closeLimitRange = 0.001f;
    public bool followForever;

    public bool IsRunning => _isRunning;

    protected override void Awake()
    {
        if (targetObject != null)
        {
            targetPos = targetObject.Position;
        }
        _isRunning = activeAtStart;
    }

    /// <summary>Heads for <paramref name="obj"/>, following it while it moves.</summary>
    public void MoveToObject(Node obj)
    {
        targetObject = obj;
        targetPos = obj.Position;
        _isRunning = true;
    }

    /// <summary>Heads for a fixed point (forgetting any object it followed).</summary>
    public void MoveTo(Vector3 position)
    {
        targetObject = null;
        targetPos = position;
        _isRunning = true;
    }

    public void Stop() => _isRunning = false;

    public void setSpeed(float speed, float speedMax, float accel)
    {
        this.speed = speed;
        this.speedMax = speedMax;
        acceleration = accel;
    }

    protected override void Update()
    {
        if (!_isRunning)
        {
            return;
        }
        if (targetObject is { IsDestroyed: false })
        {
            targetPos = targetObject.Position;
        }
        var dt = Time.Delta;
        speed = Math.Max(Math.Min(speed + dt * acceleration, speedMax), 0f);
        var here = Node.Position;
        var away = targetPos - here;
        if (!followForever && MathF.Abs(away.X) < closeLimitRange && MathF.Abs(away.Y) < closeLimitRange && MathF.Abs(away.Z) < closeLimitRange)
        {
            // Arrived: this frame still closes the last gap.
            _isRunning = false;
        }
        var step = dt * speed;
        var distance = away.Length();
        Node.Position = distance <= step || distance == 0f ? targetPos : here + away / distance * step;
        if (isRotateToTarget && distance > 1e-6f)
        {
            Node.Rotation = Facing.Towards(away);
        }
    }
}
