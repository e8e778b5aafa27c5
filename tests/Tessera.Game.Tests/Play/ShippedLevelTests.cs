/*
 * Plays level 0 on real content and checks that the three stars survive each way of leaving. The
 * constructor resets the game flow and registers the resource folder and the picture catalogue
 * before any scene exists, because the scene loads its tables and pictures through them. The test
 * then completes the level, leaves, throws the save in memory away and reads the store again.
 * Dispose takes the providers out again and deletes the picture cache.
 */
using System.Numerics;
using QadNative.Analytics;
using Tessera.Content;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Play;

/// <summary>The first level with the shipped tables and the generated pictures, as a new player meets it.</summary>
public sealed class ShippedLevelTests : GameStateTest
{
    /// <summary>
    /// The GUID gives each test case a cache folder of its own, so no case meets pictures left by
    /// another.
    /// </summary>
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "tessera-play-cache-" + Guid.NewGuid().ToString("N"));
    private readonly FolderResourceProvider _folder = new();

    public ShippedLevelTests()
    {
        GameManager.ResetFlowForTests();
        AnalyticsWrapper.Reset();
        Resources.AddProvider(_folder);
        ContentLibrary.Register(ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json")), _cache);
    }

    public enum Leaving
    {
        NextLevel,
        CloseWindow,
        ProcessKilled,
    }

    [Theory]
    [InlineData(Leaving.NextLevel)]
    [InlineData(Leaving.CloseWindow)]
    [InlineData(Leaving.ProcessKilled)]
    public void ANewPlayerPlaysLevelZeroToTheCompletedPictureAndKeepsTheStars(Leaving leaving)
    {
        PlayLevelZeroToCompletion();
        Assert.True(GameManager.Instance!.isGameCompleted);
        Assert.Equal(3, GameSave.Instance.levelsUnlock[0]);

        switch (leaving)
        {
            case Leaving.NextLevel:
                GameManager.Instance.NextLevel();
                Host.StepFor(0.6f);
                break;
            case Leaving.CloseWindow:
                Application.NotifyQuitting();
                break;
            case Leaving.ProcessKilled:
                // Nothing more runs: only what was already written to the store counts.
                break;
        }

        // Destroying the save forces the next Instance to start afresh, so the stars read below
        // can only come from the store, not from the object that earned them.
        ReopenPreferences();
        GameSave.Destroy();
        GameSave.Instance.Load();
        Assert.Equal(3, GameSave.Instance.levelsUnlock[0]);
        if (leaving == Leaving.NextLevel)
        {
            Assert.Equal(GameManager.Instance.level, GameSave.Instance.level);
        }
    }

    private void PlayLevelZeroToCompletion()
    {
        GameScene.Register();
        Scene.LoadNow();
        Host.StepFor(3f);
        var pictures = PictureManager.Instance!;

        Assert.True(pictures.TargetCount > 0);
        Assert.Equal(pictures.TargetCount, pictures.pieceSprites.Count);
        Assert.NotNull(pictures.curPaperSprite);
        foreach (var target in pictures.picturePuzzleGroup!.Children)
        {
            Assert.True(pictures.IsInPaperRange(target.GetComponent<SpriteRenderer>()!), $"{target.Name} lies on the paper");
        }

        for (var id = 0; id < pictures.TargetCount; id++)
        {
            // Pieces the level starts with are already in place; only the rest are dropped,
            // exactly on target and upright, which earns the full three stars.
            if (!pictures.hasPlacePiece.Contains(id))
            {
                pictures.AddPictureToGame(id, pictures.GetPieceTotalPositionFromId(id), 0f, pictures.curSpriteAtlas!.GetSprite("piece" + id));
            }
        }
        Host.StepFor(1.5f);
    }

    public override void Dispose()
    {
        ContentLibrary.Unregister();
        Resources.RemoveProvider(_folder);
        GameManager.ResetFlowForTests();
        base.Dispose();
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException, so it is passed over like a file still in use.
            Directory.Delete(_cache, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
