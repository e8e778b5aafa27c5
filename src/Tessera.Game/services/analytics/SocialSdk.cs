namespace QadNative.Analytics;

/// <summary>Where the game reaches the social SDK; offline until a platform SDK is installed.</summary>
public static class SocialSdk
{
    private static ISocialSdk _instance = new OfflineSocialSdk();

    public static ISocialSdk Instance => _instance;

    public static void Use(ISocialSdk sdk)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        _instance = sdk;
    }

    public static void Reset() => _instance = new OfflineSocialSdk();
}
