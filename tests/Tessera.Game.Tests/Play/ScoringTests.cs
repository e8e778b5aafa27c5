/*
 * Checks how a picture's score is worked out. The theories call the static formulas of
 * PictureManager directly, without a scene; the facts play a level of nine pieces and read the
 * progress off the board. There PlayLevel must come first, since it loads the picture that Drop
 * and PlaceAll use.
 */
using System.Numerics;

namespace Tessera.Game.Tests.Play;

public sealed class ScoringTests : PlayTest
{
    private static readonly float[] Thresholds = [0.6f, 0.8f, 0.9f];

    [Theory]
    [InlineData(0.86f, true, 0.85f)]
    [InlineData(0.995f, true, 1f)]
    [InlineData(0.99f, true, 0.99f)]
    [InlineData(0.77f, true, 0.75f)]
    [InlineData(0.58f, true, 0.55f)]
    [InlineData(0.7f, true, 0.7f)]
    [InlineData(0.95f, false, 0.88f)]
    [InlineData(0.5f, false, 0.5f)]
    public void TheMeanScoreIsKeptClearOfJustBelowAThreshold(float mean, bool allUpright, float expected)
    {
        Assert.Equal(expected, PictureManager.AdjustProgress(mean, allUpright, Thresholds), 4);
    }

    [Theory]
    [InlineData(0.3f, 1f)]
    [InlineData(0.5f, 0.92f)]
    [InlineData(1.55f, 0.5f)]
    [InlineData(3.3f, 0f)]
    public void APieceScoresFullyWithinTheInnerDistanceAndFallsOffBeyond(float distance, float expected)
    {
        // The z of −0.1 must not count, or x = 0.3 would give a distance of 0.316 and less than 1.
        // Beyond 0.3 the score is 1 − (distance − 0.3) / 2.5: 1.55 gives 0.5, and 3.3 gives −0.2,
        // which is held at 0.
        var score = PictureManager.PositionScore(new Vector3(distance, 0f, -0.1f), Vector3.Zero, 0.3f, 2.5f);

        Assert.Equal(expected, score, 4);
    }

    [Fact]
    public void EveryPieceExactAndUprightGivesFullProgress()
    {
        PlayLevel(1);
        PlaceAll();

        Assert.Equal(1f, Pictures.GetResultProgress());
    }

    [Fact]
    public void OnePieceTurnedNinetyDegreesKeepsThePictureBelowTheThirdStar()
    {
        PlayLevel(1);
        // Dropped first, so that PlaceAll finds id 4 on the board and leaves it turned.
        Drop(4, Vector3.Zero, 90f);
        PlaceAll();

        var progress = Pictures.GetResultProgress();

        Assert.Equal(0.88f, progress, 4);
        Assert.Equal(2, GameConfig.Instance.GetStarNumber(progress));
    }

    [Fact]
    public void TheLevelsOwnDistancesAreUsed()
    {
        UseLevels("1,0,1,10,gold,0,2,1,,0.2,1\n");
        PlayLevel(1);
        Drop(0, new Vector3(0.7f, 0f, 0f));
        PlaceAll();

        // Eight exact pieces and one scoring 1 − (0.7 − 0.2) / 1 = 0.5.
        Assert.Equal((8f + 0.5f) / 9f, Pictures.GetResultProgress(), 4);
    }
}
