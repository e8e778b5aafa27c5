namespace Tessera.Desktop.Tests.Window;

/// <summary>A table of cases that open the real window, run and skipped as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!WindowRun.Available && Environment.GetEnvironmentVariable("TESSERA_WINDOW_TESTS") != "1")
        {
            Skip = "Needs a display: neither xvfb-run nor DISPLAY is available (CI sets TESSERA_WINDOW_TESTS=1 and installs Xvfb).";
        }
    }
}
