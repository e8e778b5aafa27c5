using System.Numerics;
using Tessera.Engine;

namespace Tessera.Sdk.Stage;

/// <summary>
/// The look of the stand-in adverts: a rounded panel drawn once in code (the SDK has no art of
/// its own) and the colours. The amber notice marks everything as a stand-in at a glance.
/// </summary>
internal static class StageArt
{
    public const int SortingOrder = 30000;
    public static readonly Vector2 ReferenceResolution = new(720f, 1280f);

    /// <summary>Windows at least this wide for their height scale to their height, as the game's canvas does.</summary>
    public const float MatchHeightRatio = 0.7f;

    public static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.97f);
    public static readonly Color Notice = new(0.98f, 0.76f, 0.22f, 1f);
    public static readonly Color NoticeText = new(0.16f, 0.11f, 0.02f, 1f);
    public static readonly Color Screen = new(0.14f, 0.2f, 0.34f, 1f);
    public static readonly Color ScreenGlow = new(0.55f, 0.75f, 1f, 0.18f);
    public static readonly Color Light = new(0.96f, 0.96f, 0.98f, 1f);
    public static readonly Color Dim = new(0.7f, 0.72f, 0.78f, 1f);
    public static readonly Color Reward = new(0.55f, 0.92f, 0.5f, 1f);
    public static readonly Color ButtonIdle = new(0.36f, 0.38f, 0.45f, 1f);
    public static readonly Color ButtonReward = new(0.27f, 0.66f, 0.32f, 1f);
    public static readonly Color Track = new(1f, 1f, 1f, 0.15f);
    public static readonly Color BannerBody = new(0.15f, 0.17f, 0.23f, 0.97f);

    private const int PanelSize = 64;
    private const int CornerRadius = 20;
    private static Sprite? _panel;

    /// <summary>A white rounded rectangle, sliced so its corners keep their size.</summary>
    public static Sprite Panel => _panel ??= MakePanel();

    private static Sprite MakePanel()
    {
        var texture = new Texture2D(PanelSize, PanelSize) { Name = "sdk_panel" };
        for (var y = 0; y < PanelSize; y++)
        {
            for (var x = 0; x < PanelSize; x++)
            {
                texture.SetPixel(x, y, Color.White.WithAlpha(Coverage(x, y)));
            }
        }
        texture.Apply();
        return new Sprite(texture, new Rect(0, 0, PanelSize, PanelSize), new Vector2(0.5f), 100f, "sdk_panel")
        {
            Border = new Vector4(CornerRadius + 2),
        };
    }

    // How much of the pixel lies inside the rounded rectangle, for a soft edge.
    private static float Coverage(int x, int y)
    {
        var cx = Math.Clamp(x + 0.5f, CornerRadius, PanelSize - CornerRadius);
        var cy = Math.Clamp(y + 0.5f, CornerRadius, PanelSize - CornerRadius);
        var distance = MathF.Sqrt(MathF.Pow(x + 0.5f - cx, 2) + MathF.Pow(y + 0.5f - cy, 2));
        return Math.Clamp(CornerRadius + 0.5f - distance, 0f, 1f);
    }
}
