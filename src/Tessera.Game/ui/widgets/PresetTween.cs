using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A short punch that answers a touch: a springy grow-and-settle of the object's scale, or a
/// wobble about the view axis. A punch never starts over one still running.
/// </summary>
public class PresetTween : Component
{
    public enum TweenType
    {
        PunchScale = 0,
        PunchRotate = 1,
    }

    public const int VIBRATO = 10;
    public const float ELASTICITY = 1f;
    public const float PUNCH_ANGLE = 30f;
    public const float PUNCH_GROWTH = 0.1f;

    public float duration = 0.3f;
    public float power = 1f;
    public bool isTween;
    public TweenType type;
    public Vector3 _scale = Vector3.One;

    /// <summary>The resting scale a punch starts from is the one the object has when it starts.</summary>
    protected override void Start() => _scale = Node.LocalScale;

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Plays the punch, unless one is still running.</summary>
    public void RunTween()
    {
        if (isTween)
        {
            return;
        }
        isTween = true;
        Tween punch;
        if (type == TweenType.PunchRotate)
        {
            punch = Node.PunchRotation(new Vector3(0f, 0f, PUNCH_ANGLE) * power, duration, VIBRATO, ELASTICITY);
        }
        else
        {
            Node.LocalScale = _scale;
            punch = Node.PunchScale(new Vector3(PUNCH_GROWTH) * power, duration, VIBRATO, ELASTICITY);
        }
        punch.SetId(this).OnComplete(() => isTween = false);
    }
}
