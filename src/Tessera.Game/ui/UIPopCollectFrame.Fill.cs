using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class UIPopCollectFrame
{
    /// <summary>The shown picture of the gift fills with colour over this many seconds.</summary>
    public const float FILL_TIME = 2f;

    // The gift's picture: a frame or a paper, with the mask of that picture.
    private void ShowGiftPicture()
    {
        var child = giftItemType == "frame" ? SHOW_FRAME : SHOW_PAPER;
        if (mSwitchChild == null)
        {
            return;
        }
        mSwitchChild.index = child;
        var parent = mSwitchChild.parent ?? mSwitchChild.Node;
        if (child >= parent.ChildCount)
        {
            return;
        }
        var picture = parent.GetChild(child);
        mColorMask = picture.GetComponentInChildren<ColorMask>(includeInactive: true) ?? mColorMask;
        foreach (var frames in picture.GetComponentsInChildren<UIFrameIndex>(includeInactive: true))
        {
            SkinRewards.ShowSkin(frames, giftItemUID);
        }
    }

    private void FillGift()
    {
        if (mProgressText != null)
        {
            mProgressText.Node.LocalScale = Vector3.One;
            mProgressText.Alpha = 1f;
        }
        var mask = mColorMask;
        var from = 1f - progress;
        if (mask != null)
        {
            mask.progress = from;
        }
        ShowPercent(progress);
        AudioManager.Instance.Play("score");
        AudioManager.Instance.DelayPlay(0.5f, "score");
        var to = Math.Clamp(1f - (progress + bonusProgress), 0f, 1f);
        Tween.Value(from, to, FILL_TIME, value =>
        {
            if (mask != null)
            {
                mask.progress = value;
            }
            ShowPercent(1f - value);
        }).SetTarget(this).OnComplete(OnFilled);
    }

    private void ShowPercent(float filled)
    {
        if (mProgressText != null)
        {
            mProgressText.Value = MathF.Round(filled * 100f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        }
    }

    // A full gift is revealed and starts the next one; what goes beyond full is not carried over.
    private void OnFilled()
    {
        var save = GameSave.Instance;
        if (save.giftProgress < 1f)
        {
            GoNext();
            return;
        }
        AudioManager.Instance.Play("unlock");
        save.giftProgress = 0f;
        save.giftStep++;
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        // The percentage is squashed flat, and fades with it so it is gone however a text is scaled.
        mProgressText?.Node.ScaleTo(new Vector3(1.5f, 0f, 1f), 0.3f).SetTarget(this);
        mProgressText?.FadeTo(0f, 0.3f).SetTarget(this);
        if (mUnlockLight != null)
        {
            mUnlockLight.SetActive(true);
            mUnlockLight.LocalScale = Vector3.Zero;
            mUnlockLight.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack).SetTarget(this);
        }
        yield return Wait.Seconds(0.5f);
        if (SdkConfig.Instance.adSettings.video_ad_enabled)
        {
            PopButton(mButtonVideo);
            yield return Wait.Seconds(3f);
            PopButton(mButtonSkip);
        }
        else
        {
            PopButton(mButtonFree);
        }
    }

    private void PopButton(Node? button)
    {
        if (button == null || _chosen)
        {
            return;
        }
        button.SetActive(true);
        button.LocalScale = Vector3.Zero;
        button.ScaleTo(1f, 0.5f).SetEase(Ease.InOutBack).SetTarget(this);
    }

    // The prize leaps towards the corner of the screen while it shrinks.
    private void JumpAway()
    {
        if (mSwitchChild == null)
        {
            return;
        }
        var a = Math.Max(1, Screen.Width / 640);
        var picture = mSwitchChild.Node;
        picture.LocalJumpTo(new Vector3(-270f * a, 120f * a, 0f), 80f, 1, 1.2f).SetEase(Ease.InOutSine).SetTarget(this);
        picture.ScaleTo(0.3f, 0.5f).SetTarget(this);
    }
}
