/*
 * Writes damaged values into the preferences before the scene is built, so that start-up itself
 * has to mend them, then checks both the save and the level the game stands on.
 */
using Tessera.Engine;
using Tessera.Game.Tests.Play;

namespace Tessera.Game.Tests.Faults;

/// <summary>The game started on saved games with damaged values: it starts, on a level that can be played.</summary>
public sealed class DamagedSavePlayTests : PlayTest
{
    [Fact]
    public void StarsNearTheIntegerLimitDoNotStopTheGameFromStarting()
    {
        PreferenceCodec.SetIntDictionary("levelsUnlock", new Dictionary<int, int> { [0] = int.MaxValue, [1] = 1 });
        Preferences.SetInt("tutorialStep", 13);

        BuildScene();
        Host.Step();

        // The first count is cut to 3, giving 3 + 1 = 4; a sum of the raw values would overflow an
        // int.
        Assert.Equal(4, Save.GetLevelStar());
        Assert.NotNull(Game);
        Assert.False(Game.levelLocked);
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    [InlineData(40)]
    public void ASavedLevelTheTableLacksStartsOnAPlayableLevelAndIsNotSavedBack(int saved)
    {
        PreferenceCodec.SetIntDictionary("levelsUnlock", new Dictionary<int, int> { [0] = 3, [1] = 2, [2] = 0 });
        Preferences.SetInt("level", saved);
        Preferences.SetInt("tutorialStep", 13);
        using var log = Log.Capture();

        BuildScene();
        Host.Step();
        Save.Save();

        // Level 2 is the highest key in the stars stored above, so it is open although it has no
        // stars yet.
        Assert.Equal(2, Game.level);
        Assert.False(Game.levelLocked);
        Assert.NotNull(Pictures.pictureGroup);
        // Relies on the explicit save above, which writes the mended level over the damaged one.
        Assert.Equal(2, Preferences.GetInt("level"));
        Assert.Contains(log.Warnings, w => w.Contains("level") && w.Contains(saved.ToString()));
    }
}
