using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The entry and exit animation of a window: a dimmed backdrop that fades in, a fade of the whole
/// window through its canvas group, and one motion of its content panel. When the exit ends the
/// window is hidden or destroyed and the closing callback runs. Every tween carries this component
/// as its id, so a new animation stops the one before it (and a pending automatic exit).
/// </summary>
public sealed class UIPopAnimate : Component
{
    /// <summary>Seconds between the end of the exit and the destruction of the window.</summary>
    public const float DESTROY_DELAY = 0.1f;

    public Image? darkImage;
    public Node? content;
    public bool isAutoStartAnimate = true;
    public ANIMATE_STATE animatePopIn = ANIMATE_STATE.SCALE;
    public Ease easePopIn = Ease.InOutBack;
    public float speedPopIn = 0.5f;
    public float easeValuePopIn = 0.3f;
    public bool isAutoEndAnimate = true;
    public ANIMATE_STATE animatePopOut = ANIMATE_STATE.SCALE;
    public Ease easePopOut = Ease.InOutBack;
    public float speedPopOut = 0.5f;
    public float easeValuePopOut = 0.3f;
    public float delayStartTime;
    public float delayEndTime = 0.5f;
    public bool isFadeOutDestroy = true;
    public bool isFadeOutDisable;
    public Action? callbackAction;

    private CanvasGroup? _group;
    private float? _darkAlpha;
    private Vector3? _restingPosition;

    /// <summary>The exit has ended in destroy mode: the window is about to go and must not be reused.</summary>
    public bool IsDestroyScheduled { get; private set; }

    /// <summary>The window's group alpha (added to the window root the first time it is needed).</summary>
    public CanvasGroup Group => _group ??= GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    protected override void Awake()
    {
        if (!isAutoStartAnimate)
        {
            return;
        }
        if (delayStartTime > 0f)
        {
            Group.Alpha = 0f;
            Tween.DelayedCall(delayStartTime, OnPlayAnimationIn).SetId(this);
            return;
        }
        OnPlayAnimationIn();
    }

    protected override void OnDestroy() => Tween.Kill(this);

    public void PopStart() => OnPlayAnimationIn();

    public void PopEnd() => OnPlayAnimationOut();

    public void PopEnd(Action? action)
    {
        callbackAction = action;
        OnPlayAnimationOut();
    }

    /// <summary>Plays the entry: backdrop and window fade in, the content moves to its resting place.</summary>
    public void OnPlayAnimationIn()
    {
        Tween.Kill(this);
        IsDestroyScheduled = false;
        var v = easeValuePopIn;
        var d = speedPopIn;
        FadeInBackdrop(d);
        Group.Alpha = 0f;
        Group.FadeTo(1f, d).SetId(this);
        var motion = EntryMotion(v, d);
        motion.SetEase(easePopIn).SetId(this);
        if (isAutoEndAnimate)
        {
            motion.OnComplete(() => Tween.DelayedCall(delayEndTime, OnPlayAnimationOut).SetId(this));
        }
    }

    /// <summary>Plays the exit and then finishes the window (hide, destroy or nothing; see the fields).</summary>
    public void OnPlayAnimationOut()
    {
        Tween.Kill(this);
        var v = easeValuePopOut;
        var d = speedPopOut;
        Group.FadeTo(0f, d).SetId(this);
        ExitMotion(v, d).SetId(this).OnComplete(FinishExit);
    }

    private void FadeInBackdrop(float d)
    {
        if (darkImage == null)
        {
            return;
        }
        // The configured alpha is remembered once, so replaying the entry mid-fade keeps it.
        _darkAlpha ??= darkImage.Alpha;
        darkImage.Alpha = 0f;
        darkImage.FadeTo(_darkAlpha.Value, d).SetId(this);
    }

    private Tween EntryMotion(float v, float d)
    {
        if (content == null)
        {
            return Tween.DelayedCall(d, static () => { });
        }
        // The resting place is taken once: a replayed entry, or one after an exit that moved the
        // panel away, would otherwise take the displaced position as its resting place.
        var rest = _restingPosition ??= content.LocalPosition;
        var w = Screen.Width;
        var h = Screen.Height;
        switch (animatePopIn)
        {
            case ANIMATE_STATE.SCALE:
                return ScaleFrom(1f - v, d);
            case ANIMATE_STATE.SPREAD:
                return ScaleFrom(1f + 5f * v, d);
            case ANIMATE_STATE.ROTATE_X:
                return TurnIn(Vector3.UnitX, v, d);
            case ANIMATE_STATE.ROTATE_Y:
                return TurnIn(Vector3.UnitY, v, d);
            case ANIMATE_STATE.ROTATE_Z:
                return TurnIn(Vector3.UnitZ, v, d);
            case ANIMATE_STATE.MOVE_UP:
                return MoveIn(rest, new Vector3(0f, -v * h, 0f), d);
            case ANIMATE_STATE.MOVE_DOWN:
                return MoveIn(rest, new Vector3(0f, v * h, 0f), d);
            case ANIMATE_STATE.MOVE_RIGHT:
                return MoveIn(rest, new Vector3(-v * w, 0f, 0f), d);
            case ANIMATE_STATE.MOVE_LEFT:
                return MoveIn(rest, new Vector3(v * w, 0f, 0f), d);
            default:
                return ScaleFrom(1f, d);
        }
    }

    private Tween ExitMotion(float v, float d)
    {
        if (content == null)
        {
            return Tween.DelayedCall(d, static () => { });
        }
        var w = Screen.Width;
        var h = Screen.Height;
        var p = content.LocalPosition;
        switch (animatePopOut)
        {
            case ANIMATE_STATE.SCALE:
                return content.ScaleTo(1f - v, d);
            case ANIMATE_STATE.SPREAD:
                return content.ScaleTo(1f + 5f * v, d).SetEase(easePopOut);
            case ANIMATE_STATE.ROTATE_X:
                return TurnOut(Vector3.UnitX, v, d).SetEase(easePopOut);
            case ANIMATE_STATE.ROTATE_Y:
                return TurnOut(Vector3.UnitY, v, d).SetEase(easePopOut);
            case ANIMATE_STATE.ROTATE_Z:
                return TurnOut(Vector3.UnitZ, v, d).SetEase(easePopOut);
            case ANIMATE_STATE.MOVE_UP:
                return content.LocalMoveY(p.Y + v * h, d).SetEase(easePopOut);
            case ANIMATE_STATE.MOVE_DOWN:
                return content.LocalMoveY(p.Y - v * h, d).SetEase(easePopOut);
            case ANIMATE_STATE.MOVE_RIGHT:
                return content.LocalMoveX(p.X + v * w, d).SetEase(easePopOut);
            case ANIMATE_STATE.MOVE_LEFT:
                return content.LocalMoveX(p.X - v * w, d).SetEase(easePopOut);
            default:
                return content.ScaleTo(1f, d);
        }
    }

    private Tween ScaleFrom(float start, float d)
    {
        content!.LocalScale = new Vector3(start);
        return content.ScaleTo(1f, d);
    }

    private Tween MoveIn(Vector3 rest, Vector3 offset, float d)
    {
        content!.LocalPosition = rest + offset;
        return content.LocalMoveTo(rest, d);
    }

    // Turns from the start angle back to upright through the whole difference (never the short way
    // round the other side).
    private Tween TurnIn(Vector3 axis, float v, float d)
    {
        var node = content!;
        var start = (v - 0.5f) * 360f;
        node.LocalRotation = Rotation.AngleAxis(start, axis);
        return Tween.Value(start, 0f, d, a => node.LocalRotation = Rotation.AngleAxis(a, axis)).SetTarget(node);
    }

    private Tween TurnOut(Vector3 axis, float v, float d)
    {
        var node = content!;
        var from = CurrentAngle(node, axis);
        var to = (v - 0.5f) * 360f;
        return Tween.Value(from, to, d, a => node.LocalRotation = Rotation.AngleAxis(a, axis)).SetTarget(node);
    }

    // The panel's present angle about one axis, between -180 and 180 degrees.
    private static float CurrentAngle(Node node, Vector3 axis)
    {
        var euler = node.LocalEulerAngles;
        var angle = axis == Vector3.UnitX ? euler.X : axis == Vector3.UnitY ? euler.Y : euler.Z;
        return angle > 180f ? angle - 360f : angle;
    }

    private void FinishExit()
    {
        if (isFadeOutDisable)
        {
            Node.SetActive(false);
            callbackAction?.Invoke();
            return;
        }
        if (isFadeOutDestroy)
        {
            IsDestroyScheduled = true;
            Scene.Destroy(Node, DESTROY_DELAY);
            var action = callbackAction;
            callbackAction = null;
            action?.Invoke();
        }
    }
}
