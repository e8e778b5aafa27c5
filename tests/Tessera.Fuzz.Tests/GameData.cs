using System.Numerics;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Fuzz;

/// <summary>The game's process state for the readers that need it: the shipped tables, and a saved game made by the game.</summary>
internal static class GameData
{
    private static readonly object Gate = new();
    private static bool _tablesLoaded;

    /// <summary>Reads the shipped tables into the game's lists once, as a start of the game does.</summary>
    public static void LoadShippedTables()
    {
        lock (Gate)
        {
            if (_tablesLoaded)
            {
                return;
            }
            var content = new FolderResourceProvider();
            Resources.AddProvider(content);
            try
            {
                GameManager.ResetConfigForTests();
                var manager = Node.CreateTemplate("fuzz-game").AddComponent<GameManager>();
                manager.AssignTableAssetsFromResources();
                manager.LoadCSVConfig();
            }
            finally
            {
                Resources.RemoveProvider(content);
            }
            _tablesLoaded = true;
        }
    }

    /// <summary>Fills the saved game as a player some way into the game has it.</summary>
    public static void PlaySomeWay(GameSave save)
    {
        save.coins = 1234;
        save.level = 7;
        save.capter = 1;
        save.tutorialStep = 13;
        save.finishTutorials = [0, 1, 2];
        save.giftProgress = 0.4f;
        save.giftStep = 2;
        save.giftCollectUID = [0, 1];
        save.giftCDTime = 1_766_440_000_123L;
        save.vipRewardCDTime = 1_766_440_100_000L;
        save.vipRewardCount = 2;
        save.hasRateGame = 1;
        for (var level = 0; level < 7; level++)
        {
            save.levelsUnlock[level] = level % 4;
        }
        save.captersUnlock[1] = 1;
        save.skinsUnlock[3] = 1;
        save.AddItem(1, 4);
        foreach (var picture in new[] { 5, 6, 7 })
        {
            save.level = picture;
            save.KeepPictureLayout(Enumerable.Range(0, 9).Select(i => (i, new Vector2(i * 0.75f - 3, 1.5f - i % 3), (float)(i * 90 % 360))));
        }
        save.level = 7;
    }
}
