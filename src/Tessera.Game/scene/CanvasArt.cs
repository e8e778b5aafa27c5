using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The interface art and colours of the game canvas. The paths are <see cref="UiPaths"/>'s (the one
/// list the content serves); new code names <see cref="UiPaths"/> directly.
/// </summary>
public static class CanvasArt
{
    public const string ButtonGreen = UiPaths.ButtonGreen;
    public const string Coin = UiPaths.Coin;
    public const string Panel = UiPaths.Panel;
    public const string PanelDark = UiPaths.PanelDark;
    public const string Ribbon = UiPaths.Ribbon;
    public const string Lock = UiPaths.Lock;
    public const string Star = UiPaths.Star;
    public const string Play = UiPaths.Play;
    public const string White = UiPaths.White;

    /// <summary>Warm dark brown of captions on cream panels.</summary>
    public static readonly Color TextDark = new(0.35f, 0.22f, 0.14f, 1f);

    /// <summary>Cream of captions on coloured buttons and dark panels.</summary>
    public static readonly Color TextLight = new(1f, 0.98f, 0.92f, 1f);

    /// <summary>The loading mask: the room's dusk brown, nearly opaque.</summary>
    public static readonly Color MaskColor = new(0.16f, 0.11f, 0.08f, 0.92f);

    /// <summary>A sprite of the interface art; a missing one is reported and the image shows its plain colour.</summary>
    public static Sprite? Load(string path)
    {
        var sprite = Resources.Load<Sprite>(path);
        if (sprite == null)
        {
            Log.Warning("Interface art " + path + " is missing; the image shows its plain colour.");
        }
        return sprite;
    }
}
