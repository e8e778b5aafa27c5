using Tessera.Engine;

namespace Tessera.Game.Tests.Result;

/// <summary>What the result screen shows for a score, and what its buttons pay.</summary>
public sealed class ResultScreenTests : ResultTest
{
    [Fact]
    public void AFinishedPictureShowsItsStarsAndNextPaysTheLevelsCoinsAndMovesOn()
    {
        StartAtLevel(3);
        var coins = GameSave.Instance.coins;
        var row = GameConfig.Instance.GetLevelData(3)!;

        FinishPicture();
        Assert.True(Screen.Node.ActiveInHierarchy, "the result screen did not open");
        WaitForButtons();

        Assert.Equal(3, Screen.mStarGroup!.index);
        Assert.Equal("100%", Screen.mProgressText!.Value);
        Assert.True(Shown("next"), "no next button after a win");
        Press(Find("next"));
        Host.StepFor(2.2f);
        Assert.Equal(coins + row.coin, GameSave.Instance.coins);
        Assert.True(Host.StepUntil(() => Scene.LoadCount > 1, 4f), "the scene was not reloaded");
        Host.Step();
        Assert.NotEqual(3, Game.level);
    }
}
