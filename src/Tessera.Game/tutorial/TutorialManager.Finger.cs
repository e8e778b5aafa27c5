using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class TutorialManager
{
    /// <summary>Finger animations: none, a slide from start to end, a tap.</summary>
    public const int FINGER_NONE = 0;
    public const int FINGER_SLIDE = 1;
    public const int FINGER_TAP = 2;

    /// <summary>How far the finger presses in during a tap.</summary>
    public const float FINGER_PRESS_SCALE = 0.95f;

    private Image? _fingerImage;

    /// <summary>The image of the finger, which its animations fade.</summary>
    private Image? FingerImage => _fingerImage ??= mMoveFinger?.GetComponentInChildren<Image>(includeInactive: true);

    /// <summary>
    /// The factor an animation speed puts on the finger's durations: 1 / speed, kept between 0.1
    /// and 5 (a speed of 0 or less plays at the slowest).
    /// </summary>
    public static float AnimationScale(float speed) => speed > 0f ? Math.Clamp(1f / speed, 0.1f, 5f) : 5f;

    /// <summary>Shows the finger at <paramref name="position"/> (moved there over <paramref name="duration"/>), or hides it.</summary>
    public void SetFinger(bool state, Vector3 position, float duration = 0f)
    {
        if (mMoveFinger == null)
        {
            return;
        }
        if (!state)
        {
            mMoveFinger.SetActive(false);
            return;
        }
        mMoveFinger.SetActive(true);
        if (duration > 0f)
        {
            mMoveFinger.MoveTo(position, duration);
        }
        else
        {
            mMoveFinger.Position = position;
        }
    }

    /// <summary>Turns the finger image about the view axis.</summary>
    public void SetFingerAngle(float zAngle = 0f, float duration = 0f)
    {
        if (mMoveFinger == null || mMoveFinger.ChildCount == 0)
        {
            return;
        }
        var holder = mMoveFinger.GetChild(0);
        var angles = new Vector3(0f, 0f, zAngle);
        if (duration > 0f)
        {
            holder.LocalRotateTo(angles, duration);
        }
        else
        {
            holder.LocalEulerAngles = angles;
        }
    }

    /// <summary>
    /// Starts the finger's looping animation <paramref name="aniId"/> between two world points:
    /// a slide (1) or a tap (2); 0, or <paramref name="state"/> false, fades the finger out.
    /// Any earlier animation of the finger stops first.
    /// </summary>
    public void SetFingerAnimation(int aniId, bool state, Vector3 start, Vector3 end, float _speed = 1f)
    {
        var k = AnimationScale(_speed);
        var image = FingerImage;
        Tween.Kill(FINGER_MOVE_ID);
        if (image == null || mMoveFinger == null)
        {
            return;
        }
        image.Alpha = 0f;
        if (aniId <= FINGER_NONE || !state)
        {
            image.FadeTo(0f, 0.5f * k).SetId(FINGER_MOVE_ID);
            return;
        }
        switch (aniId)
        {
            case FINGER_SLIDE:
                SlideLoop(mMoveFinger, image, start, end, k);
                break;
            case FINGER_TAP:
                TapLoop(mMoveFinger, image, start, end, k);
                break;
        }
    }

    // Appears at the start, waits, glides to the end and fades out there; again and again.
    private static void SlideLoop(Node finger, Image image, Vector3 start, Vector3 end, float k)
    {
        Tween.Sequence()
            .AppendCallback(() => PlaceFinger(finger, start))
            .Append(image.FadeTo(1f, 0.1f * k))
            .AppendInterval(0.5f * k)
            .Append(finger.MoveTo(end, 0.5f * k).SetEase(Ease.OutSine))
            .Append(image.FadeTo(0f, 0.5f * k))
            .SetLoops(-1)
            .SetId(FINGER_MOVE_ID);
    }

    // Appears beside the control, presses in while moving onto it, springs back and returns, fades out.
    private static void TapLoop(Node finger, Image image, Vector3 start, Vector3 end, float k)
    {
        var press = 1.0f * k;
        var release = press + 0.3f * k;
        var back = release + 0.4f * k;
        Tween.Sequence()
            .AppendCallback(() => PlaceFinger(finger, start))
            .Insert(0.6f * k, image.FadeTo(1f, 0.2f * k))
            .Insert(press, finger.ScaleTo(FINGER_PRESS_SCALE, 0.2f * k))
            .Insert(press, finger.MoveTo(end, 0.3f * k))
            .Insert(release, finger.ScaleTo(1f, 0.4f * k).SetEase(Ease.OutBack))
            .Insert(release, finger.MoveTo(start, 0.4f * k))
            .Insert(back, image.FadeTo(0f, 0.8f * k))
            .SetLoops(-1)
            .SetId(FINGER_MOVE_ID);
    }

    private static void PlaceFinger(Node finger, Vector3 start)
    {
        finger.Position = start;
        finger.LocalScale = Vector3.One;
    }
}
