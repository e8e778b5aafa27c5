namespace QadNative.Ads;

/// <summary>
/// Where the game reaches the advertising service. Until a platform service is installed
/// (<see cref="Use"/>), it is the offline one that does nothing.
/// </summary>
public static class AdManagerWrapper
{
    private static IADManager _instance = new OfflineAdManager();

    public static IADManager Instance => _instance;

    /// <summary>Installs the advertising service of the platform (or a recording one in tests).</summary>
    public static void Use(IADManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        _instance = manager;
    }

    /// <summary>Back to the offline service.</summary>
    public static void Reset() => _instance = new OfflineAdManager();
}
