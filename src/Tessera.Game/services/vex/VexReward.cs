namespace VEX;

/// <summary>The SDK's reward wall. The game's flows make none of these calls.</summary>
public static class VexReward
{
    public static void ShowRewardDialog() => VexRewardBridge.Instance.ShowRewardDialog();

    public static void ShowRewardPage() => VexRewardBridge.Instance.ShowRewardPage();
}
