using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The language window, opened from the settings: one button for each of the game's languages,
/// each named in itself, the current one lit. Choosing one switches every text on screen at once
/// and keeps the choice in the saved state, so the next start comes up in it.
/// </summary>
public sealed class UIPopLanguage : Component
{
    /// <summary>A language's own name is the text of this prefix and its code ("^language_JP": 日本語).</summary>
    public const string NAME_KEY_PREFIX = "^language_";

    /// <summary>The buttons, one child per language, each named by its code ("EN", "JP" …).</summary>
    public Node? mLanguageList;

    private readonly Action<LanguageCode> _onLanguageChanged;

    public UIPopLanguage() => _onLanguageChanged = _ => ShowChoice();

    /// <summary>The key of a language's own name.</summary>
    public static string NameKey(LanguageCode code) => NAME_KEY_PREFIX + code;

    protected override void OnEnable() => I18N.OnLanguageChanged += _onLanguageChanged;

    protected override void OnDisable() => I18N.OnLanguageChanged -= _onLanguageChanged;

    /// <summary>Called by the settings window: the entry plays and the current language is lit.</summary>
    public void Init()
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        ShowChoice();
    }

    /// <summary>A language button: switches to <paramref name="code"/>, keeps it on disk and closes the window.</summary>
    public void OnSelectLanguage(string code)
    {
        AudioManager.Instance.Play("btn_click");
        if (!LanguageCodes.TryParse(code, out var language))
        {
            Log.Warning($"The language button \"{code}\" names no language of the game.");
            return;
        }
        var i18n = I18N.Instance;
        if (language != i18n.gameLang)
        {
            i18n.setLanguage(language);
            // The choice must survive the program ending at any moment from here on.
            Preferences.Save();
        }
        CloseWindow();
    }

    /// <summary>Plays the exit; the settings window under it stays open.</summary>
    public void CloseWindow() => GetComponent<UIPopAnimate>()?.PopEnd();

    private void ShowChoice()
    {
        if (mLanguageList == null)
        {
            return;
        }
        var current = I18N.Instance.gameLang.ToString();
        foreach (var button in mLanguageList.Children)
        {
            if (button.GetComponent<Image>() is { } face)
            {
                face.Sprite = CanvasArt.Load(button.Name == current ? UiPaths.ButtonGreen : UiPaths.ButtonBlue);
            }
        }
    }
}
