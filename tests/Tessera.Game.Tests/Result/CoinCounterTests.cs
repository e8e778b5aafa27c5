/*
 * Checks how coin amounts are written, how a number rolls to a new value, and which counter gives
 * flying coins their landing point. NewRoll builds a bare rolling number and NewBar a whole
 * counter on its own canvas; the host is then stepped and the label text read. Culture and landing
 * points are shared beyond one test, so the constructor sets them and Dispose puts them back.
 */
using System.Globalization;
using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Result;

/// <summary>The coin counter and its rolling number: formats, the roll itself, and the landing point of nested counters.</summary>
public sealed class CoinCounterTests : GameStateTest
{
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public CoinCounterTests()
    {
        // The expected texts use "." and "," as separators, so the machine's own culture must not
        // decide them.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        UIGoldBar.ResetLandingPoints();
    }

    public override void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        UIGoldBar.ResetLandingPoints();
        base.Dispose();
    }

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4 and 12.5% gives 12%. 999.6 is
    /// below 1000, so it gets no K even though it is written as 1000. 3725 s is 1 h 2 min 5 s, or
    /// 62:05 without hours.
    /// </summary>
    [Theory]
    [InlineData(2.5f, VALUE_TYPE.INTEGER, "2")]
    [InlineData(3.5f, VALUE_TYPE.INTEGER, "4")]
    [InlineData(1234567f, VALUE_TYPE.INTEGER, "1234567")]
    [InlineData(1.005f, VALUE_TYPE.FIXED_2, "1.00")]
    [InlineData(0.125f, VALUE_TYPE.PERCENTAGE, "12%")]
    [InlineData(1500f, VALUE_TYPE.KMBT_FIXED2, "1.50K")]
    [InlineData(999.6f, VALUE_TYPE.KMBT_FIXED2, "1000")]
    [InlineData(2.5e9f, VALUE_TYPE.KMBT_FIXED2, "2.50B")]
    [InlineData(float.MaxValue, VALUE_TYPE.KMBT_FIXED2, "MAX")]
    [InlineData(1234567.5f, VALUE_TYPE.THOUSAND_SEPARATOR, "1,234,568")]
    [InlineData(3725f, VALUE_TYPE.TIMER_FULL, "1:02:05")]
    [InlineData(3725f, VALUE_TYPE.TIMER, "62:05")]
    [InlineData(65f, VALUE_TYPE.TIMER, "01:05")]
    [InlineData(42f, VALUE_TYPE.CUSTOMER, "")]
    public void NumbersAreWrittenInTheirFormat(float value, VALUE_TYPE type, string text)
    {
        Assert.Equal(text, UIRollNumber.Format(value, type));
    }

    [Fact]
    public void TheTemplateWrapsTheNumberAndThePlusComesFirst()
    {
        var roll = NewRoll(out var label);
        roll.showPlusSymbol = true;
        // This is a plain string, not an interpolated one, so the doubled braces are part of the
        // template.
        roll.formatTemplate = "x{{0}}";

        roll.ForceSetValue(5f);

        Assert.Equal("+x5", label.Value);
    }

    /// <summary>
    /// At 0.4 s the 0.5 s wait still holds the label at 0, and at 0.7 s the roll is under way. It
    /// must end on exactly 200 and report its end.
    /// </summary>
    [Fact]
    public void ARollClosesInOnItsTargetAfterItsWaitAndSaysWhenItEnds()
    {
        var roll = NewRoll(out var label, r =>
        {
            r.playAtStart = false;
            r.runWaitTimer = 0.5f;
        });
        var ends = 0;
        roll.scrollEndEvent.AddListener(() => ends++);

        roll.targetValue = 200f;
        Host.StepFor(0.4f);
        Assert.Equal("0", label.Value);

        Host.StepFor(0.3f);
        var midway = float.Parse(label.Value, CultureInfo.InvariantCulture);
        Assert.InRange(midway, 1f, 199f);
        Assert.True(Host.StepUntil(() => ends == 1, 5f));
        Assert.Equal(200f, roll.value);
        Assert.False(roll.isScrolling);
    }

    [Fact]
    public void TheCounterRollsToTheCoinsAndFollowsThem()
    {
        GameSave.Instance.coins = 120f;
        var bar = NewBar("bar", new Vector2(100f, 1200f));
        Host.StepFor(3f);
        Assert.Equal("120", Label(bar).Value);

        // Only the save is changed; the bar has to notice the new amount by itself.
        GameSave.Instance.coins = 1300f;
        Host.StepFor(3f);

        Assert.Equal("1,300", Label(bar).Value);
    }

    [Fact]
    public void NestedCountersHandTheLandingPointBackOneLevel()
    {
        var first = NewBar("first", new Vector2(100f, 1200f));
        Host.Step();
        Assert.Equal(first.Node.Position, UIGoldBar.LastDisplayWorldPosition);

        var second = NewBar("second", new Vector2(300f, 900f));
        // A step after each bar lets it take over the landing point before the next one is built.
        Host.Step();
        var third = NewBar("third", new Vector2(500f, 600f));
        Host.Step();
        Assert.Equal(third.Node.Position, UIGoldBar.LastDisplayWorldPosition);

        third.Node.SetActive(false);
        Assert.Equal(second.Node.Position, UIGoldBar.LastDisplayWorldPosition);

        // Only one level is remembered: the second going away leaves the point where it was.
        second.Node.SetActive(false);
        Assert.Equal(second.Node.Position, UIGoldBar.LastDisplayWorldPosition);
        // Guards the check above, which would prove nothing if both bars stood at the same place.
        Assert.NotEqual(first.Node.Position, second.Node.Position);
    }

    private static UIRollNumber NewRoll(out Text label, Action<UIRollNumber>? configure = null)
    {
        var node = UI.CreateNode("roll");
        // The node stays inactive until configure has run, so the component wakes with its
        // settings in place.
        node.SetActive(false);
        label = node.AddComponent<Text>();
        label.Value = "0";
        var roll = node.AddComponent<UIRollNumber>();
        configure?.Invoke(roll);
        node.SetActive(true);
        return roll;
    }

    private static UIGoldBar NewBar(string name, Vector2 position)
    {
        var canvas = UI.CreateCanvas("Canvas " + name);
        var bar = GoldBarBuilder.Build(canvas.Node, Vector2.Zero, position, name);
        bar.Node.SetActive(true);
        return bar;
    }

    private static Text Label(UIGoldBar bar) => bar.rollNumber!.textLabel!;
}
