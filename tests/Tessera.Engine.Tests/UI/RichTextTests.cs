/*
 * Checks how RichText splits marked-up text into styled runs and which markup it leaves as plain
 * text. Parse is compared run by run, Strip by the text that remains.
 */
using Tessera.Engine;

namespace Tessera.Engine.Tests.UIToolkit;

public class RichTextTests
{
    [Fact]
    public void NestedTagsCombineTheirStyles()
    {
        var runs = RichText.Parse("a<b>b<i>c</i></b><size=40>d</size><color=#FF000080>e</color>f");

        Assert.Equal(
            [
                new TextRun("a"),
                new TextRun("b", Bold: true),
                new TextRun("c", Bold: true, Italic: true),
                new TextRun("d", Size: 40),
                new TextRun("e", Color: new Color(1, 0, 0, 128 / 255f)),
                new TextRun("f"),
            ],
            runs);
    }

    [Theory]
    [InlineData("1 < 2 and 3 > 2", "1 < 2 and 3 > 2")]
    [InlineData("<u>under</u>", "<u>under</u>")]
    [InlineData("<b>bold</i> tail", "bold</i> tail")]
    [InlineData("<size=abc>x</size>", "<size=abc>x</size>")]
    [InlineData("<color=notacolour>x", "<color=notacolour>x")]
    [InlineData("open <b>never closed", "open never closed")]
    [InlineData("", "")]
    public void MalformedMarkupStaysVisibleAsText(string source, string plain)
    {
        Assert.Equal(plain, RichText.Strip(source));
    }

    [Fact]
    public void NamedAndQuotedColoursAreRead()
    {
        var runs = RichText.Parse("<color=\"red\">x</color><color=#00FF00>y</color>");

        Assert.Equal(Color.Red, runs[0].Color);
        Assert.Equal(new Color(0, 1, 0, 1), runs[1].Color);
    }

    [Fact]
    public void UnclosedTagStylesTheRestAndAdjacentRunsMerge()
    {
        var runs = RichText.Parse("<b>x</b><b>y</b><i>z");

        // Runs next to each other with equal styles become one, so x and y share a run.
        Assert.Equal([new TextRun("xy", Bold: true), new TextRun("z", Italic: true)], runs);
    }
}
