using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The interface art and colours of the game canvas (sprites served by the content under "ui/…").</summary>
public static class CanvasArt
{
    public const string ButtonGreen = "ui/button_green";
    public const string Coin = "ui/coin";
    public const string Panel = "ui/panel";
    public const string PanelDark = "ui/panel_dark";
    public const string Ribbon = "ui/ribbon";
    public const string Lock = "ui/lock";
    public const string Star = "ui/star";
    public const string Play = "ui/play";
    public const string White = "ui/white";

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
