/*
 * Checks the random helpers: weighted picks, ranges, draws from lists, splitting a sum and points
 * in a circle. MyRandom holds one shared generator, so a test first sets it up, with Script for
 * chosen uniform values or with SetSeed for a repeatable sequence. Scripted tests pin exact
 * results and the number of draws; seeded ones check ranges, sums and frequencies.
 */
using QadUtils;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Core;

public sealed class MyRandomTests : GameStateTest
{
    /// <summary>Hands out the given uniform values in turn and counts the draws.</summary>
    private sealed class ScriptedRandom(params double[] values) : Random
    {
        public int Draws { get; private set; }

        /// <summary>
        /// Wraps around at the end of the list, so a single value serves for any number of draws.
        /// </summary>
        public override double NextDouble() => values[Draws++ % values.Length];
    }

    private static ScriptedRandom Script(params double[] values)
    {
        var random = new ScriptedRandom(values);
        MyRandom.UseGenerator(random);
        return random;
    }

    /// <summary>
    /// Weights 1 and 3 divide the uniform range at one quarter: 0.2499 still gives index 0, and
    /// 0.25 already gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.2499, 0)]
    [InlineData(0.25, 1)]
    [InlineData(0.9999, 1)]
    public void WeightIndexTakesTheFirstIndexWhoseRunningSumReachesTheDraw(double u, int expected)
    {
        Script(u);

        Assert.Equal(expected, MyRandom.WeightIndex([1, 3]));
    }

    [Fact]
    public void AllZeroWeightsGiveMinusOne()
    {
        Script(0.7);

        Assert.Equal(-1, MyRandom.WeightIndex([0, 0, 0]));
    }

    [Fact]
    public void NoWeightsStillTakeOneDraw()
    {
        var random = Script(0.5);

        Assert.Equal(-1, MyRandom.WeightIndex([]));
        // The draw is used up even without weights. Leaving it out would shift the results of
        // later calls under the same seed.
        Assert.Equal(1, random.Draws);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.5)]
    [InlineData(0.999999)]
    public void TheLimitKeepsLaterIndicesOut(double u)
    {
        Script(u);

        // The limit of 2 cuts off the third weight, so even a draw near 1 stays within index 0 or
        // 1.
        Assert.InRange(MyRandom.WeightIndex([5, 5, 5], 2), 0, 1);
    }

    [Fact]
    public void WeightedDrawsFollowTheWeights()
    {
        MyRandom.SetSeed(1234);
        var counts = new int[3];
        for (var i = 0; i < 20000; i++)
        {
            counts[MyRandom.WeightIndex([1, 3, 6])]++;
        }

        // The weights sum to 10, so 20000 draws should give about 2000, 6000 and 12000; the bounds
        // leave room for chance.
        Assert.InRange(counts[0], 1700, 2300);
        Assert.InRange(counts[1], 5500, 6500);
        Assert.InRange(counts[2], 11400, 12600);
    }

    [Fact]
    public void IntegerRangesExcludeTheUpperBound()
    {
        Script(0.9999999);
        Assert.Equal(9, MyRandom.Range(0, 10));
        Script(0.0);
        Assert.Equal(-3, MyRandom.Range(-3, 3));
        // Equal bounds give the bound itself, although the upper one is otherwise excluded.
        Assert.Equal(4, MyRandom.Range(4, 4));
    }

    [Fact]
    public void PickingFromEmptyAndSingleLists()
    {
        var random = Script(0.5);

        Assert.Null(MyRandom.List(new List<string>()));
        Assert.Equal(0, MyRandom.Array(System.Array.Empty<int>()));
        Assert.Equal("only", MyRandom.List(new List<string> { "only" }));
        Assert.Equal("only", MyRandom.ListWeight(new List<string> { "only" }, [0]));
        // Empty and single lists are answered without a draw. The check stands before the
        // two-element pick, which does use one: 0.5 selects the second element.
        Assert.Equal(0, random.Draws);
        Assert.Equal("b", MyRandom.List(new List<string> { "a", "b" }));
    }

    [Fact]
    public void AWeightedPickThatFindsNothingTakesTheLastElement()
    {
        Script(0.3);

        // Zero weights and missing weights both end without an index, and the pick then falls back
        // to the last element.
        Assert.Equal("c", MyRandom.ListWeight(new List<string> { "a", "b", "c" }, [0, 0, 0]));
        Assert.Equal("c", MyRandom.ListWeight(new List<string> { "a", "b", "c" }, []));
    }

    [Fact]
    public void ListMultDrawsDistinctElements()
    {
        MyRandom.SetSeed(7);
        var list = Enumerable.Range(0, 10).ToList();

        var drawn = MyRandom.ListMult(list, 4);
        Assert.Equal(4, drawn.Distinct().Count());
        // Asking for 40 of 10 returns all ten once. The count at the end shows that the caller's
        // list is not used up.
        Assert.Equal(10, MyRandom.ListMult(list, 40).Distinct().Count());
        Assert.Equal([5], MyRandom.ListMult([5], 3));
        Assert.Equal(10, list.Count);
    }

    [Fact]
    public void ListMultWeightRemovesEachDrawWithItsWeight()
    {
        Script(0.5);

        // The weight of 100000 draws "c" first. With "c" and its weight gone, 0 and 1 remain and
        // 0.5 lands on "b"; a weight left behind would shift the pairs.
        Assert.Equal(["c", "b"], MyRandom.ListMultWeight(["a", "b", "c"], [0, 1, 100000], 2));
        // With zero weights the last remaining element is taken every time, which reverses the
        // list.
        Assert.Equal(["c", "b", "a"], MyRandom.ListMultWeight(["a", "b", "c"], [0, 0, 0], 3));
        MyRandom.SetSeed(3);
        Assert.Equal(["a", "b", "c", "d"], MyRandom.ListMultWeight(["a", "b", "c", "d"], [1, 1, 1, 1], 4).Order());
    }

    [Theory]
    [InlineData(10, 1)]
    [InlineData(10, 0)]
    public void SplittingIntoFewerThanTwoPartsGivesTheSum(int sum, int piece)
    {
        Assert.Equal([sum], MyRandom.SplitInt(sum, piece));
        Assert.Equal([(float)sum], MyRandom.SplitFloat(sum, piece));
    }

    [Fact]
    public void SplitIntGivesTheRemainderFirstAndPartsOfAtMostHalf()
    {
        for (var seed = 0; seed < 200; seed++)
        {
            MyRandom.SetSeed(seed);
            var parts = MyRandom.SplitInt(10, 2);
            Assert.Equal(2, parts.Count);
            Assert.InRange(parts[1], 0, 5);
            Assert.Equal(10, parts.Sum());
        }
        Script(0.1, 0.99);
        // The draw of 0.1 takes 1 from 10, and 0.99 takes 4 from the remaining 9, within its half.
        // The 5 left over goes to the front, so the parts read latest first.
        Assert.Equal([5, 4, 1], MyRandom.SplitInt(10, 3));
    }

    [Fact]
    public void SplitFloatAddsUpToTheSum()
    {
        MyRandom.SetSeed(11);

        var parts = MyRandom.SplitFloat(7.5f, 4);

        Assert.Equal(4, parts.Count);
        // Compared to three decimals because adding floats rounds.
        Assert.Equal(7.5f, parts.Sum(), 3);
        Script(0.0);
        // A draw of 0.0 gives half of the sum, not zero.
        Assert.Equal([3f, 3f], MyRandom.SplitFloat(6f, 2));
    }

    [Fact]
    public void CirclePointsLieWithinTheRing()
    {
        MyRandom.SetSeed(5);
        for (var i = 0; i < 500; i++)
        {
            var p = MyRandom.Circle3D(100, 350);
            // The small margins absorb float rounding at the edges of the ring, which lies in the
            // plane Z = 0.
            Assert.InRange(p.Length(), 99.99f, 350.01f);
            Assert.Equal(0f, p.Z);
            Assert.InRange(MyRandom.Circle2D(2f).Length(), 0f, 2.0001f);
        }
    }

    [Fact]
    public void ASeedReplaysTheSameSequence()
    {
        MyRandom.SetSeed(99);
        var first = Enumerable.Range(0, 5).Select(_ => MyRandom.Range(0, 1000)).ToList();
        // Setting the same seed again must restart the sequence, not continue it.
        MyRandom.SetSeed(99);
        var second = Enumerable.Range(0, 5).Select(_ => MyRandom.Range(0, 1000)).ToList();

        Assert.Equal(first, second);
        MyRandom.ResetSeed();
        // After the reset the values are not predictable, so only the range can be checked.
        Assert.InRange(MyRandom.Range(0f, 1f), 0f, 1f);
        Script(0.75);
        Assert.True(MyRandom.Bool());
    }
}
