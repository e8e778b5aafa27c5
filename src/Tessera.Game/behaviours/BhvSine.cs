using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// An oscillator that moves, scales or turns its object about its starting value (a bobbing
/// caption, a breathing button), or only produces a value for others to read. Position and angle
/// follow other movers: a change made by someone else shifts the centre of the swing.
/// </summary>
public sealed class BhvSine : SineBase
{
    public enum Movement
    {
        horizontal = 0,
        vertical = 1,
        depth = 2,
        scale = 3,
        scaleX = 4,
        scaleY = 5,
        scaleZ = 6,
        eulerX = 7,
        eulerY = 8,
        eulerZ = 9,
        value = 10,
    }

    public Movement movement;

    /// <summary>Drives something else from now on, starting from its current value.</summary>
    public void SetMovement(Movement m)
    {
        movement = m;
        Init();
    }

    protected override void Init()
    {
        var p = Node.LocalPosition;
        var s = Node.LocalScale;
        var e = Node.LocalEulerAngles;
        switch (movement)
        {
            case Movement.horizontal: initialValue = p.X; break;
            case Movement.vertical: initialValue = p.Y; break;
            case Movement.depth: initialValue = p.Z; break;
            case Movement.scale:
            case Movement.scaleX: initialValue = s.X; break;
            case Movement.scaleY: initialValue = s.Y; break;
            case Movement.scaleZ: initialValue = s.Z; break;
            case Movement.eulerX: initialValue = e.X; break;
            case Movement.eulerY: initialValue = e.Y; break;
            case Movement.eulerZ: initialValue = e.Z; break;
            case Movement.value: initialValue = 0f; break;
            default: Log.Error("Invalid sin movement type"); break;
        }
        lastKnownValue = initialValue;
        lastKnownValue2 = initialValue2;
    }

    protected override void UpdateFromPhase(float v)
    {
        switch (movement)
        {
            case Movement.horizontal:
            case Movement.vertical:
            case Movement.depth:
                FollowOutsideChange(ReadPosition());
                WritePosition(initialValue + v);
                lastKnownValue = ReadPosition();
                break;
            case Movement.eulerX:
            case Movement.eulerY:
            case Movement.eulerZ:
                FollowOutsideChange(ReadEuler());
                WriteEuler(movement == Movement.eulerX ? ReduceEulerX(initialValue + v) : initialValue + v);
                lastKnownValue = ReadEuler();
                break;
            case Movement.scale:
                Node.LocalScale = new Vector3(initialValue + v);
                break;
            case Movement.scaleX:
                Node.LocalScale = Node.LocalScale with { X = initialValue + v };
                break;
            case Movement.scaleY:
                Node.LocalScale = Node.LocalScale with { Y = initialValue + v };
                break;
            case Movement.scaleZ:
                Node.LocalScale = Node.LocalScale with { Z = initialValue + v };
                break;
        }
    }

    /// <summary>
    /// An x angle kept within −90 … 90 degrees, the range an x angle reads back in: the remainder
    /// of 180 (sign of the dividend), folded by half a turn when it leaves that range.
    /// </summary>
    public static float ReduceEulerX(float angle)
    {
        var r = angle % 180f;
        return r > 90f ? r - 180f : r < -90f ? r + 180f : r;
    }

    // Someone else moved the coordinate since the last frame: the swing's centre moves with it.
    private void FollowOutsideChange(float now)
    {
        if (now != lastKnownValue)
        {
            initialValue += now - lastKnownValue;
        }
    }

    private float ReadPosition() => movement switch
    {
        Movement.horizontal => Node.LocalPosition.X,
        Movement.vertical => Node.LocalPosition.Y,
        _ => Node.LocalPosition.Z,
    };

    private void WritePosition(float x)
    {
        var p = Node.LocalPosition;
        Node.LocalPosition = movement switch
        {
            Movement.horizontal => p with { X = x },
            Movement.vertical => p with { Y = x },
            _ => p with { Z = x },
        };
    }

    private float ReadEuler() => movement switch
    {
        Movement.eulerX => Node.LocalEulerAngles.X,
        Movement.eulerY => Node.LocalEulerAngles.Y,
        _ => Node.LocalEulerAngles.Z,
    };

    private void WriteEuler(float x)
    {
        var e = Node.LocalEulerAngles;
        Node.LocalEulerAngles = movement switch
        {
            Movement.eulerX => e with { X = x },
            Movement.eulerY => e with { Y = x },
            _ => e with { Z = x },
        };
    }
}
