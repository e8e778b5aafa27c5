using System.Globalization;
using System.Numerics;
using QadEvents;
using QadNative.Analytics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The bar along the top of the game screen: the level caption, the restart and home buttons on
/// the left and the settings button on the right. The left group slides in when a level is ready
/// and fades out when the picture is complete; on the first tutorial levels the bar keeps its
/// buttons hidden until the tutorial is over.
/// </summary>
public sealed class UITopBar : Component
{
    /// <summary>Up to this tutorial step the bar shows no buttons.</summary>
    public const int TUTORIAL_HIDE_STEP = 6;

    public const float SHOW_TIME = 0.5f;
    public const float SLIDE_DISTANCE = 100f;
    public const float HIDE_TIME = 1f;

    public Text? mLevelText;
    public CanvasGroup? mLeftGroup;
    public Button? mButtonSettings;
    public bool hideAllButtons;

    private Vector3? _leftGroupRest;

    // A restart or a return home is under way: the scene is about to reload.
    private bool _leaving;

    protected override void Awake() => _leftGroupRest = mLeftGroup?.Node.LocalPosition;

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.GameReady, new GlobalDelegate(OnGameReady));
        GlobalEvent.Addlistener(GlobalEvents.GameComplete, new GlobalDelegate(OnGameComplete));
        GlobalEvent.Addlistener(GlobalEvents.AllTutorialComplete, new GlobalDelegate(OnTutorialCompleted));
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.GameReady, new GlobalDelegate(OnGameReady));
        GlobalEvent.Removelistener(GlobalEvents.GameComplete, new GlobalDelegate(OnGameComplete));
        GlobalEvent.Removelistener(GlobalEvents.AllTutorialComplete, new GlobalDelegate(OnTutorialCompleted));
    }

    protected override void Start()
    {
        if (mLevelText != null)
        {
            mLevelText.Value = "";
        }
        mLeftGroup?.Node.SetActive(false);
        if (GameSave.Instance.tutorialStep <= TUTORIAL_HIDE_STEP)
        {
            hideAllButtons = true;
        }
        if (hideAllButtons)
        {
            SetButtonState(false);
        }
    }

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Shows or hides every button among the bar's active children (buttons under a hidden group stay as they are).</summary>
    public void SetButtonState(bool active)
    {
        foreach (var button in Node.GetComponentsInChildren<Button>())
        {
            button.Node.SetActive(active);
        }
    }

    /// <summary>A level is ready: the settings button shows and the left group slides in; the caption names the level.</summary>
    public void OnGameReady()
    {
        if (hideAllButtons)
        {
            return;
        }
        ShowLevelCaption();
        mButtonSettings?.Node.SetActive(true);
        if (mLeftGroup == null)
        {
            return;
        }
        var group = mLeftGroup;
        var rest = _leftGroupRest ??= group.Node.LocalPosition;
        Tween.Kill(this);
        group.Node.SetActive(true);
        group.Alpha = 0f;
        group.FadeTo(1f, SHOW_TIME).SetId(this);
        group.Node.LocalPosition = rest - new Vector3(SLIDE_DISTANCE, 0f, 0f);
        group.Node.LocalMoveTo(rest, SHOW_TIME).SetId(this);
    }

    /// <summary>The picture is complete: the left group fades out.</summary>
    public void OnGameComplete()
    {
        if (mLeftGroup == null)
        {
            return;
        }
        var group = mLeftGroup;
        Tween.Kill(this);
        group.FadeTo(0f, HIDE_TIME).SetId(this).OnComplete(() => group.Node.SetActive(false));
    }

    /// <summary>A button of the bar: "settings", "restart" or "home".</summary>
    public void OnButtonDown(string type)
    {
        if (_leaving)
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        switch (type)
        {
            case "settings":
                UIManager.Instance?.OpenPopSettings();
                break;
            case "restart":
                AnalyticsWrapper.Instance.Report("again");
                Leave(autoStart: true);
                break;
            case "home":
                Leave(autoStart: false);
                break;
        }
    }

    private void OnTutorialCompleted()
    {
        hideAllButtons = false;
        OnGameReady();
    }

    private void Leave(bool autoStart)
    {
        if (GameManager.Instance is not { } game)
        {
            return;
        }
        _leaving = true;
        if (autoStart)
        {
            // Restart plays the level from the beginning: what was laid so far is let go.
            LevelResume.StartOver(game.level);
        }
        game.ResetGame(autoStart, openCapter: true);
    }

    // The caption shows the level's number within its chapter, as its card in the album does.
    private void ShowLevelCaption()
    {
        if (mLevelText == null || GameManager.Instance is not { } game)
        {
            return;
        }
        var row = GameConfig.Instance.GetLevelData(game.level);
        var number = (row?.id ?? game.level) + 1;
        var caption = MyPictures.IsOwnLevel(game.level) ? "^mypic_level" : "^level";
        LocalisedText.Show(mLevelText, caption, number.ToString(CultureInfo.InvariantCulture));
    }
}
