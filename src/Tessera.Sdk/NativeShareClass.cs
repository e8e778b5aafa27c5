using Tessera.Engine;

namespace Tessera.Sdk;

/// <summary>
/// Sharing on the desktop: the screenshot is already saved in the game's screenshot folder, so
/// sharing shows that folder in the file manager, where the player can pick the picture up. Only
/// the folder of an existing PNG file is ever opened.
/// </summary>
internal sealed class NativeShareClass(Func<string, bool> openFolder) : ReflectedNativeClass
{
    public void ShareScreenShot(object? activity, string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path) || !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"Nothing to share: \"{path}\" is not a saved screenshot.");
            return;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Log.Info($"Screenshot ready to share: {path}");
        if (!openFolder(folder))
        {
            Log.Warning($"The screenshot folder {folder} could not be opened; the picture is saved there.");
        }
    }
}
