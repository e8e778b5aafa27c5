using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>
/// Binds an interface text to a "^key": the text authored on the element is the key, and the
/// element shows its translation, again on every language change. Per-language font and layout
/// overrides (this element's own, then the service's custom font) are applied over the element's
/// settings as first found, which come back when the binding is destroyed.
/// </summary>
public sealed class I18NText : Component
{
    private const string KeyPrefix = "^";

    public string _key = "";

    /// <summary>The key to use when the element's own text is not one.</summary>
    public string _customKey = "";

    /// <summary>Ignore font changes that are not forced (the service's custom font).</summary>
    public bool _dontOverwrite;

    /// <summary>Values for the placeholders "{0}", "{1}" … of the text.</summary>
    public string[] _params = [];

    /// <summary>This element's own overrides, by language.</summary>
    public List<I18NFonts> _fonts = [];

    private Text? _text;
    private bool _initialized;
    private bool _isValidKey;
    private string? _defaultFont;
    private float _defaultLineSpacing;
    private int _defaultFontSize;
    private int _defaultMaxFontSize;
    private TextAnchor _defaultAlignment;
    private FontStyle _defaultFontStyle;

    /// <summary>The key the element shows now.</summary>
    public string key => _key;

    public bool isValidKey => _isValidKey;

    /// <summary>Translates again now; with <paramref name="invalidateKey"/> the key is first read again from the element's text.</summary>
    public void updateTranslation(bool invalidateKey = false)
    {
        if (invalidateKey)
        {
            _isValidKey = false;
        }
        Translate();
    }

    protected override void OnEnable()
    {
        if (!_initialized)
        {
            Init();
        }
        Translate();
    }

    protected override void OnDestroy()
    {
        if (!_initialized)
        {
            return;
        }
        I18N.OnLanguageChanged -= OnLanguageChanged;
        I18N.OnFontChanged -= OnFontChanged;
        ChangeFont(null, force: true);
    }

    protected override void OnCloned(Component original)
    {
        // A copy binds itself afresh: it has no listeners of its own yet.
        _initialized = false;
        _text = null;
    }

    private void Init()
    {
        _text = GetComponent<Text>();
        if (_text == null)
        {
            Log.Warning(string.Format("{0}: Text component was not found!", this));
            return;
        }
        RememberDefaults(_text);
        _key = _text.Value;
        _initialized = true;
        var i18n = I18N.Instance;
        ChangeFont(OwnOverride(i18n.gameLang), force: true);
        if (i18n.useCustomFonts)
        {
            ChangeFont(i18n.customFont, force: false);
        }
        I18N.OnLanguageChanged += OnLanguageChanged;
        I18N.OnFontChanged += OnFontChanged;
        CheckKey();
    }

    private void RememberDefaults(Text text)
    {
        _defaultFont = text.Font;
        _defaultLineSpacing = text.LineSpacing;
        _defaultFontSize = text.FontSize;
        _defaultMaxFontSize = text.ResizeTextMaxSize;
        _defaultAlignment = text.Alignment;
        _defaultFontStyle = text.FontStyle;
    }

    private void CheckKey()
    {
        if (IsKey(_key))
        {
            _isValidKey = true;
        }
        else if (IsKey(_customKey))
        {
            _key = _customKey;
            _isValidKey = true;
        }
        else
        {
            Log.Warning(string.Format("{0}: Translation key was not found! Found {1}", this, _key));
            _isValidKey = false;
        }
    }

    private void Translate()
    {
        if (_text == null)
        {
            return;
        }
        if (!_isValidKey)
        {
            FindKeyAgain(_text);
        }
        _text.Value = I18N.Instance.getValue(_key, _params);
    }

    /// <summary>A key written into the element by code, else the custom key, else none (the element shows nothing).</summary>
    private void FindKeyAgain(Text text)
    {
        if (IsKey(text.Value))
        {
            _key = text.Value;
            _isValidKey = true;
        }
        else if (IsKey(_customKey))
        {
            _key = _customKey;
            _isValidKey = true;
        }
        else
        {
            _key = "";
        }
    }

    private void OnLanguageChanged(LanguageCode code)
    {
        Translate();
        ChangeFont(OwnOverride(code), force: true);
    }

    private void OnFontChanged(I18NFonts? font) => ChangeFont(font, force: false);

    private I18NFonts? OwnOverride(LanguageCode code) => _fonts.FirstOrDefault(f => f.lang == code);

    private void ChangeFont(I18NFonts? font, bool force)
    {
        if (_text == null || (_dontOverwrite && !force))
        {
            return;
        }
        if (font == null)
        {
            RestoreDefaults(_text);
            return;
        }
        _text.Font = font.font ?? _defaultFont;
        if (font.customLineSpacing)
        {
            _text.LineSpacing = font.lineSpacing;
        }
        if (font.customFontSizeOffset)
        {
            _text.FontSize = font.OffsetSize(_defaultFontSize);
            if (font.fontMaxSizeOffset)
            {
                _text.ResizeTextMaxSize = font.OffsetSize(_defaultMaxFontSize);
            }
        }
        if (font.customAlignment)
        {
            _text.Alignment = AlignWithinRow(_defaultAlignment, font.alignment);
        }
        if (font.customFontStyle)
        {
            _text.FontStyle = font.fontStyle;
        }
    }

    private void RestoreDefaults(Text text)
    {
        text.Font = _defaultFont;
        text.LineSpacing = _defaultLineSpacing;
        text.FontSize = _defaultFontSize;
        text.ResizeTextMaxSize = _defaultMaxFontSize;
        text.Alignment = _defaultAlignment;
        text.FontStyle = _defaultFontStyle;
    }

    /// <summary>
    /// Moves a side-aligned anchor to the left or right of its own row (a right-to-left script
    /// mirrors a left-aligned label); centred anchors, and a centre request, keep the default.
    /// </summary>
    public static TextAnchor AlignWithinRow(TextAnchor anchor, TextAlignment alignment)
    {
        var row = (int)anchor / 3;
        var column = (int)anchor % 3;
        if (column == 1 || alignment == TextAlignment.Center)
        {
            return anchor;
        }
        return (TextAnchor)(row * 3 + (alignment == TextAlignment.Left ? 0 : 2));
    }

    private static bool IsKey(string? text) => text != null && text.StartsWith(KeyPrefix, StringComparison.Ordinal);
}
