namespace Tessera.Engine.UIToolkit;

/// <summary>
/// The one place that tells writing systems apart: which characters are written without spaces
/// (and so may end a line anywhere), which language's fonts suit a text (Chinese, Japanese and
/// Korean share characters but not glyph forms), and a name for a script in messages.
/// </summary>
public static class ScriptClassifier
{
    // Common characters that simplified Chinese writes differently.
    private const string TraditionalOnly = "體們個這國對開關時會來後點為與從樂戲遊圖幣獎買賣貨錢價請設選項確認聲語說讀書學習記錄際單雙隊號碼網絡連線廣告讓給過還進門問間題聽見覺變線級繼續離難總應當壓滿載種類層實現傳區場";

    /// <summary>
    /// The language whose fonts suit a text: kana means Japanese, hangul Korean, and Han characters
    /// Chinese — traditional when the text holds characters only traditional writing uses; "" for
    /// every other text (the default fonts).
    /// </summary>
    public static string LanguageOf(string text)
    {
        var han = false;
        var traditional = false;
        foreach (var rune in text.EnumerateRunes())
        {
            var c = rune.Value;
            if (IsKana(c))
            {
                return "ja";
            }
            if (IsHangul(c))
            {
                return "ko";
            }
            if (IsHan(c))
            {
                han = true;
                traditional |= c <= 0xFFFF && TraditionalOnly.Contains((char)c);
            }
        }
        return !han ? "" : traditional ? "zh-tw" : "zh-cn";
    }

    public static bool IsHan(int c) => c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0x20000 and <= 0x2FFFF or >= 0xF900 and <= 0xFAFF;

    public static bool IsKana(int c) => c is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    public static bool IsHangul(int c) => c is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F;

    /// <summary>CJK, kana, hangul and full-width forms: written without spaces, so a line may break before or after any of them.</summary>
    public static bool IsWide(int c) =>
        c is >= 0x1100 and <= 0x11FF or >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFF60 or >= 0xFFE0 and <= 0xFFE6 or >= 0x20000 and <= 0x2FFFF;

    /// <summary>A rough name of the writing system, for the one warning when no font has it.</summary>
    public static string ScriptName(int c) => c switch
    {
        < 0x250 => "Latin",
        >= 0x370 and < 0x400 => "Greek",
        >= 0x400 and < 0x530 => "Cyrillic",
        >= 0x590 and < 0x600 => "Hebrew",
        >= 0x600 and < 0x700 => "Arabic",
        >= 0xE00 and < 0xE80 => "Thai",
        _ when IsHan(c) => "Han",
        _ when IsKana(c) => "Kana",
        _ when IsHangul(c) => "Hangul",
        _ => $"block U+{c & ~0x7F:X4}",
    };
}
