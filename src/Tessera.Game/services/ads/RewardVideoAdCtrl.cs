using QadNative.Analytics;
using Tessera.Engine;

namespace QadNative.Ads;

/// <summary>Plays a rewarded video for a screen and raises <see cref="onGetRewarded"/> when it was watched to the end.</summary>
public sealed class RewardVideoAdCtrl : Component
{
    public UIEvent onGetRewarded = new();
    public string adTag = "default";

    public void PlayAd()
    {
        AnalyticsWrapper.Instance.Report(adTag);
        AdManagerWrapper.Instance.ShowRewardVideoAd(rewarded =>
        {
            Log.Info("视频播放完成");
            if (rewarded)
            {
                onGetRewarded.Invoke();
                Log.Info("领取奖励成功");
            }
        });
    }
}
