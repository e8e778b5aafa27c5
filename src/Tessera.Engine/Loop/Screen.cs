namespace Tessera.Engine.Loop;

/// <summary>The size of the window's drawing area in pixels, set by the host.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 720;

    public static int Height { get; private set; } = 1280;

    public static float Dpi { get; set; } = 96f;

    /// <summary>Set by the host when the window opens or is resized.</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    public static float Aspect => (float)Width / Height;
}
