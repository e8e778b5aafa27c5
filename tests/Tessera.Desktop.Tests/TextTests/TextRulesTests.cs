/*
 * Tests the rules that decide how text is shown, without drawing any: which code points a font's
 * range list covers, which language a text suggests, and how RichTextParser turns tagged text into
 * code points that each carry a style.
 */
using Tessera.Desktop.Text;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.TextTests;

public sealed class TextRulesTests
{
    [Theory]
    [InlineData(0x41, true)]
    [InlineData(0x7E, true)]
    [InlineData(0x7F, false)]
    [InlineData(0xA0, true)]
    [InlineData(0x3A5, true)]
    [InlineData(0x3A2, false)]
    [InlineData(0x2000, true)]
    [InlineData(0x1F, false)]
    [InlineData(0x10FFFF, false)]
    public void CoverageFollowsFontconfigRanges(int codepoint, bool covered)
    {
        // Ranges are hexadecimal and include both ends, and a lone number is a range of one. The
        // unreadable entry and the reversed one must not stop the parse or spoil the others; 3A2
        // falls in the gap between 377 and 3a3.
        var set = CodepointSet.Parse("20-7e a0-377 3a3-3e1 2000 junk 5-2");
        Assert.Equal(covered, set.Contains(codepoint));
    }

    [Theory]
    [InlineData("Hello, world", "")]
    [InlineData("Привет", "")]
    [InlineData("欢迎来到拼图房间", "zh-cn")]
    [InlineData("歡迎來到拼圖房間", "zh-tw")]
    [InlineData("日本語：パズル", "ja")]
    [InlineData("퍼즐 방", "ko")]
    public void TheTextPicksTheLanguageWhoseFontsSuitIt(string text, string language)
    {
        Assert.Equal(language, ScriptHint.LanguageOf(text.EnumerateRunes().Select(r => r.Value)));
    }

    /// <summary>
    /// Size 20 is the base for relative sizes, so 50% gives 10.
    /// </summary>
    private static readonly TextStyle Plain = new(20, false, false, Color.White);

    [Fact]
    public void RichTagsStyleWhatTheyEncloseAndNest()
    {
        var chars = RichTextParser.Parse("a<b>b<i>c</i></b><size=30>d</size><color=#ff0000>e</color><size=50%>f</size>", Plain, rich: true);
        Assert.Equal("abcdef", string.Concat(chars.Select(c => (char)c.Codepoint)));
        Assert.Equal(Plain, chars[0].Style);
        Assert.Equal(Plain with { Bold = true }, chars[1].Style);
        Assert.Equal(Plain with { Bold = true, Italic = true }, chars[2].Style);
        Assert.Equal(30, chars[3].Style.Size);
        Assert.Equal(Color.Red, chars[4].Style.Color);
        // 10 also shows that the closed size tag was undone: half of a leftover 30 would be 15.
        Assert.Equal(10, chars[5].Style.Size);
    }

    [Theory]
    [InlineData("<u>x</u>")]
    [InlineData("a < b > c")]
    [InlineData("</b>x")]
    [InlineData("<size=huge>x</size>")]
    [InlineData("<color=nope>x</color>")]
    public void AnythingThatIsNotAKnownTagIsShownAsWritten(string text)
    {
        var chars = RichTextParser.Parse(text, Plain, rich: true);
        var shown = string.Concat(chars.Select(c => char.ConvertFromUtf32(c.Codepoint)));
        // Tags that are unknown, unopened or have an unreadable value must come back character for
        // character, closing tags included.
        Assert.Equal(text, shown);
        Assert.All(chars, c => Assert.False(c.Style.Bold));
    }

    [Fact]
    public void WithRichTextOffTagsAreOrdinaryCharacters()
    {
        var chars = RichTextParser.Parse("<b>x</b>", Plain, rich: false);
        Assert.Equal(8, chars.Count);
        Assert.All(chars, c => Assert.Equal(Plain, c.Style));
    }

    [Fact]
    public void CharactersBeyondTheBasicPlaneStayWhole()
    {
        // The string holds five UTF-16 units, since the last two characters are surrogate pairs,
        // but must give three code points.
        var chars = RichTextParser.Parse("a😀𠀀", Plain, rich: true);
        Assert.Equal([0x61, 0x1F600, 0x20000], chars.Select(c => c.Codepoint));
    }
}
