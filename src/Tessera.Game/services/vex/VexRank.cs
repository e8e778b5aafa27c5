namespace VEX;

/// <summary>The ranking page and the player's rank. The game's flows make none of these calls.</summary>
public static class VexRank
{
    /// <summary>Hears the reward the ranking page grants, on the main thread.</summary>
    public static ShowRankCallback? RewardedCallback;

    public static void GoToRankPage() => VexRankBridge.Instance.GoToRankPage();

    public static void ReportData(string userName, long score) => VexRankBridge.Instance.ReportData(userName, score);

    public static void ReportEntryApp() => VexRankBridge.Instance.ReportEntryApp();

    public static int GetRank() => VexRankBridge.Instance.GetRank();
}
