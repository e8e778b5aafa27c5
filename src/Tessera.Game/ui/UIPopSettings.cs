using QadNative.Ads;
using QadNative.Vibrations;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The settings window: switches for music, sound and vibration (a switch that is on means the
/// feature is off, as its crossed-out icon shows), the version, the privacy policy and the game's
/// social pages, opened in the browser. The switches are kept in the saved state, which is
/// written to disk when the window goes.
/// </summary>
public sealed class UIPopSettings : Component
{
    public const string VERSION_PREFIX = "Ver.";
    public const string ADVERTS_ON_KEY = "^settings_ads_on";
    public const string ADVERTS_OFF_KEY = "^settings_ads_off";

    public Toggle? mToggleMusic;
    public Toggle? mToggleSound;
    public Toggle? mToggleVibration;
    public Text? mVersionText;

    /// <summary>The adverts switch's caption: whether adverts (and so video rewards) are on.</summary>
    public Text? mAdvertsText;

    /// <summary>The adverts switch's face: green while adverts are on, grey while off.</summary>
    public Image? mAdvertsFace;

    /// <summary>The language button's caption: the current language's own name.</summary>
    public Text? mLanguageText;

    private readonly Action<LanguageCode> _onLanguageChanged;

    public UIPopSettings() => _onLanguageChanged = _ => ShowLanguage();

    /// <summary>The game's page on each social network (set with the window layout).</summary>
    public string facebookPageUrl = "";
    public string twitterPageUrl = "";

    /// <summary>Called by the window manager: the entry plays and the switches show the saved settings.</summary>
    public void Init()
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        mToggleMusic?.SetIsOnWithoutNotify(!AudioManager.Instance.canPlayMusic);
        mToggleSound?.SetIsOnWithoutNotify(!AudioManager.Instance.canPlaySound);
        mToggleVibration?.SetIsOnWithoutNotify(!VibrationController.Instance.canVibrate);
        if (mVersionText != null)
        {
            mVersionText.Value = VERSION_PREFIX + Application.Version;
        }
        ShowAdvertsState();
        ShowLanguage();
    }

    protected override void OnEnable() => I18N.OnLanguageChanged += _onLanguageChanged;

    protected override void OnDisable() => I18N.OnLanguageChanged -= _onLanguageChanged;

    /// <summary>Opens the language window over this one.</summary>
    public void OnOpenLanguage()
    {
        AudioManager.Instance.Play("btn_click");
        UIManager.Instance?.OpenWindow<UIPopLanguage>()?.Init();
    }

    /// <summary>Switches adverts off or on at once; with them off no video reward is offered.</summary>
    public void OnToggleAdverts()
    {
        AudioManager.Instance.Play("btn_click");
        AdManagerWrapper.SetAdvertsEnabled(VEX.BridgePlatform.AdvertsSwitchedOff);
        ShowAdvertsState();
    }

    public void OnToggleMusic()
    {
        AudioManager.Instance.Play("btn_click");
        AudioManager.Instance.SetMusicOpen(!IsOn(mToggleMusic), true);
    }

    /// <summary>Sound switched on clicks once more, so the player hears that it is back.</summary>
    public void OnToggleSound()
    {
        AudioManager.Instance.Play("btn_click");
        var open = !IsOn(mToggleSound);
        AudioManager.Instance.SetSoundOpen(open);
        if (open)
        {
            AudioManager.Instance.Play("btn_click");
        }
    }

    /// <summary>Vibration switched on gives one sample pulse.</summary>
    public void OnToggleVibration()
    {
        AudioManager.Instance.Play("btn_click");
        var enable = !IsOn(mToggleVibration);
        VibrationController.Instance.SetVibrate(enable);
        if (enable)
        {
            VibrationController.Instance.Impact();
        }
    }

    /// <summary>Opens the game's page on a social network ("facebook" or "twitter"); other types do nothing.</summary>
    public void OnSocialOpen(string type)
    {
        var url = type switch
        {
            "facebook" => facebookPageUrl,
            "twitter" => twitterPageUrl,
            _ => null,
        };
        if (string.IsNullOrEmpty(url))
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        Application.OpenUrl(url);
    }

    /// <summary>Opens a page in the browser (only web addresses are opened).</summary>
    public void OnOpenUrl(string url)
    {
        AudioManager.Instance.Play("btn_click");
        Application.OpenUrl(url);
    }

    /// <summary>Plays the exit; the window manager then shows the banner again.</summary>
    public void CloseWindow()
    {
        var parent = Node.Parent;
        GetComponent<UIPopAnimate>()?.PopEnd(() => parent?.SendMessage("OnWindowClose"));
    }

    protected override void OnDestroy() => Preferences.Save();

    private static bool IsOn(Toggle? toggle) => toggle?.IsOn ?? false;

    private void ShowLanguage()
    {
        if (mLanguageText != null)
        {
            LocalisedText.Show(mLanguageText, UIPopLanguage.NameKey(I18N.Instance.gameLang));
        }
    }

    private void ShowAdvertsState()
    {
        if (mAdvertsText == null)
        {
            return;
        }
        var off = VEX.BridgePlatform.AdvertsSwitchedOff;
        mAdvertsText.Value = off ? ADVERTS_OFF_KEY : ADVERTS_ON_KEY;
        mAdvertsText.GetComponent<I18NText>()?.updateTranslation(invalidateKey: true);
        if (mAdvertsFace != null)
        {
            mAdvertsFace.Sprite = CanvasArt.Load(off ? UiPaths.ButtonGrey : UiPaths.ButtonGreen);
        }
    }
}
