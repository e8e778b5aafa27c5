namespace VEX;

/// <summary>The store's rating page for this game.</summary>
public static class AppRater
{
    public static void ShowRatingDialog() => AppRaterBridge.Instance.ShowRatingDialog();

    public static void SetFirstShowTime(int hours) => AppRaterBridge.Instance.SetFirstShowTime(hours);
}
