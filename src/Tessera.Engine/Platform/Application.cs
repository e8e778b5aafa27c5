using System.Reflection;

namespace Tessera.Engine.Platform;

/// <summary>
/// The running program as the game sees it: version, platform, the data folder, opening web pages,
/// quitting, and the pause and focus changes that the host reports. The host reads the requests
/// (<see cref="QuitRequested"/>, <see cref="TargetFrameRate"/>, <see cref="SleepTimeout"/>,
/// <see cref="BackButtonLeavesApp"/>) and raises the events on the main thread.
/// </summary>
public static class Application
{
    /// <summary><see cref="PlatformCode"/> of a run without native services (headless, or the SDK switched off).</summary>
    public const int NoNativePlatform = 0;

    /// <summary><see cref="SleepTimeout"/>: the screen never dims while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary><see cref="SleepTimeout"/>: the system's own screen-saver setting applies.</summary>
    public const int SystemSleepSetting = -2;

    private const int RememberedUrls = 64;
    private static readonly List<string> Opened = [];
    private static string? _version;

    static Application()
    {
        EngineLoop.ResetHooks += ResetState;
    }

    /// <summary>The program's version ("1.4.2"), from the entry assembly unless the host sets it.</summary>
    public static string Version
    {
        get => _version ??= ReadEntryVersion();
        set => _version = value;
    }

    /// <summary>"Linux", "Windows", "macOS" …</summary>
    public static string PlatformName => Device.PlatformFamily();

    /// <summary>
    /// Which native services are behind the bridge: <see cref="NoNativePlatform"/> (0) when none are,
    /// so code can take its do-nothing path; the host sets another value when it registers them.
    /// </summary>
    public static int PlatformCode { get; set; } = NoNativePlatform;

    /// <summary>The folder for the player's files (preferences, event log, screenshots).</summary>
    public static string PersistentDataPath => AppPaths.DataDirectory;

    /// <summary>Frames a second the game asks for; −1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Seconds before the screen may dim, or <see cref="NeverSleep"/> / <see cref="SystemSleepSetting"/>.</summary>
    public static int SleepTimeout { get; set; } = SystemSleepSetting;

    /// <summary>Keep running frames while the window is in the background.</summary>
    public static bool RunInBackground { get; set; }

    /// <summary>The platform's back button (Escape on the desktop) quits the program.</summary>
    public static bool BackButtonLeavesApp { get; set; }

    /// <summary>Set by <see cref="Quit"/>; the host closes the program when it sees it.</summary>
    public static bool QuitRequested { get; private set; }

    public static bool IsPaused { get; private set; }

    public static bool IsFocused { get; private set; } = true;

    /// <summary>Raised with true when the program goes into the background and false when it returns.</summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised with true when the window gains the focus and false when it loses it.</summary>
    public static event Action<bool>? Focused;

    /// <summary>Raised once when the program is about to end.</summary>
    public static event Action? Quitting;

    /// <summary>
    /// What opens an accepted address (the desktop host installs <see cref="SystemBrowser.Open"/>);
    /// without one, accepted addresses are only logged and remembered.
    /// </summary>
    public static Func<string, bool>? UrlHandler { get; set; }

    /// <summary>Addresses accepted by <see cref="OpenUrl"/>, oldest first (the last few, for tests and diagnostics).</summary>
    public static IReadOnlyList<string> OpenedUrls
    {
        get
        {
            lock (Opened)
            {
                return Opened.ToArray();
            }
        }
    }

    /// <summary>
    /// Opens a web page in the browser. Only absolute http and https addresses are accepted; any
    /// other text (file paths, script or data addresses, anything that looks like a command) is
    /// refused with a warning, so an address from data can never start a program. False when
    /// refused or when the handler failed.
    /// </summary>
    public static bool OpenUrl(string? url)
    {
        if (!WebAddress.TryNormalise(url, out var address, out var reason))
        {
            Log.Warning($"Not opening \"{Printable(url)}\": {reason}.");
            return false;
        }
        lock (Opened)
        {
            Opened.Add(address);
            if (Opened.Count > RememberedUrls)
            {
                Opened.RemoveAt(0);
            }
        }
        if (UrlHandler is not { } handler)
        {
            Log.Info($"Open URL (no browser in this run): {address}");
            return true;
        }
        try
        {
            return handler(address);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {address}: {e.Message}");
            return false;
        }
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>Called by the host when the program goes into or returns from the background.</summary>
    public static void NotifyPaused(bool paused)
    {
        if (paused == IsPaused)
        {
            return;
        }
        IsPaused = paused;
        Raise(Paused, paused, nameof(Paused));
    }

    /// <summary>Called by the host when the window gains or loses the focus.</summary>
    public static void NotifyFocused(bool focused)
    {
        if (focused == IsFocused)
        {
            return;
        }
        IsFocused = focused;
        Raise(Focused, focused, nameof(Focused));
    }

    /// <summary>Called by the host once, just before the program ends.</summary>
    public static void NotifyQuitting()
    {
        var handlers = Quitting;
        Quitting = null;
        foreach (var handler in handlers?.GetInvocationList().Cast<Action>() ?? [])
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Error($"A quit handler failed: {e}");
            }
        }
    }

    /// <summary>Every listener hears the change even when an earlier one fails.</summary>
    private static void Raise(Action<bool>? handlers, bool value, string name)
    {
        foreach (var handler in handlers?.GetInvocationList().Cast<Action<bool>>() ?? [])
        {
            try
            {
                handler(value);
            }
            catch (Exception e)
            {
                Log.Error($"A {name} handler failed: {e}");
            }
        }
    }

    private static string ReadEntryVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrWhiteSpace(informational))
        {
            // "1.2.0+3f2a…": the part after '+' is build metadata, not for players.
            return informational.Split('+')[0];
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    private static string Printable(string? text)
    {
        if (text is null)
        {
            return "(nothing)";
        }
        var shown = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return shown.Length > 200 ? shown[..200] + "…" : shown;
    }

    private static void ResetState()
    {
        QuitRequested = false;
        IsPaused = false;
        IsFocused = true;
        Paused = null;
        Focused = null;
        Quitting = null;
        TargetFrameRate = -1;
        SleepTimeout = SystemSleepSetting;
        RunInBackground = false;
        BackButtonLeavesApp = false;
        lock (Opened)
        {
            Opened.Clear();
        }
    }
}
