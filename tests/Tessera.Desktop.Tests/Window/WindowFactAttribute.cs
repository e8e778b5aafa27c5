namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window. It runs when CI asks for window tests
/// (TESSERA_WINDOW_TESTS=1), or when xvfb-run or a display is there; otherwise it is skipped
/// with the reason.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowRun.Available && Environment.GetEnvironmentVariable("TESSERA_WINDOW_TESTS") != "1")
        {
            Skip = "Needs a display: neither xvfb-run nor DISPLAY is available (CI sets TESSERA_WINDOW_TESTS=1 and installs Xvfb).";
        }
    }

    /// <summary>The test listens to the sound device through ALSA, whose system configuration must be installed.</summary>
    public bool NeedsAlsa
    {
        get => false;
        set
        {
            if (value && Skip == null && !AlsaFileSink.Supported)
            {
                Skip = "Needs ALSA's system configuration (/usr/share/alsa/alsa.conf) to route the sound into a file.";
            }
        }
    }

    /// <summary>The test starts an X server of its own, with options of its choosing.</summary>
    public bool NeedsXvfb
    {
        get => false;
        set
        {
            if (value && Skip == null && !File.Exists("/usr/bin/Xvfb"))
            {
                Skip = "Needs Xvfb (/usr/bin/Xvfb) to start an X server of the test's own.";
            }
        }
    }
}
