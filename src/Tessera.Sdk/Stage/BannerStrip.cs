using System.Numerics;
using Tessera.Engine;

namespace Tessera.Sdk.Stage;

/// <summary>
/// The stand-in banner: a strip along the bottom of the window that says what it is. Pressing it
/// counts as the banner's click. Its texts are looked up again each time it is shown, so a
/// language chosen while it was hidden (the settings hide it) is the one it speaks.
/// </summary>
internal sealed class BannerStrip
{
    /// <summary>Height of the strip in canvas units (720 wide): a phone banner's share of the width.</summary>
    public const float Height = 96f;

    private readonly StageTexts _texts;
    private readonly Text _badge;
    private readonly Text _caption;

    public BannerStrip(Node parent, StageTexts texts, Action onClick)
    {
        _texts = texts;
        var body = StageBuilder.Panel("Banner", parent, StageArt.BannerBody, rounded: false);
        StageBuilder.Place(body.RectTransform, new Vector2(0.5f, 0f), new Vector2(720f, Height), Vector2.Zero, stretchWidth: true);
        body.Node.AddComponent<Button>().OnClick.AddListener(onClick);
        var badge = StageBuilder.Panel("badge", body.Node, StageArt.Notice);
        badge.RaycastTarget = false;
        StageBuilder.Place(badge.RectTransform, new Vector2(0f, 0.5f), new Vector2(140f, 48f), new Vector2(24f, 0f));
        var ad = StageBuilder.Label("label", badge.Node, texts[StageTexts.Badge], 26, StageArt.NoticeText);
        ad.RectTransform.Stretch();
        ad.FontStyle = FontStyle.Bold;
        var caption = StageBuilder.Label("caption", body.Node, texts[StageTexts.Banner], 28, StageArt.Light);
        caption.RectTransform.Stretch(new Vector2(180f, 0f), new Vector2(-24f, 0f));
        Root = body.Node;
        _badge = ad;
        _caption = caption;
    }

    /// <summary>Looks the texts up again, in the game's current language.</summary>
    public void Relabel()
    {
        _badge.Value = _texts[StageTexts.Badge];
        _caption.Value = _texts[StageTexts.Banner];
    }

    public Node Root { get; }
}
