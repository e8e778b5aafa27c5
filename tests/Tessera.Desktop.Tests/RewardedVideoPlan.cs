using System.Numerics;
using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game;
using Tessera.Sdk;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Plans a window run of a returning player's level 0 that ends on a rewarded video, by playing
/// it first in the headless host with the desktop SDK installed as the window installs it
/// (adverts load at once, never fail, and a video runs a few seconds): the home screen's start,
/// the ready window's start, every tray piece dropped on its place, then either the result
/// screen's "reward" or, with a full progress gift waiting, "next" and the gift window's video;
/// the stand-in video is watched to the end or closed at once. The pointer events become the
/// window's input script; the coins and the gift the game then holds are the ones the window's
/// saved game must hold.
/// </summary>
internal sealed class RewardedVideoPlan
{
    public const double VideoSeconds = 3;

    // Room for a window whose frames run later than the headless ones, before each step.
    private const float Slack = 1.5f;

    private readonly ScriptRecorder _recorder;
    private readonly bool _watch;
    private readonly bool _gift;

    private RewardedVideoPlan(int width, int height, bool watch, bool gift)
    {
        _recorder = new ScriptRecorder(width, height);
        _watch = watch;
        _gift = gift;
    }

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>When the video is on screen, mid-countdown.</summary>
    public double VideoShotSeconds { get; private set; }

    /// <summary>When the video has closed and its reward (or none) has been settled.</summary>
    public double AfterSeconds { get; private set; }

    public float CoinsBefore { get; private set; }

    public float CoinsAfter { get; private set; }

    /// <summary>The skin the progress gift holds (gift runs only), and whether the headless run won it.</summary>
    public int GiftSkin { get; private set; } = -1;

    public bool GiftWon { get; private set; }

    /// <summary>The options the window must run with to match the plan.</summary>
    public static string[] AdvertOptions =>
        ["--ads", "on", "--ad-load-seconds", "0", "--ad-failure-rate", "0", "--ad-video-seconds", VideoSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)];

    /// <summary>
    /// Writes the returning player's saved game into <paramref name="dataFolder"/> (the window
    /// starts from a copy of it); with <paramref name="giftWaiting"/> the progress gift lacks only
    /// the quarter this level's first stars bring.
    /// </summary>
    public static void WriteSave(string dataFolder, string cacheFolder, bool giftWaiting) => ScriptRecorder.InGame(dataFolder, cacheFolder, () =>
    {
        var save = GameSave.Instance;
        save.Load();
        save.level = 0;
        save.tutorialStep = 13;
        save.isTutorial = false;
        save.freeFirstNoAdCount = 0;
        // The timed bonus claims were handed out just now, and none are left: a win offers the video.
        save.vipRewardCount = 0;
        save.vipRewardCDTime = GameSave.GetTimeStamp();
        save.skinsUnlock[GameConfig.Instance.vipSkinFrameUID] = 1;
        save.skinsUnlock[GameConfig.Instance.vipSkinPaperUID] = 1;
        if (giftWaiting)
        {
            save.giftProgress = 0.75f;
            save.giftBonus = 1;
        }
        if (!save.Save())
        {
            throw new InvalidOperationException("The plan's saved game could not be written.");
        }
    });

    public static RewardedVideoPlan Record(int width, int height, string dataFolder, string cacheFolder, bool watch, bool gift)
    {
        var plan = new RewardedVideoPlan(width, height, watch, gift);
        ScriptRecorder.InGame(dataFolder, cacheFolder, () =>
        {
            using var sdk = DesktopSdk.Install(new DesktopSdkOptions
            {
                DataFolder = dataFolder,
                LoadSeconds = 0,
                FailureRate = 0,
                VideoSeconds = VideoSeconds,
                OpenFolder = _ => true,
            });
            plan.Play();
        });
        return plan;
    }

    private static Node? StageLayer(string name) =>
        Scene.Roots.FirstOrDefault(n => n.Name == "DesktopSdk")?.Children.LastOrDefault(n => n.Name == name && !n.IsDestroyPending && !n.IsDestroyed);

    // The SDK answers from threads of its own in real time; the headless frames wait for it a little each.
    private static bool Eventually(Func<bool> condition)
    {
        if (condition())
        {
            return true;
        }
        Thread.Sleep(1);
        return false;
    }

    private void Play()
    {
        GameScene.Register();
        Scene.LoadNow();
        var home = Scene.FindObjectOfType<UIHome>(includeInactive: true) ?? throw new InvalidOperationException("The scene has no home screen.");
        var start = home.Node.FindDeep("start")?.FindDeep("button") ?? throw new InvalidOperationException("The home screen has no start button.");
        _recorder.Await(() => start.ActiveInHierarchy && !Tween.IsTweening(start), 10f, "the home screen's start button");
        _recorder.StepFor(Slack * 2);
        CoinsBefore = GameSave.Instance.coins;
        _recorder.Press(start);

        var ready = CanvasBuilder.Current!.StartButton;
        _recorder.Await(() => ready.Node.ActiveInHierarchy && ready.IsInteractable() && !Tween.IsTweening(ready.Node), 10f, "the ready window's start button");
        _recorder.StepFor(Slack);
        _recorder.Press(ready.Node);

        PlaceEveryPiece();

        var result = UIManager.Instance!.mUIPopResult!.GetComponent<UIPopResult>()!;
        var rewards = result.mButtonRewards!;
        var reward = result.Node.FindDeep("reward") ?? throw new InvalidOperationException("The result screen has no reward button.");
        _recorder.Await(() => reward.ActiveInHierarchy && rewards.LocalScale.X > 0.99f && !Tween.IsTweening(rewards), 15f, "the result screen's reward button");
        _recorder.StepFor(Slack);
        if (_gift)
        {
            var buttons = result.mButtonGroup!;
            var next = buttons.Find("next") ?? throw new InvalidOperationException("The result screen has no next button.");
            // The next and replay buttons come in a few seconds after the rewards.
            _recorder.Await(() => next.ActiveInHierarchy && buttons.LocalScale.X > 0.99f && !Tween.IsTweening(buttons), 10f, "the result screen's next button");
            _recorder.StepFor(Slack);
            _recorder.Press(next);
            UIPopCollectFrame? window = null;
            _recorder.Await(() => (window = Scene.FindObjectOfType<UIPopCollectFrame>()) is { mButtonVideo: { ActiveInHierarchy: true } video } && video.LocalScale.X > 0.99f && !Tween.IsTweening(video), 15f, "the gift window's video button");
            GiftSkin = window!.giftItemUID;
            WatchOrClose(window.mButtonVideo!);
            _recorder.StepFor(3f);
            GiftWon = GameSave.Instance.IsSkinUnlock(GiftSkin);
        }
        else
        {
            WatchOrClose(reward);
        }
        CoinsAfter = GameSave.Instance.coins;
        AfterSeconds = _recorder.Clock + Slack;
        var paid = _gift ? GiftWon : CoinsAfter != CoinsBefore;
        if (paid != _watch)
        {
            throw new InvalidOperationException($"In the headless run a {(_watch ? "watched" : "closed")} video {(paid ? "paid" : "paid nothing")}.");
        }
    }

    // Presses the button that asks for the video, then watches it to its end or closes it at once.
    private void WatchOrClose(Node button)
    {
        _recorder.Await(() => Eventually(AdManagerWrapper.Instance.IsRewardVideoReady), 5f, "a ready video");
        _recorder.StepFor(Slack);
        _recorder.Press(button);
        _recorder.Await(() => Eventually(() => StageLayer("RewardedVideo") != null), 5f, "the stand-in video");
        var close = StageLayer("RewardedVideo")!.Find("close")!;
        VideoShotSeconds = _recorder.Clock + Math.Min(1.0, VideoSeconds / 2);
        _recorder.StepFor(_watch ? (float)VideoSeconds + Slack : Slack);
        _recorder.Press(close);
        _recorder.Await(() => Eventually(() => StageLayer("RewardedVideo") == null), 5f, "the video to close");
        // A paid reward flies to the counter and is added a second later.
        _recorder.StepFor(3f);
    }

    private void PlaceEveryPiece()
    {
        _recorder.Await(() => ScriptRecorder.ShownTrayPieces().Count > 0, 10f, "a filled tray");
        _recorder.StepFor(ScriptRecorder.ShownTrayPieces().Count * 0.15f + 1f + Slack);
        for (var guard = 0; ScriptRecorder.ShownTrayPieces().Count > 0; guard++)
        {
            if (guard >= 10)
            {
                throw new InvalidOperationException("Pieces keep coming back to the tray in the headless run.");
            }
            var piece = ScriptRecorder.ShownTrayPieces()[0];
            _recorder.DragOnto(piece, ScriptRecorder.TargetOf(piece.id));
            _recorder.StepFor(Slack);
        }
        _recorder.Await(() => GameManager.Instance?.isGameCompleted == true, 6f, "the finished picture");
    }
}
