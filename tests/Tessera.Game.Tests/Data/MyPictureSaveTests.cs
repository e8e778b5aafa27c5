/*
 * Tests that the stars of own pictures and the next free picture number survive a save and a
 * reload, and that they stay apart from the stars of shipped levels. Each test saves, may alter
 * the stored keys to imitate another file, and then reloads through a new GameSave and a new store
 * on the same file.
 */
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

/// <summary>What the saved game keeps of My pictures (the stars of each own picture, the next number), and saves from before it.</summary>
public sealed class MyPictureSaveTests : GameStateTest
{
    private static GameSave Save => GameSave.Instance;

    /// <summary>
    /// Does not save first, so changes to the preferences must be written with Preferences.Save
    /// before this call or they are lost.
    /// </summary>
    private void LoadAgain()
    {
        GameSave.Destroy();
        ReopenPreferences();
        GameSave.Instance.Load();
    }

    [Fact]
    public void OwnStarsAndTheNextNumberComeBackAfterARestartApartFromTheShippedStars()
    {
        Save.Load();
        Save.levelsUnlock[2] = 3;
        Save.myPictureStars[MyPictures.FIRST_UID] = 2;
        // The numbers leave a gap, so the keys themselves must be stored and not just a run of
        // values.
        Save.myPictureStars[MyPictures.FIRST_UID + 4] = 3;
        Save.myPictureNext = MyPictures.FIRST_UID + 5;
        Assert.True(Save.Save());

        LoadAgain();

        Assert.Equal(new Dictionary<int, int> { [MyPictures.FIRST_UID] = 2, [MyPictures.FIRST_UID + 4] = 3 }, Save.myPictureStars);
        Assert.Equal(MyPictures.FIRST_UID + 5, Save.myPictureNext);
        Assert.Equal(new Dictionary<int, int> { [2] = 3 }, Save.levelsUnlock);
    }

    [Fact]
    public void ASaveFromBeforeMyPicturesLoadsUnchangedWithNoOwnStars()
    {
        Save.Load();
        Save.level = 6;
        Save.coins = 88f;
        Save.levelsUnlock[5] = 1;
        Save.captersUnlock[1] = 1;
        Save.Save();
        // An older build never wrote these keys.
        foreach (var key in new[] { "myPictureStars.IntKeys", "myPictureStars.IntValues", "myPictureNext" })
        {
            // Guards the test itself: if a key were renamed, deleting the old name would do
            // nothing and the test would pass without testing anything.
            Assert.True(Preferences.HasKey(key), $"the save has no {key} to take out");
            Preferences.DeleteKey(key);
        }
        Preferences.Save();

        using var log = Log.Capture();
        LoadAgain();

        Assert.Empty(Save.myPictureStars);
        Assert.Equal(MyPictures.FIRST_UID, Save.myPictureNext);
        Assert.Equal((6, 88f), (Save.level, Save.coins));
        Assert.Equal(new Dictionary<int, int> { [5] = 1 }, Save.levelsUnlock);
        // The test set only chapter 1; chapter 0 is opened by the game's own loading.
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [1] = 1 }, Save.captersUnlock);
        Assert.Empty(log.Warnings.Concat(log.Errors));
        Assert.False(Preferences.Store.IsKeepingBackup);
    }

    /// <summary>
    /// The stored 12 must not be used, or own pictures could get numbers outside their range.
    /// </summary>
    [Fact]
    public void ANextNumberBelowTheFirstOwnNumberIsRaisedToIt()
    {
        Save.Load();
        Save.Save();
        Preferences.SetInt("myPictureNext", 12);
        Preferences.Save();

        LoadAgain();

        Assert.Equal(MyPictures.FIRST_UID, Save.myPictureNext);
    }
}
