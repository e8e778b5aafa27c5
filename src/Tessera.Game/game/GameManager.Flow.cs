using System.Collections;
using QadEvents;
using QadNative.Ads;
using QadNative.Analytics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The life of one level: what the scene starts with, the ready phase, the start of play, the
/// completed picture (score, stars, result window) and the reload of the scene that moves on.
/// The waits are timed against the camera flight, the music and the windows.
/// </summary>
public partial class GameManager
{
    public const string LEVEL_TIMER = "one_time";

    // Play starts once per scene, however often the start is asked for.
    private bool _playStarted;

    /// <summary>A level is being played: started and not yet complete.</summary>
    public bool IsPlaying => _playStarted && !isGameCompleted;

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.GameComplete, new GlobalDelegate(OnGameComplete));
        Application.Paused += OnApplicationPause;
        Application.Quitting += SaveOnQuit;
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.GameComplete, new GlobalDelegate(OnGameComplete));
        Application.Paused -= OnApplicationPause;
        Application.Quitting -= SaveOnQuit;
    }

    /// <summary>Closing the program keeps what the player has done since the last save.</summary>
    private static void SaveOnQuit() => GameSave.Instance.Save();

    /// <summary>Chooses what the scene starts with: the first play, the ready phase or the home screen.</summary>
    public void LoadGame()
    {
        var save = GameSave.Instance;
        PictureManager.Instance?.LoadPictureResources(level);
        if (levelLocked)
        {
            PictureManager.Instance?.ShowPictureLockState();
        }
        var firstPlay = false;
        if (save.tutorialStep == 0 && !save.isTutorial)
        {
            save.CheckTutorial(0);
            save.CompleteTutorial(0);
            firstPlay = true;
        }
        if (save.tutorialStep <= 6)
        {
            AutoStart = true;
        }
        if (firstPlay)
        {
            AudioManager.Instance.StopBGM();
            AudioManager.Instance.PlayBGM("game", 0.3f, true, 0.5f);
            StartRoutine(ForceStartGame());
            return;
        }
        if (AutoStart)
        {
            AutoStart = false;
            GoToCapter = false;
            ReadyGame();
            return;
        }
        AudioManager.Instance.PlayBGM("menu", 0.5f, true, 0.5f);
        OpenUIHome();
        if (GoToCapter)
        {
            GoToCapter = false;
            OpenUIAlbum(true);
        }
    }

    /// <summary>The ready phase: the camera flies to the board and the ready button appears.</summary>
    public void ReadyGame()
    {
        AudioManager.Instance.StopBGM();
        AudioManager.Instance.PlayBGM("game", 0.3f, true, 0.5f);
        StartRoutine(ReadyRoutine());
    }

    /// <summary>The first play: the ready phase is skipped and play starts after the camera flight.</summary>
    public IEnumerator ForceStartGame()
    {
        AudioManager.Instance.DelayPlay(0.5f, "page");
        cameras?.MoveToGame();
        yield return Wait.Seconds(1.5f);
        StartGame();
    }

    /// <summary>The start of play (the ready button, or the first play).</summary>
    public void StartGame()
    {
        if (_playStarted)
        {
            return;
        }
        _playStarted = true;
        AdManagerWrapper.Instance.LoadFullscreenAd();
        StartRoutine(PlayStartRoutine());
    }

    /// <summary>The picture is complete: stars, analytics and the result window.</summary>
    public void OnGameComplete()
    {
        var save = GameSave.Instance;
        var analytics = AnalyticsWrapper.Instance;
        analytics.TimerEnd(LEVEL_TIMER);
        isGameCompleted = true;
        AudioManager.Instance.StopBGM(true, 0.5f);
        AudioManager.Instance.Play("complete");
        var progress = PictureManager.Instance?.GetResultProgress() ?? 0f;
        var stars = GameConfig.Instance.GetStarNumber(progress);
        var own = MyPictures.IsOwnLevel(level);
        var earlier = own ? MyPictures.KeepBestStars(level, stars) : KeepBestStars(stars);
        if (stars > 0)
        {
            LogAchieveLevelEvent(save.level.ToString());
            // The collect gift fills from the shipped levels only: an own picture is no gift source.
            if (earlier == 0 && !own)
            {
                save.giftBonus++;
            }
        }
        // A finished picture is a save point: its stars must not wait for the next scene change,
        // and the level's progress left part-way is over.
        save.resume.Forget(level);
        save.Save();
        if (progress < GameConfig.Instance.StarProgress[0])
        {
            analytics.LevelFail(level, stars);
        }
        else
        {
            analytics.LevelComplete(level, stars);
            if (level is >= 3 and <= 5)
            {
                analytics.SendEventWithName("lv" + level);
            }
        }
        OpenResultWindow(progress);
    }

    /// <summary>Reports a level achieved to the social SDK.</summary>
    public void LogAchieveLevelEvent(string level)
    {
        SocialSdk.Instance.LogAppEvent("fb_mobile_level_achieved", null, new Dictionary<string, object> { ["fb_level"] = level });
    }

    /// <summary>Saves and reloads the scene: into play again (<paramref name="autoStart"/>) or to the home screen.</summary>
    public void ResetGame(bool autoStart = true, bool openCapter = false)
    {
        // A replay or a restart of a player's own picture plays that picture again.
        if (autoStart && MyPictures.IsOwnLevel(level) && GameSave.Instance.lastPictureId == -1)
        {
            MyPictures.PlayAgainNextScene(level);
        }
        AutoStart = autoStart;
        if (openCapter && !autoStart)
        {
            GoToCapter = true;
        }
        GameSave.Instance.Save();
        StartRoutine(ChangeScene(0.5f));
    }

    /// <summary>Moves on to the next level, saves, and reloads the scene (on the home screen).</summary>
    public void NextLevel(float delay = 0f)
    {
        AutoStart = false;
        if (MyPictures.IsOwnLevel(level))
        {
            // After an own picture the album opens where it is, with its new stars; the current
            // level stays the one the shipped levels lead to.
            GoToCapter = true;
            MyPicturesAlbum.ShowOnNextOpen();
            GameSave.Instance.Save();
            StartRoutine(ChangeScene(delay + 0.5f));
            return;
        }
        GameSave.Instance.level = GetNextLevel();
        GameSave.Instance.Save();
        StartRoutine(ChangeScene(delay + 0.5f));
    }

    private IEnumerator ReadyRoutine()
    {
        AudioManager.Instance.DelayPlay(0.5f, "page");
        cameras?.MoveToGame();
        yield return Wait.Seconds(0.7f);
        ShowReadyButton();
        yield return Wait.Seconds(0.3f);
        GlobalEvent.Dispatcher(GlobalEvents.GameReady);
        PictureManager.Instance?.SetPiecesFadePingPong(true);
    }

    private IEnumerator PlayStartRoutine()
    {
        AnalyticsWrapper.Instance.TimerStart(LEVEL_TIMER);
        AnalyticsWrapper.Instance.LevelStart(level);
        var pictures = PictureManager.Instance;
        pictures?.SetPiecesFadePingPong(false);
        pictures?.ShowBackground();
        pictures?.HideSamplePieces();
        yield return Wait.Seconds(1f);
        OpenGameUI();
        GlobalEvent.Dispatcher(GlobalEvents.GameStart);
        yield return Wait.Seconds(0.3f);
    }

    // The best star count of the level; a worse result never lowers it. Returns the earlier value.
    private int KeepBestStars(int stars)
    {
        var unlocked = GameSave.Instance.levelsUnlock;
        if (!unlocked.TryGetValue(level, out var earlier))
        {
            unlocked[level] = stars;
            return 0;
        }
        if (earlier < stars)
        {
            unlocked[level] = stars;
        }
        return earlier;
    }

    private static IEnumerator ChangeScene(float duration)
    {
        yield return Wait.Seconds(duration);
        Resources.UnloadUnusedAssets();
        Scene.Load();
    }
}
