using System.Numerics;
using Tessera.Engine;
using static Tessera.Game.ScreenParts;

namespace Tessera.Game;

/// <summary>
/// Lays out the template of the settings window (<see cref="UIPopSettings"/>): a titled panel
/// with the music, sound and vibration switches side by side (each a round icon that shows its
/// crossed-out twin while the feature is off), the two social pages, the language (a button with
/// the current language's own name, which opens the language window), the privacy policy, the
/// adverts switch and the version at the foot.
/// </summary>
public static class SettingsBuilder
{
    public static readonly Vector2 PanelSize = new(620f, 1020f);
    public const float SwitchSize = 140f;
    public const float SwitchGap = 190f;
    public const float SwitchRow = 300f;
    public const float LinkSize = 110f;
    public const float LinkRow = 55f;
    public static readonly Vector2 PrivacySize = new(380f, 96f);
    public const float LanguageCaptionRow = -45f;
    public const float LanguageRow = -120f;
    public const float PrivacyRow = -240f;
    public const float AdvertsRow = -350f;
    public const float VersionRow = -445f;

    public static Node BuildTemplate()
    {
        var root = UI.CreateTemplate("UIPopSettings");
        var settings = root.AddComponent<UIPopSettings>();
        settings.facebookPageUrl = GameLinks.CommunityPage;
        settings.twitterPageUrl = GameLinks.NewsPage;
        var (_, _, panel) = Window(root, PanelSize, Vector2.Zero);
        TitleRibbon(panel.Node, CanvasArt.Ribbon, "^settings", 440f);
        IconButton("close", panel.Node, UiPaths.Close, 84f, TopRight, new Vector2(-14f, -14f), root, nameof(UIPopSettings.CloseWindow));

        settings.mToggleMusic = Switch(panel.Node, root, "music", UiPaths.MusicOn, UiPaths.MusicOff, "^music", -SwitchGap, nameof(UIPopSettings.OnToggleMusic));
        settings.mToggleSound = Switch(panel.Node, root, "sound", UiPaths.SoundOn, UiPaths.SoundOff, "^sound", 0f, nameof(UIPopSettings.OnToggleSound));
        settings.mToggleVibration = Switch(panel.Node, root, "vibration", UiPaths.Vibrate, HomePaths.VibrateOff, "^vibration", SwitchGap, nameof(UIPopSettings.OnToggleVibration));

        var follow = Text("follow", panel.Node, "^follow_us", 30, CanvasArt.TextDark, Centre, new Vector2(520f, 44f), new Vector2(0f, LinkRow + LinkSize / 2f + 36f));
        follow.FontStyle = FontStyle.Bold;
        IconButton("community", panel.Node, HomePaths.LinkCommunity, LinkSize, Centre, new Vector2(-80f, LinkRow), root, nameof(UIPopSettings.OnSocialOpen), "facebook");
        IconButton("news", panel.Node, HomePaths.LinkNews, LinkSize, Centre, new Vector2(80f, LinkRow), root, nameof(UIPopSettings.OnSocialOpen), "twitter");
        var language = Text("languageCaption", panel.Node, "^language", 30, CanvasArt.TextDark, Centre, new Vector2(520f, 44f), new Vector2(0f, LanguageCaptionRow));
        language.FontStyle = FontStyle.Bold;
        var choose = TextButton("language", panel.Node, UiPaths.ButtonOrange, UIPopLanguage.NameKey(QadUtils.I18n.LanguageCode.EN), 32, Centre, PrivacySize, new Vector2(0f, LanguageRow), root, nameof(UIPopSettings.OnOpenLanguage));
        settings.mLanguageText = choose.Node.Find("Text")!.GetComponent<Text>();
        TextButton("privacy", panel.Node, UiPaths.ButtonBlue, "^lang_privacy_google_play", 32, Centre, PrivacySize, new Vector2(0f, PrivacyRow), root, nameof(UIPopSettings.OnOpenUrl), GameLinks.PrivacyPolicy);

        var adverts = TextButton("adverts", panel.Node, UiPaths.ButtonGreen, UIPopSettings.ADVERTS_ON_KEY, 32, Centre, PrivacySize, new Vector2(0f, AdvertsRow), root, nameof(UIPopSettings.OnToggleAdverts));
        settings.mAdvertsText = adverts.Node.Find("Text")!.GetComponent<Text>();
        settings.mAdvertsFace = adverts.Node.GetComponent<Image>();
        settings.mVersionText = Text("version", panel.Node, "", 24, CanvasArt.TextDark.WithAlpha(0.6f), Centre, new Vector2(400f, 36f), new Vector2(0f, VersionRow));
        return root;
    }

    // A switch: the feature's icon, its crossed-out twin over it while the switch is on (the
    // feature off), and the feature's name under it.
    private static Toggle Switch(Node panel, Node window, string name, string onArt, string offArt, string caption, float x, string handler)
    {
        var face = Image(name, panel, onArt, Centre, new Vector2(SwitchSize), new Vector2(x, SwitchRow));
        face.RaycastTarget = true;
        var off = Image("off", face.Node, offArt, Centre, Vector2.Zero, Vector2.Zero);
        off.RectTransform.Stretch();
        var toggle = face.Node.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Graphic = off;
        Bind(face.Node, window, handler);
        var label = Text("caption", face.Node, caption, 30, CanvasArt.TextDark, BottomCentre, new Vector2(SwitchSize + 40f, 44f), new Vector2(0f, -30f));
        label.FontStyle = FontStyle.Bold;
        return toggle;
    }
}
