using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class UIHome
{
    public const float TOP_GROUP_TIME = 0.5f;
    public const float SLIDE_TIME = 0.8f;
    public const float SLIDE_STAGGER = 0.2f;
    public const float GIFT_TIME = 0.8f;
    public const float GIFT_PUNCH_ANGLE = 30f;

    // Resting places, taken once: replaying an animation mid-way must not take a displaced
    // position as the place to return to.
    private readonly Dictionary<Node, Vector3> _restingLocal = [];
    private Vector3? _leftColumnRest;

    /// <summary>The columns slide in, the top group pops in, the gift button swings in when offered.</summary>
    public void EnterAnimate()
    {
        Tween.Kill(this);
        if (mLeftTopGroup != null)
        {
            mLeftTopGroup.LocalScale = Vector3.Zero;
            mLeftTopGroup.ScaleTo(1f, TOP_GROUP_TIME).SetEase(Ease.OutBack).SetId(this);
        }
        if (mStatisticsButton != null)
        {
            mStatisticsButton.LocalScale = Vector3.Zero;
            mStatisticsButton.ScaleTo(1f, TOP_GROUP_TIME).SetEase(Ease.OutBack).SetId(this);
        }
        if (mButtonGroup != null)
        {
            var rest = _leftColumnRest ??= mButtonGroup.Position;
            mButtonGroup.Position = rest - new Vector3(SLIDE_DISTANCE, 0f, 0f);
            mButtonGroup.MoveTo(rest, SLIDE_TIME).SetEase(Ease.InOutBack).SetId(this);
        }
        var rightChildren = ChildrenOf(mButtonRightGroup);
        for (var k = 0; k < rightChildren.Count; k++)
        {
            var child = rightChildren[k];
            var rest = RestOf(child);
            child.LocalPosition = rest + new Vector3(SLIDE_DISTANCE, 0f, 0f);
            child.LocalMoveTo(rest, SLIDE_TIME + SLIDE_STAGGER * k).SetEase(Ease.InOutBack).SetId(this);
        }
        // The columns of an earlier exit come back to their places as well.
        foreach (var child in ChildrenOf(mButtonGroup))
        {
            child.LocalPosition = RestOf(child);
        }
        ShowStartText();
        SwingInGift(SLIDE_STAGGER * rightChildren.Count);
    }

    /// <summary>Everything leaves: the columns slide out one after another, the gift, caption and top group shrink away.</summary>
    public void ExitAnimate()
    {
        Tween.Kill(this);
        var k = 0;
        foreach (var (child, direction) in ChildrenOf(mButtonGroup).Select(c => (c, -1f)).Concat(ChildrenOf(mButtonRightGroup).Select(c => (c, 1f))))
        {
            var rest = RestOf(child);
            child.LocalPosition = rest;
            child.LocalMoveX(rest.X + direction * SLIDE_DISTANCE, SLIDE_TIME + SLIDE_STAGGER * k).SetEase(Ease.InOutBack).SetId(this);
            k++;
        }
        if (enableGift && mGiftButton != null)
        {
            var delay = SLIDE_STAGGER * k;
            mGiftButton.PunchRotation(new Vector3(0f, 0f, GIFT_PUNCH_ANGLE), GIFT_TIME, 10, 1f).SetDelay(delay).SetId(this);
            mGiftButton.ScaleTo(0f, GIFT_TIME).SetEase(Ease.InBack).SetDelay(delay).SetId(this);
        }
        if (mStartText != null)
        {
            SetPulsing(false);
            mStartText.ScaleTo(0f, GIFT_TIME).SetEase(Ease.InBack).SetId(this);
            foreach (var text in mStartText.GetComponentsInChildren<Text>())
            {
                text.FadeTo(0f, GIFT_TIME).SetEase(Ease.InBack).SetId(this);
            }
        }
        mLeftTopGroup?.ScaleTo(0f, TOP_GROUP_TIME).SetEase(Ease.OutBack).SetId(this);
        mStatisticsButton?.ScaleTo(0f, TOP_GROUP_TIME).SetEase(Ease.OutBack).SetId(this);
    }

    /// <summary>The gift button swings and shrinks away (after its gift was taken).</summary>
    public void HideGiftButton()
    {
        if (mGiftButton == null)
        {
            return;
        }
        mGiftButton.PunchRotation(new Vector3(0f, 0f, GIFT_PUNCH_ANGLE), GIFT_TIME, 10, 1f).SetId(this);
        mGiftButton.ScaleTo(0f, GIFT_TIME).SetEase(Ease.InBack).SetId(this);
    }

    private void SwingInGift(float delay)
    {
        if (mGiftButton == null)
        {
            return;
        }
        if (!enableGift)
        {
            mGiftButton.SetActive(false);
            return;
        }
        mGiftButton.SetActive(true);
        mGiftButton.LocalRotation = Quaternion.Identity;
        mGiftButton.LocalScale = Vector3.Zero;
        mGiftButton.PunchRotation(new Vector3(0f, 0f, GIFT_PUNCH_ANGLE), GIFT_TIME, 10, 1f).SetDelay(delay).SetId(this);
        mGiftButton.ScaleTo(1f, GIFT_TIME).SetEase(Ease.OutElastic).SetDelay(delay).SetId(this);
    }

    // The start button is back at full size and opacity (an exit may have shrunk it) and breathes again.
    private void ShowStartText()
    {
        if (mStartText == null)
        {
            return;
        }
        mStartText.LocalScale = Vector3.One;
        foreach (var text in mStartText.GetComponentsInChildren<Text>())
        {
            text.Alpha = 1f;
        }
        SetPulsing(true);
    }

    // The start button's pulse is its oscillators' doing; they stop while it leaves.
    private void SetPulsing(bool on)
    {
        foreach (var pulse in mStartText?.GetComponentsInChildren<SineBase>(includeInactive: true) ?? [])
        {
            pulse.Enabled = on;
        }
    }

    private Vector3 RestOf(Node child)
    {
        if (!_restingLocal.TryGetValue(child, out var rest))
        {
            rest = child.LocalPosition;
            _restingLocal[child] = rest;
        }
        return rest;
    }

    private static List<Node> ChildrenOf(Node? group) => group == null ? [] : [.. group.Children];
}
