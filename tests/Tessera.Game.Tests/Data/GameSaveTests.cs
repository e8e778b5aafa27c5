/*
 * Checks the player's saved state: its starting values, its round trip through Preferences, the
 * repair of incomplete or corrupt entries, and the rules for tutorials, gifts, chapters, items and
 * skins. Tests change fields on the shared GameSave instance and call Save. To prove that a value
 * was really stored, they drop the instance with Destroy and Load into a new one, in some cases
 * reopening the preferences in between. Tests that depend on time replace the static clock
 * GameSave.LocalNow and put it back when done.
 */
using System.Numerics;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game.Tests.Data;

public sealed class GameSaveTests : GameStateTest
{
    /// <summary>
    /// A property rather than a field, so each use asks for the current instance. A stored
    /// reference would still point at the old object after GameSave.Destroy.
    /// </summary>
    private static GameSave Save => GameSave.Instance;

    [Fact]
    public void LoadOnAnEmptyStoreGivesTheStartingState()
    {
        Save.Load();

        Assert.Equal(1, Save.capter);
        Assert.Equal(19, Save.lastSelectPaperUID);
        Assert.Equal(0, Save.lastSelectFrameUID);
        // The three item keys exist from the start with a count of 0, so code may index them
        // without checking.
        Assert.Equal(new Dictionary<int, int> { [0] = 0, [1] = 0, [2] = 0 }, Save.items);
        Assert.Equal(new Dictionary<int, int> { [0] = 1 }, Save.captersUnlock);
        Assert.Empty(Save.levelsUnlock);
        Assert.Empty(Save.skinsUnlock);
        Assert.Equal(1, Save.freeFirstNoAdCount);
        Assert.Equal(-1, Save.lastPictureId);
        Assert.Empty(Save.pieceResultData.resultList);
        Assert.Equal((0, false, 0L, 0L), (Save.tutorialStep, Save.isTutorial, Save.giftCDTime, Save.vipRewardCDTime));
    }

    [Fact]
    public void StartingSkinsAreOwnedAndTheLastOfEachKindSelected()
    {
        // The columns are uid, type, id and unlock. Skins 1, 2, 19 and 20 have unlock 1 and are
        // owned, and the last owned of each kind, 2 and 20, is selected. The later rows 3 and 21
        // are locked and so passed over.
        UseSkins("1,frame,0,1", "2,frame,1,1", "3,frame,2,0", "19,paper,0,1", "20,paper,1,1", "21,paper,2,0");

        Save.Load();

        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 1, [19] = 1, [20] = 1 }, Save.skinsUnlock);
        Assert.Equal((2, 20), (Save.lastSelectFrameUID, Save.lastSelectPaperUID));
    }

    [Fact]
    public void AStartingSkinAddedByALaterBuildIsOwnedAndSelectedOnce()
    {
        UseSkins("1,frame,0,1", "19,paper,0,1");
        Save.Load();
        Save.skinsUnlock[5] = 1;
        // Frame 5 plays the part of the player's own choice. It must survive the next load,
        // because the second table brings no new starting frame, only paper 30.
        Save.lastSelectFrameUID = 5;
        Save.Save();

        GameSave.Destroy();
        ReopenPreferences();
        UseSkins("1,frame,0,1", "19,paper,0,1", "30,paper,4,1");
        GameSave.Instance.Load();

        Assert.Equal(5, GameSave.Instance.lastSelectFrameUID);
        Assert.Equal(30, GameSave.Instance.lastSelectPaperUID);
        Assert.True(GameSave.Instance.IsSkinUnlock(30));

        // Skin 30 is already owned by now, so the following load must not select it again over the
        // player's return to 19.
        GameSave.Instance.lastSelectPaperUID = 19;
        GameSave.Instance.Save();
        GameSave.Destroy();
        GameSave.Instance.Load();
        Assert.Equal(19, GameSave.Instance.lastSelectPaperUID);
    }

    [Fact]
    public void AnItemMapWithOnlyOneKeyGetsTheOtherItemsAtZero()
    {
        // Only key 1 is stored. Loading must keep its 4 and fill in keys 0 and 2 with zero.
        PreferenceCodec.SetIntDictionary("items", new Dictionary<int, int> { [1] = 4 });

        Save.Load();

        Assert.Equal(new Dictionary<int, int> { [1] = 4, [0] = 0, [2] = 0 }, Save.items);
    }

    [Fact]
    public void ACorruptMapIsReportedAndRepairedFromTheLoadRules()
    {
        // A map is stored as two arrays, keys and values. Here the keys cannot be read while the
        // values can, and the whole map is discarded; the load rule that chapter 0 is open then
        // rebuilds it.
        Preferences.SetString("captersUnlock.IntKeys", "%%%");
        PreferenceCodec.SetIntArray("captersUnlock.IntValues", [1, 1]);
        using var log = Log.Capture();

        Save.Load();

        Assert.Contains("Corrupt preference file for captersUnlock.IntKeys", log.Errors);
        Assert.Equal(new Dictionary<int, int> { [0] = 1 }, Save.captersUnlock);
    }

    [Fact]
    public void EveryStoredFieldSurvivesSaveAndLoad()
    {
        Save.Load();
        Save.vipRewardCDTime = 1_766_440_000_123L;
        Save.vipRewardCount = 2;
        Save.freeFirstNoAdCount = 0;
        // The value needs more than 32 bits, so a round trip that kept only the low half would
        // return 17.
        Save.giftCDTime = (1L << 33) + 17;
        Save.giftProgress = 0.75f;
        Save.giftBonus = 3;
        Save.giftStep = 4;
        Save.giftCollectUID = [0, 1, 3];
        Save.level = 27;
        Save.isTutorial = true;
        Save.hasRateGame = 2;
        Save.tutorialStep = 13;
        Save.lastSelectFrameUID = 7;
        Save.lastSelectPaperUID = 33;
        Save.capter = 2;
        Save.coins = 1234.5f;
        Save.finishTutorials = [1, 3];
        Save.AddItem(1, 5);
        Save.levelsUnlock[0] = 3;
        Save.levelsUnlock[1] = 2;
        Save.captersUnlock[1] = 1;
        Save.skinsUnlock[7] = 1;
        // This field is not stored: despite the 12 set here, the loaded state has -1.
        Save.lastPictureId = 12;
        // The layout is filed under the current level, so level must already be 27. Pieces are
        // passed as 1 then 0 and come back ordered by index, with each angle still beside its
        // position.
        Save.KeepPictureLayout([(1, new Vector2(0.5f, -1.25f), 90f), (0, new Vector2(0.1f, 0.2f), 0f)]);

        Assert.True(Save.Save());
        // Dropping the instance and reopening the preferences means that the values checked below
        // come from storage and not from memory.
        GameSave.Destroy();
        ReopenPreferences();
        var loaded = GameSave.Instance;
        loaded.Load();

        Assert.Equal(1_766_440_000_123L, loaded.vipRewardCDTime);
        Assert.Equal((2, 0, (1L << 33) + 17, 0.75f, 3, 4), (loaded.vipRewardCount, loaded.freeFirstNoAdCount, loaded.giftCDTime, loaded.giftProgress, loaded.giftBonus, loaded.giftStep));
        Assert.Equal([0, 1, 3], loaded.giftCollectUID);
        Assert.Equal((27, true, 2, 13, 7, 33, 2, 1234.5f), (loaded.level, loaded.isTutorial, loaded.hasRateGame, loaded.tutorialStep, loaded.lastSelectFrameUID, loaded.lastSelectPaperUID, loaded.capter, loaded.coins));
        Assert.Equal([1, 3], loaded.finishTutorials);
        Assert.Equal(new Dictionary<int, int> { [0] = 0, [1] = 5, [2] = 0 }, loaded.items);
        Assert.Equal(new Dictionary<int, int> { [0] = 3, [1] = 2 }, loaded.levelsUnlock);
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [1] = 1 }, loaded.captersUnlock);
        Assert.Equal(new Dictionary<int, int> { [7] = 1 }, loaded.skinsUnlock);
        Assert.Equal(-1, loaded.lastPictureId);
        var layout = Assert.Single(loaded.pieceResultData.resultList);
        Assert.Equal(27, layout.pictureId);
        Assert.Equal([new Vector2(0.1f, 0.2f), new Vector2(0.5f, -1.25f)], layout.positions);
        Assert.Equal([0f, 90f], layout.angles);
    }

    [Fact]
    public void SaveWritesTheKnownKeysInTheirStoredForms()
    {
        Save.Load();
        Save.isTutorial = true;
        // Longs are split over two integer keys: (1 << 32) + 5 gives 5 in the low half and 1 in
        // the high half.
        Save.giftCDTime = (1L << 32) + 5;
        Save.lastPictureId = 4;

        Save.Save();

        Assert.Equal(1, Preferences.GetInt("isTutorial"));
        Assert.Equal((5, 1), (Preferences.GetInt("giftCDTime_lowBits"), Preferences.GetInt("giftCDTime_highBits")));
        Assert.Equal("AQAAAAA=", Preferences.GetString("captersUnlock.IntKeys"));
        Assert.Equal("AQEAAAA=", Preferences.GetString("captersUnlock.IntValues"));
        Assert.Equal("AQ==", Preferences.GetString("finishTutorials"));
        Assert.Equal("{\"resultList\":[]}", Preferences.GetString("pieceResultData"));
        Assert.False(Preferences.HasKey("lastPictureId"));
        // Save also writes the store to disk, so nothing is pending and the file exists without a
        // further call.
        Assert.False(Preferences.Store.HasUnsavedChanges);
        Assert.True(File.Exists(PrefsPath));
    }

    [Fact]
    public void LayoutsAreStoredAsCompactJsonWithTheirKeysInOrder()
    {
        Save.level = 3;
        Save.KeepPictureLayout([(0, new Vector2(0.5f, 1f), 270f)]);

        // The text is compared exactly, so renaming or reordering keys, adding spaces or writing 1
        // as 1.0 would fail here.
        Assert.Equal("{\"resultList\":[{\"pictureId\":3,\"positions\":[{\"x\":0.5,\"y\":1}],\"angles\":[270]}]}", Save.pieceResultData.ToJson());
    }

    [Fact]
    public void AFourthPictureDropsTheOldestAndARepeatReplacesInPlace()
    {
        // New layouts go to the front and three are kept, so after levels 1 to 4 the list reads 4,
        // 3, 2 and level 1 is gone.
        foreach (var level in new[] { 1, 2, 3, 4 })
        {
            Save.level = level;
            Save.KeepPictureLayout([(0, Vector2.Zero, 0f)]);
        }
        Assert.Equal([4, 3, 2], Save.pieceResultData.resultList.Select(r => r.pictureId));

        Save.level = 3;
        // Level 3 is already in the list, so its entry at index 1 is overwritten, without moving
        // to the front or pushing another out.
        Save.KeepPictureLayout([(0, Vector2.One, 180f)]);

        Assert.Equal([4, 3, 2], Save.pieceResultData.resultList.Select(r => r.pictureId));
        Assert.Equal([180f], Save.pieceResultData.resultList[1].angles);
    }

    /// <summary>
    /// Empty text, malformed text and a valid JSON null are all ignored, so the layout kept
    /// beforehand is still there.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("null")]
    public void UnreadableLayoutTextLeavesTheLayouts(string text)
    {
        Save.level = 8;
        Save.KeepPictureLayout([(0, Vector2.Zero, 0f)]);

        Save.pieceResultData.LoadFromJson(text);

        Assert.Equal(8, Assert.Single(Save.pieceResultData.resultList).pictureId);
    }

    [Fact]
    public void LayoutKeysMissingOnReadingKeepTheirInitialValues()
    {
        // The first entry lacks pictureId and positions and gets -1 and an empty list. The second
        // lacks angles and also gets an empty list, not null.
        Save.pieceResultData.LoadFromJson("{\"resultList\":[{\"angles\":[90]},{\"pictureId\":5}]}");

        var list = Save.pieceResultData.resultList;
        Assert.Equal((-1, 0, 1), (list[0].pictureId, list[0].positions.Count, list[0].angles.Count));
        Assert.Equal((5, 0), (list[1].pictureId, list[1].angles.Count));
    }

    [Fact]
    public void TutorialStepsAreClaimedAndCompleted()
    {
        Save.tutorialStep = 5;

        Assert.False(Save.CheckTutorial(4));
        // Step 5 has not been claimed yet, so it cannot be completed. CheckTutorial does the
        // claiming, and a second claim of the same step is refused.
        Assert.False(Save.CompleteTutorial(5));
        Assert.True(Save.CheckTutorial(5));
        Assert.False(Save.CheckTutorial(5));

        // Passing false ends the claim without advancing: the step stays at 5 and can be claimed
        // again just below.
        Assert.False(Save.CompleteTutorial(5, false));
        Assert.Equal((5, false), (Save.tutorialStep, Save.isTutorial));

        Assert.True(Save.CheckTutorial(5));
        // Completing a step other than the claimed one is refused and leaves the claim in place,
        // so completing 5 afterwards succeeds and moves on to 6.
        Assert.False(Save.CompleteTutorial(6));
        Assert.True(Save.CompleteTutorial(5));
        Assert.Equal((6, false), (Save.tutorialStep, Save.isTutorial));
    }

    [Fact]
    public void FinishedTutorialsHaveNoDuplicates()
    {
        Save.FinishTutorial(2);
        Save.FinishTutorial(2);

        Assert.Equal([2], Save.finishTutorials);
        Assert.True(Save.IsTutorialFinish(2));
        Assert.False(Save.IsTutorialFinish(3));
    }

    [Fact]
    public void TimeStampsAreLocalWallClockMilliseconds()
    {
        GameSave.LocalNow = () => new DateTime(2026, 12, 22, 23, 0, 0, 500, DateTimeKind.Local);
        try
        {
            // The epoch is subtracted from the local time as it stands, with no conversion to UTC,
            // so the expected number is the same in every time zone.
            var expected = (long)(new DateTime(2026, 12, 22, 23, 0, 0, 500) - new DateTime(1970, 1, 1)).TotalMilliseconds;

            Assert.Equal(expected, GameSave.GetTimeStamp());
            Assert.Equal(1000, GameSave.GetTimeStampOffsetNow(expected - 1000));
        }
        finally
        {
            // The clock is static, so it is restored even when an assertion throws; otherwise
            // later tests would run at the frozen time.
            GameSave.LocalNow = () => DateTime.Now;
        }
    }

    [Fact]
    public void TheGiftWaitsForMoreThanItsCooldown()
    {
        var now = new DateTime(2026, 12, 22, 12, 0, 0);
        // The lambda captures the variable itself, so assigning to now later moves the clock that
        // GameSave sees.
        GameSave.LocalNow = () => now;
        try
        {
            Assert.True(Save.CheckGiftTime(600));
            Save.giftCDTime = GameSave.GetTimeStamp();

            // Exactly 600 seconds is not enough; one millisecond more is.
            now = now.AddSeconds(600);
            Assert.False(Save.CheckGiftTime(600));
            now = now.AddMilliseconds(1);
            Assert.True(Save.CheckGiftTime(600));

            // Setting the clock back two hours puts the stamp in the future. The elapsed time is
            // then negative, about -6600 seconds, and the gift stays closed.
            now = now.AddHours(-2);
            Assert.False(Save.CheckGiftTime(600));
        }
        finally
        {
            GameSave.LocalNow = () => DateTime.Now;
        }
    }

    [Fact]
    public void ChaptersOpenByTotalStars()
    {
        CsvHelper.Create("chapters", "uid,cost\n-\n0,0\n1,20\n2,45\n3,80\n");
        GameManager.ConfigCapters = CsvHelper.ConvertToList<CSVChapter>("chapters");
        Save.Load();
        // The stars add up to 3 + 17 = 20, exactly the cost of chapter 1, so reaching the cost is
        // enough. Chapter 2 at 45 stays closed.
        Save.levelsUnlock[0] = 3;
        Save.levelsUnlock[1] = 17;

        Assert.True(Save.UpdateCapterUnlock());
        Assert.Equal(20, Save.GetLevelStar());
        Assert.Equal(1, Save.capter);
        Assert.Equal(new Dictionary<int, int> { [0] = 1, [1] = 1 }, Save.captersUnlock);
        // The return value reports a newly opened chapter, so a repeat with the same stars gives
        // false.
        Assert.False(Save.UpdateCapterUnlock());

        // With no stars left, capter falls back to 0, yet the call returns false since nothing was
        // opened.
        Save.levelsUnlock.Clear();
        Assert.False(Save.UpdateCapterUnlock());
        Assert.Equal(0, Save.capter);
    }

    [Fact]
    public void ItemsAndSkins()
    {
        // Without an amount one item is added, so the two calls give 1 + 3 = 4.
        Save.AddItem(2);
        Save.AddItem(2, 3);
        // An entry of 0 counts as locked, just like skin 6, which has no entry.
        Save.skinsUnlock[4] = 0;
        Save.skinsUnlock[5] = 1;

        Assert.Equal(4, Save.items[2]);
        Assert.False(Save.IsSkinUnlock(4));
        Assert.True(Save.IsSkinUnlock(5));
        Assert.False(Save.IsSkinUnlock(6));
    }

    [Fact]
    public void InitErasesTheStore()
    {
        // Saving first puts the level key in the store; without it the check below would pass even
        // if Init erased nothing.
        Save.Save();

        Save.Init();

        Assert.False(Preferences.HasKey("level"));
    }

    [Fact]
    public void FlagArrayHelpers()
    {
        var flags = new bool[5];

        // True means that the flag was changed by this call. A flag already set and an index past
        // the end both give false, without an exception.
        Assert.True(GameSave.UnlockInArray(flags, 1));
        Assert.False(GameSave.UnlockInArray(flags, 1));
        Assert.False(GameSave.UnlockInArray(flags, 9));
        Assert.True(GameSave.IsInArray(flags, 1));
        Assert.False(GameSave.IsInArray(flags, -1));
        Assert.Equal(1, GameSave.GetUnlockNumber(flags));
        // Index 4 is locked too but is not returned, so with a start of 0 the 4 acts as an
        // excluded upper bound.
        Assert.Equal([0, 2, 3], GameSave.GetLockedInArray(flags, 0, 4));
    }
}
