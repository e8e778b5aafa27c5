/*
 * Runs the real game scene in the headless host and checks the flow around a level: where a scene
 * start leads, what a finish stores and reports, and when a reset reloads. Starting preferences
 * are written before BuildScene, because the flow wakes as the scene loads. Host.Step and
 * Host.StepFor then move game time on, and results are read from the save, the windows, the bus
 * and the recorded service calls. FinishLevel carries the finish tests from scene start to result.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game.Tests.Play;

public sealed class FlowTests : PlayTest
{
    private static UIManager Windows => UIManager.Instance!;

    /// <summary>
    /// No preference is written, so the save starts from its defaults. The checks at about 1.45 s
    /// and 2.55 s bracket the start event, and the play window must still be hidden at the first.
    /// </summary>
    [Fact]
    public void AFreshInstallCompletesTheFirstTutorialStepAndStartsPlayAfterTheCameraFlight()
    {
        BuildScene();
        Host.Step();

        Assert.Equal(1, Save.tutorialStep);
        Assert.Equal("game", AudioManager.Instance.curAudioBGM?.Clip?.Name);
        Host.StepFor(1.45f);
        Assert.False(Windows.mUIGameMain!.ActiveSelf);
        Host.StepFor(1.1f);

        // No begin time is taken off here, so the range also needs a clock that starts close to
        // zero.
        Assert.InRange(Bus.TimeOf("start"), 2.48f, 2.56f);
        Assert.False(Bus.Has("ready"));
        Assert.True(Windows.mUIGameMain.ActiveSelf);
        Assert.False(Windows.mUIReadyStart!.ActiveSelf);
        Assert.Equal(["TimerStart one_time", "LevelStart 0"], Analytics.Calls);
        var camera = Camera.Main!;
        Assert.True(camera.Orthographic);
        Assert.Null(camera.CustomProjection);
        Assert.True(Vector3.Distance(GameSceneLayout.GameCameraPosition, camera.Node.Position) < 0.01f);
        Assert.Contains("page", Sounds);
    }

    /// <summary>
    /// At tutorial step 4 the ready window opens between 0.65 s and 0.75 s and the ready event
    /// follows at about 1 s. The last 3 s show that play does not start by itself.
    /// </summary>
    [Fact]
    public void EarlyInTheTutorialEverySceneStartGoesToTheReadyPhase()
    {
        Preferences.SetInt("tutorialStep", 4);
        Preferences.SetInt("level", 1);
        BuildScene();
        Host.Step();
        var begin = Time.Elapsed;

        Host.StepFor(0.65f);
        Assert.False(Windows.mUIReadyStart!.ActiveSelf);
        Host.StepFor(0.1f);
        Assert.True(Windows.mUIReadyStart.ActiveSelf);
        Host.StepFor(0.4f);

        Assert.InRange(Bus.TimeOf("ready") - begin, 0.98f, 1.03f);
        Assert.False(Bus.Has("start"));
        Assert.False(GameManager.AutoStart);
        Host.StepFor(3f);
        Assert.False(Bus.Has("start"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReturningPlayerStartsOnTheHomeScreen(bool goToCapter)
    {
        Preferences.SetInt("tutorialStep", 13);
        // The flag is static and must be set before BuildScene. The scene start uses it up, so it
        // is false afterwards in both cases.
        GameManager.GoToCapter = goToCapter;

        BuildScene();
        Host.Step();

        Assert.True(Windows.mUIHome!.ActiveInHierarchy, "the home screen is not shown");
        Assert.Equal(goToCapter, Windows.mUIPopAlbum!.ActiveInHierarchy);
        Assert.Equal("menu", AudioManager.Instance.curAudioBGM?.Clip?.Name);
        Assert.False(GameManager.GoToCapter);
        Assert.False(Bus.Has("ready"));
    }

    /// <summary>
    /// An offset of 1.375 earns one star and 0.625 earns three. The second finish raises the stars
    /// from 1 to 3 but leaves giftBonus at 1.
    /// </summary>
    [Fact]
    public void AFirstFinishStoresItsStarsAndFeedsTheGiftBarAndABetterFinishRaisesThem()
    {
        using var log = Log.Capture();
        FinishLevel(0, 1.375f);

        Assert.Equal(1, Save.levelsUnlock[0]);
        Assert.Equal(1, Save.giftBonus);
        Assert.True(Game.isGameCompleted);
        Assert.Contains("LevelComplete 0 1", Analytics.Calls);
        Assert.Equal("TimerEnd one_time", Analytics.Calls.First(c => c.StartsWith("Timer", StringComparison.Ordinal) && c.Contains("End")));
        Assert.True(Windows.mUIPopResult?.ActiveSelf == true || log.Contains("OpenResultWindow"), "the result window was asked for");
        var (name, parameters) = Assert.Single(Social.Events);
        Assert.Equal("fb_mobile_level_achieved", name);
        Assert.Equal("0", parameters["fb_level"]);

        Game.ResetGame();
        Host.StepFor(0.55f);
        FinishLevel(0, 0.625f, fromReady: true);

        Assert.Equal(3, Save.levelsUnlock[0]);
        Assert.Equal(1, Save.giftBonus);
    }

    /// <summary>
    /// An offset of 1.75 earns no star, so the finish is reported as LevelFail with score 0.
    /// </summary>
    [Fact]
    public void APoorFinishIsAFailAndNeverLowersTheStars()
    {
        Preferences.SetInt("tutorialStep", 13);
        FinishLevel(1, 1.75f);

        Assert.Contains("LevelFail 1 0", Analytics.Calls);
        Assert.Equal(0, Save.levelsUnlock[1]);
        Assert.Equal(0, Save.giftBonus);
        Assert.Empty(Social.Events);
    }

    [Fact]
    public void FinishingLevelFourAlsoSendsItsNamedEvent()
    {
        Preferences.SetInt("level", 4);
        Preferences.SetInt("tutorialStep", 13);
        FinishLevel(4, 0f);

        Assert.Equal(["LevelComplete 4 3", "Event lv4"], Analytics.Calls.TakeLast(2));
    }

    [Fact]
    public void ResetGameSavesAndReloadsAfterHalfASecond()
    {
        Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        Host.Step();
        var loads = Scene.LoadCount;
        // Nothing in the test saves this value, so finding 42 in the preferences later proves that
        // ResetGame wrote it.
        Save.coins = 42;
        using var log = Log.Capture();

        Game.ResetGame(false, true);
        Host.StepFor(0.46f);
        Assert.Equal(loads, Scene.LoadCount);
        Host.StepFor(0.06f);

        Assert.Equal(loads + 1, Scene.LoadCount);
        Assert.Equal(42f, Preferences.GetFloat("coins"));
        Host.Step();
        Assert.False(GameManager.GoToCapter);
        Assert.True(Windows.mUIPopAlbum?.ActiveSelf == true || log.Contains("OpenUIAlbum"), "the album was asked for");
        Assert.False(Bus.Has("ready"));
    }

    // Plays a level to its end with every piece dropped the same distance to the right of its place.
    private void FinishLevel(int level, float offset, bool fromReady = false)
    {
        // ResetGame has already reloaded the scene, so it is not built again. The 1.2 s let the
        // ready phase, due at about 1 s, arrive before play starts.
        if (fromReady)
        {
            Host.StepFor(1.2f);
            Game.StartGame();
            Host.StepFor(1.4f);
        }
        else
        {
            // tutorialStep is left to the caller, so a fresh install can be played through here
            // too.
            Preferences.SetInt("level", level);
            BuildScene();
            Host.Step();
            Game.StartGame();
            Host.StepFor(1.4f);
        }
        for (var id = 0; id < Pictures.TargetCount; id++)
        {
            Drop(id, new Vector3(offset, 0f, 0f));
        }
        // A piece settles within about 0.35 s and completion follows 1 s later, so 1.5 s covers
        // both.
        Host.StepFor(1.5f);
    }
}
