using System.Numerics;
using QadNative.Ads;
using QadNative.Analytics;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Play;

/// <summary>
/// Base for play tests: small tables and pictures, recording services, and the real game scene
/// built in the headless host. Picture 1 is 2 × 2 pieces, picture 2 is 3 × 3, picture 3 is 4 × 2;
/// every piece is one unit square and paper 1 is six units square, centred on the board.
/// </summary>
public abstract class PlayTest : GameStateTest
{
    public const string LevelHeader = "uid,chapter,id,coin,type,cost,picture,bg,pieces,min_mag,max_mag\n-\n";

    public const string DefaultLevels =
        "0,0,0,10,gold,0,1,1,,0.5,2.5\n" +
        "1,0,1,10,gold,0,2,1,,0.5,2.5\n" +
        "2,0,2,10,gold,0,3,1,\"2,5\",0.5,2.5\n" +
        "3,0,3,10,gold,0,2,1,,0.5,2.5\n" +
        "4,0,4,10,gold,0,1,1,,0.5,2.5\n" +
        "5,0,5,10,gold,0,1,1,,0.5,2.5\n" +
        "6,1,0,10,gold,0,1,1,,0.5,2.5\n" +
        "7,1,1,10,gold,0,1,1,,0.5,2.5\n" +
        "8,1,2,10,gold,0,1,1,,0.5,2.5\n" +
        "9,2,0,10,gold,50,1,1,,0.5,2.5\n" +
        "12,0,6,10,gold,0,1,1,,0.5,2.5\n";

    public const string Chapters =
        "uid,en,zh,tw,cost,skin,display\n-\n" +
        "0,Hills,,,0,0,1\n" +
        "1,Sea,,,20,1,1\n" +
        "2,City,,,45,2,0\n" +
        "3,Garden,,,80,3,1\n";

    public const string Skins = "uid,type,id,unlock\n-\n1,frame,0,1\n3,frame,2,0\n19,paper,0,1\n21,paper,2,0\n";

    public const string Config = "{\"vipSkinFrameUID\": 3, \"vipSkinPaperUID\": 21}";

    public const float PaperSide = 6f;

    protected PlayTest()
    {
        GameManager.ResetFlowForTests();
        AdManagerWrapper.Reset();
        AnalyticsWrapper.Use(Analytics);
        SocialSdk.Use(Social);
        Texts = new TextResources()
            .With("tables/chapters", Chapters)
            .With("tables/levels", LevelHeader + DefaultLevels)
            .With("tables/skins", Skins)
            .With("tables/shop", "uid,type,order,item,cost_type,cost\n-\n")
            .With("tables/packgifts", "uid,type,id,count,weight\n-\n")
            .With("tables/collectgifts", "uid,type,id,count\n-\n")
            .With("config/GameConfig", Config);
        Fixture = new PictureFixture()
            .WithPicture(1, 2, 2)
            .WithPicture(2, 3, 3)
            .WithPicture(3, 4, 2)
            .WithPaper(1, PaperSide);
        Bus = new BusRecorder();
    }

    protected RecordingAnalytics Analytics { get; } = new();

    protected RecordingSocialSdk Social { get; } = new();

    protected TextResources Texts { get; }

    protected PictureFixture Fixture { get; }

    protected BusRecorder Bus { get; }

    protected static GameManager Game => GameManager.Instance!;

    protected static PictureManager Pictures => PictureManager.Instance!;

    protected static GameSave Save => GameSave.Instance;

    protected void UseLevels(string rows) => Texts.With("tables/levels", LevelHeader + rows);

    /// <summary>Builds the game scene as the program does (the game flow wakes at once).</summary>
    protected static GameWorldBuilder.World BuildScene()
    {
        GameScene.Register();
        Scene.LoadNow();
        return GameScene.Current!;
    }

    /// <summary>
    /// A returning player (tutorial over) on <paramref name="level"/>: the scene starts on the home
    /// screen with the picture loaded, then play starts as the ready button would start it.
    /// </summary>
    protected void PlayLevel(int level)
    {
        Preferences.SetInt("level", level);
        Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        Host.Step();
        Game.StartGame();
        Host.StepFor(1.4f);
        Bus.Entries.Clear();
        AudioDevice.ClearHistory();
    }

    /// <summary>The clips started since the level began, by name.</summary>
    protected static IReadOnlyList<string> Sounds => AudioDevice.History;

    /// <summary>The world position of target piece <paramref name="id"/>.</summary>
    protected static Vector3 Target(int id) => Pictures.GetPieceTotalPositionFromId(id);

    /// <summary>Lets piece <paramref name="id"/> go on the board as the tray does.</summary>
    protected static GamePuzzlePiece Drop(int id, Vector3 offset, float angle = 0f) =>
        Pictures.AddPictureToGame(id, Target(id) + offset, angle, Pictures.curSpriteAtlas!.GetSprite("piece" + id))!;

    /// <summary>Drops every piece not yet on the board exactly and lets the board settle.</summary>
    protected void PlaceAll()
    {
        var onBoard = Pictures.BoardPieces().Select(p => p.id).ToHashSet();
        for (var id = 0; id < Pictures.TargetCount; id++)
        {
            if (!onBoard.Contains(id))
            {
                Drop(id, Vector3.Zero);
            }
        }
        Host.StepFor(0.4f);
    }

    public override void Dispose()
    {
        Bus.Dispose();
        Texts.Dispose();
        Fixture.Dispose();
        AdManagerWrapper.Reset();
        AnalyticsWrapper.Reset();
        SocialSdk.Reset();
        GameManager.ResetFlowForTests();
        base.Dispose();
    }
}
