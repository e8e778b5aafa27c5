namespace VEX;

/// <summary>Shares a saved screenshot through the platform's share service.</summary>
public static class VexShare
{
    public static void ShareScreenShot(string path) => VexShareBridge.Instance.ShareScreenShot(path);
}
