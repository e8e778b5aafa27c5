namespace Tessera.Desktop;

/// <summary>Chooses the first window size: portrait 540 × 960 where it fits, else the same shape scaled down to the screen.</summary>
internal static class WindowSizing
{
    public const int PreferredWidth = 540;
    public const int PreferredHeight = 960;

    /// <summary>Room left for the desktop's panels and the window's title bar.</summary>
    private const int Margin = 96;

    public static (int Width, int Height) Fit(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
        {
            return (PreferredWidth, PreferredHeight);
        }
        var scale = Math.Min(1.0, Math.Min((monitorWidth - Margin) / (double)PreferredWidth, (monitorHeight - Margin) / (double)PreferredHeight));
        scale = Math.Max(scale, 0.25);
        return ((int)Math.Round(PreferredWidth * scale), (int)Math.Round(PreferredHeight * scale));
    }
}
