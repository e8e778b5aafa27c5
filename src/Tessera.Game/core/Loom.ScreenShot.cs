using System.Collections;
using System.Globalization;
using Tessera.Engine;

namespace VEX;

public sealed partial class Loom
{
    /// <summary>Screenshots go to a folder of their own in the data folder, which sharing opens.</summary>
    public const string ScreenShotFolder = "screenshots";
    private const string ScreenShotPrefix = "/" + ScreenShotFolder + "/screencapture";
    private const string ScreenShotTimeFormat = "{0:yyyyMMddHHmmssffff}";

    /// <summary>
    /// Hands a saved screenshot on for sharing: the platform's share service
    /// (<see cref="VexShare.ShareScreenShot"/>) unless replaced; null only saves it.
    /// </summary>
    public static Action<string>? ShareScreenShot { get; set; } = VexShare.ShareScreenShot;

    /// <summary>
    /// Captures the screen after this frame has been drawn, saves it as a PNG in the data folder
    /// ("screencapture" + local time to the ten-thousandth of a second) and shares it.
    /// </summary>
    public static Routine? GenerateScreenShot() => Current?.StartRoutine(ScreenShotRoutine());

    private static IEnumerator ScreenShotRoutine()
    {
        yield return Wait.EndOfFrame;
        var file = Application.PersistentDataPath + ScreenShotPrefix
            + string.Format(CultureInfo.InvariantCulture, ScreenShotTimeFormat, DateTime.Now) + ".png";
        Log.Info("===========fileName : " + file);
        // A screen that could not be read or written is reported by the capture; nothing is shared then.
        if (!ScreenCapture.CaptureToPng(file))
        {
            yield break;
        }
        path = file;
        ShareScreenShot?.Invoke(file);
    }
}
