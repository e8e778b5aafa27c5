/*
 * Plays the entrance of the result window as one timed routine: everything is hidden, the match
 * bar slides in, the bar fills to the score, stars pop, the rating word appears, coins count up
 * and finally the buttons grow. The steps share state, so their order matters: PrepareEntry
 * settles isWin before the reward block is chosen, and filling the bar leaves behind the colour
 * index from which the rating word is picked. Stars and papers run in routines of their own, so
 * the main routine keeps pace with them by fixed waits alone.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using QadNative.Vibrations;
using QadUtils;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

public sealed partial class UIPopResult
{
    /// <summary>The bar's colour index for a score at or above the second and third thresholds.</summary>
    public const int BAR_GREAT = 1;
    public const int BAR_PERFECT = 2;

    /// <summary>A picture scored 0 still shows a sliver of bar, drawn from this range.</summary>
    public const float SLIVER_MIN = 0.08f;
    public const float SLIVER_MAX = 0.12f;

    /// <summary>The bar never looks emptier than this.</summary>
    public const float SLIDER_MIN = 0.05f;

    /// <summary>The sound of each star as it pops, first to third.</summary>
    public static readonly string[] STAR_SOUNDS = ["star0", "star1", "star2"];

    /// <summary>
    /// The background's resting place, taken before the first rise moves it, so a later entry
    /// returns to the same spot.
    /// </summary>
    private Vector3? _colorBgRest;
    /// <summary>
    /// Rewritten by ShowProgress with each value drawn; RankKey reads it, so the rating word
    /// follows the last score shown on the bar.
    /// </summary>
    private int _barColorIndex;

    /// <summary>The colour index the bar shows now (0, <see cref="BAR_GREAT"/> or <see cref="BAR_PERFECT"/>).</summary>
    public int BarColorIndex => _barColorIndex;

    /// <summary>One star pops: from nothing to a little too big, then settling.</summary>
    public void DoScaleTween(Node star)
    {
        star.LocalScale = Vector3.Zero;
        // The pop lasts 0.5 seconds while CheckStarGet waits 0.4 between stars, so two
        // neighbouring stars overlap briefly.
        Tween.Sequence()
            .Append(star.ScaleTo(1.5f, 0.2f))
            .Append(star.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack))
            .SetTarget(this);
    }

    /// <summary>Lights the stars the score <paramref name="p"/> earns, popping each one not yet popped.</summary>
    public IEnumerator CheckStarGet(float p)
    {
        // The loop stops at the first threshold not passed, which relies on the thresholds rising.
        // A score exactly equal to a threshold does not earn that star.
        var thresholds = GameConfig.Instance.StarProgress;
        for (var star = 0; star < 3; star++)
        {
            if (p <= thresholds[star])
            {
                yield break;
            }
            if (mStarGroup != null)
            {
                mStarGroup.index = star + 1;
            }
            // _progressTrigger counts the stars already popped. With it at 2, a further call
            // lights the first two without sound or wait and pops just the third.
            if (_progressTrigger == star)
            {
                _progressTrigger = star + 1;
                AudioManager.Instance.Play(STAR_SOUNDS[star]);
                if (mStarGroup != null && star < mStarGroup.Node.ChildCount)
                {
                    DoScaleTween(mStarGroup.Node.GetChild(star));
                }
                yield return Wait.Seconds(0.4f);
            }
        }
    }

    /// <summary>
    /// The waits are tuned to the tweens they cover: the background needs a 1 second delay plus a 1
    /// second rise, hence the first 2 seconds. The bar fills for 2 seconds and gets 2.5, so its
    /// colour index is final before ShowRank reads it. Shortening a wait can let a step run on
    /// unfinished values.
    /// </summary>
    private IEnumerator EnterSequence()
    {
        PrepareEntry();
        yield return Wait.Seconds(2f);
        mMatchBar?.LocalMoveX(0f, 0.5f).SetEase(Ease.OutBack).SetTarget(this);
        yield return Wait.Seconds(1.5f);
        FillBar();
        yield return Wait.Seconds(2.5f);
        ShowRank();
        yield return Wait.Seconds(0.5f);
        CountReward();
        yield return Wait.Seconds(isWin ? 0.5f : 1f);
        ShowExtraWindow();
        PopIn(mShareButton?.Node, 0.3f);
        if (mButtonRewards is { ActiveInHierarchy: true } rewards)
        {
            rewards.ScaleTo(1f, 1f).SetEase(Ease.OutBack).SetTarget(this);
            yield return Wait.Seconds(3f);
        }
        ShowButtonGroup();
        yield return Wait.Seconds(0.7f);
    }

    // Everything starts hidden or away; the background rises, the papers start their own sequence.
    private void PrepareEntry()
    {
        // Judged on the real score, before FillBar replaces a zero with a random sliver; the
        // reward variant and the "next" button below depend on it.
        isWin = GameConfig.Instance.IsWin(progress);
        var canvas = CanvasSize;
        SetScale(mButtonRewards, 0f);
        SetScale(mButtonGroup, 0f);
        SetScale(mShareButton?.Node, 0f);
        mRewardRankText?.Node.SetActive(false);
        if (mColorBgYellow != null)
        {
            mColorBgYellow.Alpha = 0f;
        }
        if (mMatchBar != null)
        {
            mMatchBar.LocalPosition -= new Vector3(canvas.X, 0f, 0f);
        }
        if (mButtonRewards != null)
        {
            // Active though scaled to nothing: SetCoinText skips inactive texts, so the block must
            // be active for its amounts to count up before it grows into view.
            mButtonRewards.SetActive(true);
            if (mButtonRewards.GetComponent<UISwitchChild>() is { } variant)
            {
                variant.index = RewardVariant();
            }
        }
        mShareButton?.Node.SetActive(true);
        mButtonGroup?.Find("replay")?.SetActive(true);
        mButtonGroup?.Find("next")?.SetActive(isWin);
        mWinGoldReward?.SetActive(false);
        RaiseBackground(canvas.Y);
        StartRoutine(LoadPaperRes());
        mColorBgYellow?.FadeTo(1f, 1f).SetDelay(1.5f).SetTarget(this);
    }

    /// <summary>Which reward block the result offers: lost, video multiple, no video, or the bonus claim.</summary>
    public int RewardVariant()
    {
        // The order sets the priority: a loss outranks everything, and noAds outranks a waiting
        // bonus claim. isWin must already be set.
        if (!isWin)
        {
            return REWARD_LOST;
        }
        if (noAds)
        {
            return REWARD_NO_VIDEO;
        }
        return GameSave.Instance.vipRewardCount >= 1 ? REWARD_VIP : REWARD_VIDEO;
    }

    private void RaiseBackground(float canvasHeight)
    {
        if (mColorBg == null)
        {
            return;
        }
        var rest = _colorBgRest ??= mColorBg.LocalPosition;
        // Starts one canvas height below the parent's origin, not below the resting place; X and Z
        // stay as they were.
        mColorBg.LocalPosition = new Vector3(rest.X, -canvasHeight, rest.Z);
        mColorBg.LocalMoveTo(rest, 1f).SetEase(Ease.InOutCubic).SetDelay(1f).SetTarget(this);
    }

    // The bar fills to the score over two seconds; the stars follow when it is full.
    private void FillBar()
    {
        AudioManager.Instance.Play("score");
        AudioManager.Instance.DelayPlay(1f, "score");
        if (mStarGroup != null)
        {
            mStarGroup.index = 0;
        }
        _progressTrigger = 0f;
        if (progress <= 0f)
        {
            progress = MyRandom.Range(SLIVER_MIN, SLIVER_MAX);
        }
        // The tween's callback overwrites progress on every step, starting with the 0 shown next,
        // so the final score is held in a local for both the tween and the stars.
        var target = progress;
        ShowProgress(0f);
        Tween.Value(0f, target, 2f, ShowProgress).SetTarget(this).OnComplete(() =>
        {
            if (mProgressText != null)
            {
                var text = mProgressText.Node;
                text.PunchRotation(new Vector3(0f, 0f, 30f), 0.5f, 10, 1f).SetTarget(this);
                text.ScaleTo(1.1f, 0.5f).SetEase(Ease.OutBack).SetTarget(this);
            }
            StartRoutine(CheckStarGet(target));
        });
    }

    /// <summary>Shows a score on the bar: its percentage, its fill and its colour.</summary>
    public void ShowProgress(float value)
    {
        progress = value;
        if (mProgressText != null)
        {
            // The text shows the unclamped score, so at 0.02 it reads 2% while the slider stands
            // at 0.05. Halves round to even: 0.125 gives 12%.
            mProgressText.Value = MathF.Round(value * 100f, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture) + "%";
        }
        var thresholds = GameConfig.Instance.StarProgress;
        // Tested from the highest threshold down, since a score that reaches the third also
        // reaches the second.
        _barColorIndex = value >= thresholds[2] ? BAR_PERFECT : value >= thresholds[1] ? BAR_GREAT : 0;
        if (mProgressSlider != null)
        {
            mProgressSlider.Value = Math.Clamp(value, SLIDER_MIN, 1f);
            var colour = mProgressSlider.Node.GetComponentInChildren<UIColorIndex>(includeInactive: true);
            if (colour != null)
            {
                colour.index = _barColorIndex;
            }
        }
    }

    /// <summary>The rating word's key for the bar's colour index.</summary>
    public string RankKey() => _barColorIndex switch
    {
        BAR_PERFECT => "^res_perfect",
        BAR_GREAT => "^res_great",
        _ => isWin ? "^res_good" : "^res_bad",
    };

    private void ShowRank()
    {
        if (mRewardRankText == null)
        {
            return;
        }
        // The word waits 0.3 seconds before growing, which puts its start about 2.8 seconds after
        // the bar began to fill, roughly when a third star pops.
        LocalisedText.Show(mRewardRankText, RankKey());
        var node = mRewardRankText.Node;
        node.SetActive(true);
        node.LocalScale = Vector3.Zero;
        node.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(0.3f).SetTarget(this);
    }

    // A win rains sparks and counts the coins up; every reward text counts along with its multiple.
    private void CountReward()
    {
        if (!isWin)
        {
            AudioManager.Instance.Play("game_fail");
            return;
        }
        AudioManager.Instance.Play("game_win");
        mWinPartice?.Play();
        VibrationController.Instance.Haptic(HapticTypes.MediumImpact);
        if (!noAds)
        {
            mWinGoldReward?.SetActive(true);
        }
        // Takes 0.5 seconds, the same as the wait that follows on a win, so the amounts are about
        // final when the reward block appears.
        Tween.Value(0, rewardCoin, 0.5f, ShowRewardCount).SetTarget(this).OnComplete(() => AudioManager.Instance.Play("coin"));
    }

    private void ShowRewardCount(int n)
    {
        var config = GameConfig.Instance;
        SetCoinText(mWinGoldReward?.GetComponentInChildren<Text>(includeInactive: true), n);
        SetCoinText(mOriginCoinText, n);
        // The multiple is applied to the running count, so each text climbs in step and ends on
        // the multiple of the full reward.
        SetCoinText(mRewardCoinText, Multiply(n, config.goldRewardScaler));
        SetCoinText(mRewardVipText, Multiply(n, config.goldRewardVipScaler));
    }

    private static void SetCoinText(Text? text, int coins)
    {
        if (text != null && text.Node.ActiveInHierarchy)
        {
            text.Value = "+" + coins.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ShowButtonGroup()
    {
        if (mButtonGroup == null)
        {
            return;
        }
        // PrepareEntry shrank the whole group to nothing; it is restored here and the children are
        // shrunk instead, so each button grows about its own place. "next" stays unseen after a
        // loss because it is inactive.
        mButtonGroup.LocalScale = Vector3.One;
        foreach (var child in mButtonGroup.Children)
        {
            child.LocalScale = Vector3.Zero;
            child.ScaleTo(1f, 0.5f).SetEase(Ease.InOutSine).SetTarget(this);
        }
    }

    private void PopIn(Node? node, float delay)
    {
        if (node is { ActiveInHierarchy: true })
        {
            node.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetDelay(delay).SetTarget(this);
        }
    }

    private static void SetScale(Node? node, float scale)
    {
        if (node != null)
        {
            node.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>
    /// Distances for off-screen starts come from the parent canvas; the screen size stands in when
    /// there is none.
    /// </summary>
    private Vector2 CanvasSize => Node.GetComponentInParent<Canvas>(includeInactive: true)?.RectTransform.Size ?? new Vector2(Screen.Width, Screen.Height);
}
