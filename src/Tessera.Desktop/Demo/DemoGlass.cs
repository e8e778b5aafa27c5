using System.Numerics;

namespace Tessera.Desktop.Demo;

/// <summary>
/// A pane of frosted glass over the top-right tile: the frame drawn so far is grabbed, blurred
/// across by a first pass and up and down by the pane's own shader, so the tile shows through it
/// soft-edged. It shows the renderer's grabs of the frame at work.
/// </summary>
internal static class DemoGlass
{
    /// <summary>The pane's centre and size in canvas units (window pixels at 720 × 1280).</summary>
    public static readonly Vector2 Position = new(290, 452);

    public static readonly Vector2 Size = new(140, 140);

    public const float Blur = 12f;

    public static Image Build(Node parent)
    {
        var grab = new RenderTarget("frosted glass");
        var across = new Material("Hidden/BlurAcross");
        across.SetFloat("_Size", Blur);
        var glass = new Material("UI/BlurMask") { GrabInto = grab, GrabThrough = across };
        glass.SetTarget("_GrabTex", grab);
        glass.SetFloat("_Size", Blur);
        glass.SetColor("_Color", new Color(1f, 1f, 1f, 1f));
        var pane = UI.Create<Image>("Frosted glass", parent);
        pane.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Size, Position);
        pane.RaycastTarget = false;
        pane.Material = glass;
        return pane;
    }
}
