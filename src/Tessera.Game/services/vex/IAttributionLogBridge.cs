namespace VEX;

/// <summary>The native attribution log: marks of what the player did, for install attribution.</summary>
public interface IAttributionLogBridge
{
    void StartApp();

    void RebornByWatchVideo();

    void RebornByVirtualCurrency();

    void LevelAchieved(int level);

    void ClickRewardVideo();

    void ClickInterstitialAd();

    void EnterStorePage();

    void ExitStorePage();
}
