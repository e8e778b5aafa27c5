using Tessera.Engine;

namespace QadUtils.I18n;

/// <summary>
/// Exact conversions between language names and <see cref="LanguageCode"/>. Only a member name
/// spelled exactly counts: "en", " EN" or "3" are not languages (the files and the saved value
/// always hold the member name).
/// </summary>
public static class LanguageCodes
{
    private static readonly Dictionary<string, LanguageCode> ByName =
        Enum.GetValues<LanguageCode>().ToDictionary(code => code.ToString(), StringComparer.Ordinal);

    /// <summary>Every language, in the order of its value.</summary>
    public static IReadOnlyList<LanguageCode> All { get; } = Enum.GetValues<LanguageCode>();

    public static bool TryParse(string? name, out LanguageCode code)
    {
        code = default;
        return name != null && ByName.TryGetValue(name, out code);
    }

    /// <summary>The game language for a device language, or null for one the game does not have.</summary>
    public static LanguageCode? FromDeviceLanguage(DeviceLanguage language) => language switch
    {
        DeviceLanguage.English => LanguageCode.EN,
        DeviceLanguage.French => LanguageCode.FR,
        DeviceLanguage.German => LanguageCode.DE,
        DeviceLanguage.Japanese => LanguageCode.JP,
        DeviceLanguage.Korean => LanguageCode.KO,
        DeviceLanguage.Portuguese => LanguageCode.PT,
        DeviceLanguage.Russian => LanguageCode.RU,
        DeviceLanguage.Spanish => LanguageCode.ES,
        DeviceLanguage.ChineseSimplified => LanguageCode.ZH,
        DeviceLanguage.ChineseTraditional => LanguageCode.TW,
        _ => null,
    };
}
