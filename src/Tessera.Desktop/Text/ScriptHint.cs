namespace Tessera.Desktop.Text;

/// <summary>
/// Guesses which language's fonts suit a text, so that Chinese, Japanese and Korean texts get the
/// glyph forms their readers expect: kana means Japanese, hangul Korean, and Han characters
/// Chinese — traditional when the text holds characters only traditional writing uses.
/// </summary>
internal static class ScriptHint
{
    // Common characters that simplified Chinese writes differently.
    private const string TraditionalOnly = "體們個這國對開關時會來後點為與從樂戲遊圖幣獎買賣貨錢價請設選項確認聲語說讀書學習記錄際單雙隊號碼網絡連線廣告讓給過還進門問間題聽見覺變線級繼續離難總應當壓滿載種類層實現傳區場";

    public static string LanguageOf(IEnumerable<int> codepoints)
    {
        var han = false;
        var traditional = false;
        foreach (var c in codepoints)
        {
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

    /// <summary>Characters a line may break after without a space (ideographs, kana, CJK punctuation).</summary>
    public static bool BreaksFreely(int c) => IsHan(c) || IsKana(c) || c is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF65;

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
