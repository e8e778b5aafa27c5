namespace QadUtils.I18n;

/// <summary>
/// The game's languages. The member names are also the column titles of the language files and
/// the value saved as the player's language.
/// </summary>
public enum LanguageCode
{
    EN = 0,
    ZH = 1,
    TW = 2,
    RU = 3,
    ES = 4,
    PT = 5,
    FR = 6,
    DE = 7,
    JP = 8,
    KO = 9,
}
