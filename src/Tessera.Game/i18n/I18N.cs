using QadUtils.EasyCSV;
using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>
/// The game's texts in every language. It reads the word and section files, picks the language
/// once (the saved choice, else the device's language, else English) and answers lookups by
/// "^key" with English as the fallback. Localised elements follow <see cref="OnLanguageChanged"/>.
/// </summary>
public sealed class I18N : Component
{
    public const string GAME_LANG = "game_language";
    public const string WORDS_PATH = "i18n/words";
    public const string SECTIONS_PATH = "i18n/sections";

    private static LanguageCode _defaultLang = LanguageCode.EN;
    private static I18N? _instance;

    /// <summary>Keeps the current language whatever <see cref="setLanguage(LanguageCode)"/> asks (for trying a language by hand).</summary>
    public bool _keepDebugLanguage;

    /// <summary>Uses the saved language at start-up when there is one.</summary>
    public bool _LangSave = true;

    /// <summary>The word and section files; when not set, the shipped files are loaded.</summary>
    public TextAsset? _langWordFile;
    public TextAsset? _langSectionFile;

    public bool _useCustomFonts;
    public List<I18NFonts> _langFonts = [];

    private readonly string _noTranslationText = "Translation missing for {0}";
    private readonly HashSet<string> _reportedMisses = new(StringComparer.Ordinal);
    private LanguageTables _langs = new();
    private LanguageCode _gameLang = _defaultLang;
    private I18NFonts? _currentCustomFont;

    static I18N()
    {
        EngineLoop.ResetHooks += ResetForTests;
    }

    /// <summary>Listeners told the new language whenever it is set.</summary>
    public static event Action<LanguageCode>? OnLanguageChanged;

    /// <summary>Listeners told the font override of the new language (or none) when custom fonts are on.</summary>
    public static event Action<I18NFonts?>? OnFontChanged;

    /// <summary>
    /// The live service: the one in the loaded scene, initialised when first found. A scene without
    /// one gets a default service on an object of its own, so texts never go missing for lack of it.
    /// </summary>
    public static I18N Instance
    {
        get
        {
            if (_instance == null || _instance.IsDestroyed)
            {
                _instance = FindOrCreate();
                _instance.init();
            }
            return _instance;
        }
    }

    public static LanguageCode defaultLang => _defaultLang;

    public LanguageCode gameLang => _gameLang;

    /// <summary>The languages the word file has columns for, in its order.</summary>
    public IReadOnlyList<LanguageCode> availableLangs => _langs.AvailableLanguages;

    public bool useCustomFonts => _useCustomFonts;

    public I18NFonts? customFont => _useCustomFonts ? _currentCustomFont : null;

    /// <summary>The loaded tables (for checks of the shipped files).</summary>
    public LanguageTables tables => _langs;

    /// <summary>Reads both language files and picks the language.</summary>
    public void init()
    {
        _reportedMisses.Clear();
        _langs = LoadTables();
        var code = ChooseLanguageName();
        if (!setLanguage(code))
        {
            setLanguage(_defaultLang);
        }
    }

    /// <summary>Sets the language by member name ("EN", "ZH" …); false, changing nothing, when it is no language.</summary>
    public bool setLanguage(string? langCode)
    {
        if (!LanguageCodes.TryParse(langCode, out var code))
        {
            if (langCode != null)
            {
                Log.Warning($"\"{langCode}\" is not a language of the game; English is used.");
            }
            return false;
        }
        setLanguage(code);
        return true;
    }

    public void setLanguage(LanguageCode langCode)
    {
        if (_keepDebugLanguage)
        {
            Log.Info(string.Format("Using Game language,{0}", langCode));
        }
        else if (_langs.HasTable(langCode))
        {
            _gameLang = langCode;
        }
        else
        {
            _gameLang = _defaultLang;
            Log.Error(string.Format("Language {0} not recognized! Using default language.", langCode));
        }
        var name = _gameLang.ToString();
        Preferences.SetString(GAME_LANG, name);
        CSVChapter.GameLanguage = () => name;
        CSVChapter.TranslatedName = ChapterName;
        NotifyLanguageChanged(_gameLang);
        ChangeCustomFont();
    }

    public string getValue(string key) => getValue(key, null);

    /// <summary>
    /// The text of <paramref name="key"/> in the game language, else in English, else the
    /// "missing" notice; "\n" pairs become line breaks and "{0}" … are filled from the parameters.
    /// </summary>
    public string getValue(string key, object?[]? parameters, string defText = "")
    {
        if (!_langs.TryGet(_gameLang, key, out var text) || text.Length == 0)
        {
            if (key.Length == 0)
            {
                return "";
            }
            if (!_langs.TryGet(_defaultLang, key, out text))
            {
                ReportMissing(key, inEnglish: true);
                return string.Format(_noTranslationText, key);
            }
            ReportMissing(key, inEnglish: false);
        }
        text = text.Replace("\\n", "\n", StringComparison.Ordinal);
        return parameters is { Length: > 0 } ? FillPlaceholders(key, text, parameters) : text;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    // A chapter's name in a language, from the language files only (no English fallback here: the
    // chapter table has the English name).
    private string? ChapterName(int uid, string language) =>
        LanguageCodes.TryParse(language, out var code) && _langs.TryGet(code, CSVChapter.NAME_KEY_PREFIX + uid, out var text) && !string.IsNullOrWhiteSpace(text)
            ? text
            : null;

    private static I18N FindOrCreate()
    {
        var found = Scene.FindObjectOfType<I18N>(includeInactive: true);
        if (found != null && !found.IsDestroyed)
        {
            return found;
        }
        Log.Warning("No I18N service in the scene; one with the shipped language files is made.");
        return new Node("[I18N]").AddComponent<I18N>();
    }

    private LanguageTables LoadTables()
    {
        var tables = new LanguageTables();
        var words = _langWordFile ?? Resources.Load<TextAsset>(WORDS_PATH);
        if (words == null)
        {
            Log.Error($"Language file {WORDS_PATH} was not found; texts show their missing-translation notice.");
        }
        else
        {
            Report(words, LanguageFileReader.ReadWords(words.Text, tables));
        }
        var sections = _langSectionFile ?? Resources.Load<TextAsset>(SECTIONS_PATH);
        if (sections == null)
        {
            Log.Warning($"Language file {SECTIONS_PATH} was not found; only the word file is used.");
        }
        else
        {
            Report(sections, LanguageFileReader.ReadSections(sections.Text, tables));
        }
        return tables;
    }

    private static void Report(TextAsset file, List<LanguageFileProblem> problems)
    {
        if (problems.Count == 0)
        {
            return;
        }
        // A file broken throughout would otherwise print a line for every line it has.
        const int Shown = 20;
        foreach (var problem in problems.Take(Shown))
        {
            Log.Error($"Language file {file.Name}, {problem}");
        }
        if (problems.Count > Shown)
        {
            Log.Error($"Language file {file.Name}: {problems.Count - Shown} more faulty lines are not listed.");
        }
        Log.Error($"Language file {file.Name} is broken ({problems.Count} faulty lines); its good lines are used.");
    }

    /// <summary>The saved language when it is to be used, else the device's, else none.</summary>
    private string? ChooseLanguageName()
    {
        if (_LangSave && Preferences.HasKey(GAME_LANG))
        {
            return Preferences.GetString(GAME_LANG);
        }
        var device = Device.Language;
        Log.Info("本机语言是:" + device);
        return LanguageCodes.FromDeviceLanguage(device)?.ToString();
    }

    private void ChangeCustomFont()
    {
        _currentCustomFont = null;
        if (!_useCustomFonts)
        {
            return;
        }
        _currentCustomFont = _langFonts.FirstOrDefault(f => f.lang == _gameLang);
        NotifyFontChanged(_currentCustomFont);
    }

    private string FillPlaceholders(string key, string text, object?[] parameters)
    {
        try
        {
            return string.Format(text, parameters);
        }
        catch (FormatException)
        {
            Log.Warning($"Text of {key} in {_gameLang} has placeholders that do not fit its {parameters.Length} values; it is shown unfilled.");
            return text;
        }
    }

    private void ReportMissing(string key, bool inEnglish)
    {
        var id = inEnglish ? key : _gameLang + key;
        if (!_reportedMisses.Add(id))
        {
            return;
        }
        Log.Warning(inEnglish
            ? $"Text {key} is in no language file; its missing-translation notice is shown."
            : $"Text {key} has no {_gameLang} translation; English is shown.");
    }

    /// <summary>Calls each listener on its own, so that one that fails cannot keep the others from hearing.</summary>
    private static void NotifyLanguageChanged(LanguageCode code)
    {
        foreach (var listener in OnLanguageChanged?.GetInvocationList() ?? [])
        {
            Invoke(() => ((Action<LanguageCode>)listener)(code));
        }
    }

    private static void NotifyFontChanged(I18NFonts? font)
    {
        foreach (var listener in OnFontChanged?.GetInvocationList() ?? [])
        {
            Invoke(() => ((Action<I18NFonts?>)listener)(font));
        }
    }

    private static void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error("A language change listener failed: " + e);
        }
    }

    private static void ResetForTests()
    {
        _instance = null;
        OnLanguageChanged = null;
        OnFontChanged = null;
        CSVChapter.GameLanguage = () => "EN";
        CSVChapter.TranslatedName = (_, _) => null;
    }
}
