namespace QadUtils.I18n;

/// <summary>
/// The texts of every language: language → (key → text), with a table, possibly empty, for each
/// <see cref="LanguageCode"/>, and the languages the word file's header names, in header order.
/// </summary>
public sealed class LanguageTables
{
    private readonly Dictionary<LanguageCode, Dictionary<string, string>> _langs = [];

    public LanguageTables()
    {
        foreach (var code in LanguageCodes.All)
        {
            _langs[code] = new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    /// <summary>The languages the word file provides columns for.</summary>
    public List<LanguageCode> AvailableLanguages { get; } = [];

    public IReadOnlyDictionary<string, string> this[LanguageCode code] => _langs[code];

    public bool HasTable(LanguageCode code) => _langs.ContainsKey(code);

    /// <summary>Every key present in at least one language.</summary>
    public IEnumerable<string> Keys => _langs.Values.SelectMany(table => table.Keys).Distinct(StringComparer.Ordinal);

    public bool TryGet(LanguageCode code, string key, out string text) => _langs[code].TryGetValue(key, out text!);

    public void Set(LanguageCode code, string key, string text) => _langs[code][key] = text;
}
