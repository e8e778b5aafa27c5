/*
 * Checks which codepoints a parsed list of hexadecimal ranges covers.
 */
using Tessera.Content.Fonts;

namespace Tessera.Content.Tests;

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
        // Both ends of a range count, 2000 stands alone, and the malformed "junk" and reversed
        // "5-2" must not make Parse throw.
        var set = CodepointSet.Parse("20-7e a0-377 3a3-3e1 2000 junk 5-2");
        Assert.Equal(covered, set.Contains(codepoint));
    }
}
