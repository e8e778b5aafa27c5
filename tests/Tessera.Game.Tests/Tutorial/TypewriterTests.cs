/*
 * Checks how UITextType reveals a text over time. The constructor puts a typer on a fresh label
 * and records the label's value in _steps at every OnTyping event, so a test can compare the whole
 * sequence of steps or look at the label at a chosen moment. Host.StepFor moves the time on
 * between checks.
 */
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Tutorial;

/// <summary>The typewriter: its speed rule and speed tokens, its tags that appear whole, skipping, and the utility.</summary>
public sealed class TypewriterTests : GameStateTest
{
    private readonly Text _label;
    private readonly UITextType _typer;
    private readonly List<string> _steps = [];

    public TypewriterTests()
    {
        // Short frames keep the timing checks sharp, since characters can follow each other after
        // only 0.05 s.
        Host.FrameSeconds = 0.01f;
        _label = UI.Create<Text>("label", UI.CreateCanvas().Node);
        _typer = _label.Node.AddComponent<UITextType>();
        // Set before the first frame so that the typer does not start on the label's own text, as
        // it does by default in the last test.
        _typer.activeAtStart = false;
        _typer.OnTyping.AddListener(() => _steps.Add(_label.Value));
        Host.Step();
    }

    [Fact]
    public void ASpeedTokenSetsTheSecondsPerCharacterFromThereOnAndIsNeverShown()
    {
        var completed = 0;
        _typer.SetOnComplete(() => completed++);
        _typer.SetText("ab[speed=0.2]cd");
        Assert.Equal("abcd", _typer._finalText);

        // a at once, b after the default 0.05 s, c 0.05 s later, d 0.2 s after c, the end 0.2 s after d.
        (float At, string Shown)[] timeline = [(0.02f, "a"), (0.07f, "ab"), (0.2f, "abc"), (0.33f, "abcd")];
        var now = 0f;
        foreach (var (at, shown) in timeline)
        {
            Host.StepFor(at - now);
            now = at;
            Assert.Equal(shown, _label.Value);
        }
        // The clock stands at 0.33 s and d came at about 0.3 s, so the end is due near 0.5 s: not
        // yet at 0.45 s, but past at 0.55 s.
        Host.StepFor(0.12f);
        Assert.Equal(0, completed);
        Host.StepFor(0.1f);
        Assert.Equal(1, completed);
        Assert.False(_typer.IsSkipable());
    }

    [Fact]
    public void ASpeedOfZeroOrLessKeepsTheLastSpeedAndAGivenSpeedBecomesTheDefault()
    {
        _typer.SetText("abc", 0.2f);
        Assert.Equal(0.2f, _typer._defaultSpeed);
        // This call starts the text over but leaves 0.2 s per character in force, so b is still
        // missing at 0.15 s and present at 0.25 s.
        _typer.SetText("abc", 0f);
        Assert.Equal(0.2f, _typer._defaultSpeed);
        Host.StepFor(0.15f);
        Assert.Equal("a", _label.Value);
        Host.StepFor(0.1f);
        Assert.Equal("ab", _label.Value);
    }

    /// <summary>
    /// A recognised tag takes no steps for its own letters, though a colour tag adds one step with
    /// nothing inside it. The u tag is not recognised and is typed like plain text, so
    /// "a&lt;u&gt;b" takes five steps.
    /// </summary>
    [Theory]
    [InlineData("x<b>yz</b>w", new[] { "x", "x<b>y</b>", "x<b>yz</b>", "x<b>yz</b>w" })]
    [InlineData("<i>hi</i>", new[] { "<i>h</i>", "<i>hi</i>" })]
    [InlineData("<size=40>A</size>b", new[] { "<size=40>A</size>", "<size=40>A</size>b" })]
    [InlineData("<color=#ff8800ff>ok</color>", new[] { "<color=#ff8800ff></color>", "<color=#ff8800ff>o</color>", "<color=#ff8800ff>ok</color>" })]
    [InlineData("[ff8800]go", new[] { "[ff8800]g", "[ff8800]go" })]
    [InlineData("a<u>b", new[] { "a", "a<", "a<u", "a<u>", "a<u>b" })]
    public void TagsAppearWholeAndAnOpenTagIsClosedAtEveryStep(string text, string[] steps)
    {
        _typer.SetText(text, 0.01f);
        Host.StepFor(0.5f);

        Assert.Equal(steps, _steps);
        Assert.Equal(text, _label.Value);
        // The count matches the steps and not the visible letters: the colour row gives 3 for the
        // two letters of "ok".
        Assert.Equal(steps.Length, UITextType.CountTypedCharacters(text));
    }

    [Fact]
    public void SkippingShowsTheWholeTextAtOnceAndANewTextReplacesARunningOne()
    {
        var completed = 0;
        var typed = 0;
        _typer.OnTypeComplete.AddListener(() => typed++);
        _typer.SetOnComplete(() => completed++);
        _typer.SetText("first text");
        _typer.SetText("second[speed=1] text");
        Assert.True(_typer.IsSkipable());

        _typer.SkipTypeText();
        Assert.Equal("second text", _label.Value);
        Assert.False(_typer.IsSkipable());
        Host.StepFor(2f);
        // Skipping runs the SetOnComplete callback once and leaves OnTypeComplete silent. The 2 s
        // wait shows that the replaced text does not finish later on.
        Assert.Equal(("second text", 1, 0), (_label.Value, completed, typed));
    }

    [Fact]
    public void ATypewriterTypesItsLabelsOwnTextAfterItsDelayAndTheUtilityAddsOneThatDoesNot()
    {
        var own = UI.Create<Text>("own", _label.Node.Parent);
        own.Value = "hello";
        own.Node.AddComponent<UITextType>().delay = 0.2f;
        Host.Step();
        // The label is emptied at once, and its first letter returns only when the 0.2 s delay is
        // over.
        Assert.Equal("", own.Value);
        Host.StepFor(0.25f);
        Assert.StartsWith("h", own.Value);

        var plain = UI.Create<Text>("plain", _label.Node.Parent);
        plain.Value = "authored";
        var done = false;
        // The label has no typer yet, so the utility adds one, and "authored" gives way to the
        // given text. Five characters at 0.01 s each end well within the second waited below.
        UITextTypeUtility.TypeText(plain, "typed", 0.01f, () => done = true);
        Assert.True(UITextTypeUtility.IsSkipable(plain));
        Host.StepFor(1f);
        Assert.Equal("typed", plain.Value);
        Assert.True(done);
        Assert.False(UITextTypeUtility.IsSkipable(plain));
    }
}
