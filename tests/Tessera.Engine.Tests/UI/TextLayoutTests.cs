/*
 * Checks how Text breaks, sizes, aligns and truncates its lines, against numbers worked out by
 * hand from character counts. The metrics are static on Text, so the constructor swaps in its own
 * before any text is made, and Dispose puts the earlier ones back. A test makes a label of a fixed
 * size under the shared canvas with NewText, then reads lines and spans back through GetLayout, or
 * the sizes derived from the same metrics.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

/// <summary>Texts laid out with metrics that make every character as wide as the font size.</summary>
public sealed class TextLayoutTests : EngineTest
{
    /// <summary>
    /// Taken by the field initialiser, which runs before the constructor body replaces the metrics.
    /// </summary>
    private readonly ITextMetrics _previous = Text.Metrics;
    private readonly Canvas _canvas;

    public TextLayoutTests()
    {
        Text.Metrics = new SquareMetrics();
        _canvas = UI.CreateCanvas();
    }

    public override void Dispose()
    {
        Text.Metrics = _previous;
        base.Dispose();
    }

    /// <summary>Every character one em wide, lines one em tall.</summary>
    private sealed class SquareMetrics : ITextMetrics
    {
        /// <summary>
        /// Bold and language don't count: "abc" at 10 pixels is 30 wide in any style.
        /// </summary>
        public float Width(string text, float pixelsPerEm, bool bold, string language) => text.Length * pixelsPerEm;

        public float AscentEm(string language) => 0.8f;

        public float LineHeightEm => 1f;
    }

    private Text NewText(string value, Vector2 size, int fontSize = 10)
    {
        var text = UI.CreateRect("label", _canvas.Node, size).Node.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Joins the spans of each line, so the expected strings don't depend on how a line is split
    /// into spans.
    /// </summary>
    private static string[] LineTexts(Text text) =>
        text.GetLayout().Lines.Select(l => string.Concat(l.Spans.Select(s => s.Text))).ToArray();

    [Fact]
    public void WordsWrapAtSpacesAndLongWordsBreakInside()
    {
        // Ten characters fit in 100. "one two" takes 70 and would take 130 with " three", so that
        // word moves down; the twelve letters exceed a whole line and are cut after the tenth.
        var text = NewText("one two three abcdefghijkl", new Vector2(100, 200));

        Assert.Equal(["one two", "three", "abcdefghij", "kl"], LineTexts(text));
    }

    [Fact]
    public void CjkTextBreaksBetweenCharacters()
    {
        // Three characters of 10 fill the width of 30, so seven give lines of 3, 3 and 1 without
        // any space to break at.
        var text = NewText("拼图游戏真好玩", new Vector2(30, 200));

        Assert.Equal(["拼图游", "戏真好", "玩"], LineTexts(text));
    }

    [Fact]
    public void LineFeedsBreakEvenWithoutWrapping()
    {
        // The width holds one character, so with wrapping on "a b" could not stay whole.
        var text = NewText("a b\nc", new Vector2(10, 200));
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;

        Assert.Equal(["a b", "c"], LineTexts(text));
        Assert.Equal(new Vector2(30, 20), text.PreferredSize with { Y = 20 });
        Assert.Equal(30f, text.PreferredWidth);
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 50f)]
    [InlineData(TextAnchor.MiddleCenter, -15f, 10f)]
    [InlineData(TextAnchor.LowerRight, 20f, -30f)]
    public void AlignmentPlacesTheBlockInTheRectangle(TextAnchor alignment, float x, float top)
    {
        // The block is 30 wide and 20 tall in a rectangle that runs from -50 to 50 with y upwards.
        // Centred, it starts at -15 with its top at 10; at the lower right, at 50 - 30 = 20 with
        // its top at -50 + 20 = -30.
        var text = NewText("abc\ndef", new Vector2(100, 100));
        text.Alignment = alignment;

        var first = text.GetLayout().Lines[0];

        Assert.Equal(x, first.X, 3);
        Assert.Equal(top, first.Top, 3);
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        // Five characters need five times the font size, so 100 allows 20, below both the set size
        // and the maximum. Overflow keeps the text from wrapping to fit at a larger size.
        var text = NewText("abcde", new Vector2(100, 100), fontSize: 30);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 5;
        text.ResizeTextMaxSize = 40;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;

        Assert.Equal(20, text.ResolvedFontSize);

        // 26 letters need 130 even at the minimum of 5, and the minimum is kept although it
        // doesn't fit.
        text.Value = "abcdefghijklmnopqrstuvwxyz";
        Assert.Equal(5, text.ResolvedFontSize);
    }

    [Fact]
    public void TruncationDropsLinesBelowTheRectangle()
    {
        // Lines are 10 tall: two end at 20, a third would end at 30, past the 25 available.
        var text = NewText("a\nb\nc\nd", new Vector2(100, 25));

        Assert.Equal(["a", "b"], LineTexts(text));
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(4, text.GetLayout().Lines.Count);
    }

    [Fact]
    public void RichSizesAndStylesReachTheSpans()
    {
        // "x" is 10 wide at size 10 and "yy" is 40 at size 20, so the second span starts at 10,
        // the line is 50 wide, and the taller span sets its height.
        var text = NewText("x<size=20><b>yy</b></size>", new Vector2(200, 100));

        var line = text.GetLayout().Lines.Single();

        Assert.Equal(2, line.Spans.Count);
        Assert.Equal(new TextSpan("yy", new TextRun("", Bold: true, Size: 20), 20, FontStyle.Bold, 10, 40), line.Spans[1]);
        Assert.Equal(20f, line.Height);
        Assert.Equal(50f, line.Width);
    }

    [Fact]
    public void WithRichTextOffTagsAreShownAsWritten()
    {
        var text = NewText("<b>x</b>", new Vector2(200, 100));
        text.SupportRichText = false;

        Assert.Equal(["<b>x</b>"], LineTexts(text));
    }

    [Fact]
    public void WithoutFontsAnEstimateStillWraps()
    {
        Text.Metrics = null!;
        var text = NewText("the quick brown fox jumps over the lazy dog", new Vector2(100, 500), fontSize: 20);

        Assert.True(text.GetLayout().Lines.Count > 2);
        // The margin of 0.01 allows for rounding in the summed widths.
        Assert.All(text.GetLayout().Lines, l => Assert.True(l.Width <= 100.01f, $"line {l.Width}"));
    }
}
