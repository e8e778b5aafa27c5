using System.Collections;
using System.Numerics;
using QadNative.Analytics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The ready window shown before a level starts: a bar that rises from below the screen with the
/// start button on it. The button grows in, and pressing it fades the window away and starts play.
/// On the first levels the window runs the tutorial steps of the start button itself. For a level
/// left part-way the button continues it, and a second button beside it starts it over.
/// </summary>
public sealed class UIReadyStart : Component
{
    /// <summary>The tutorial step that looks at the original picture, shown before the start button appears.</summary>
    public const int TUTORIAL_STEP_OBSERVE = 6;

    /// <summary>The tutorial step that taps the start button.</summary>
    public const int TUTORIAL_STEP_START = 7;

    /// <summary>How long the player looks at the picture before the start button appears.</summary>
    public const float OBSERVE_SECONDS = 2f;

    /// <summary>Where the tip of the look step stands, as a fraction of the screen's height.</summary>
    public const float OBSERVE_TIP_PLACE = 0.15f;

    public const float BAR_RISE = 500f;
    public const float BAR_RISE_TIME = 0.4f;
    public const float BUTTON_SHOW_TIME = 0.5f;
    public const float BUTTON_HIDE_TIME = 0.8f;

    public const string START_KEY = "^start";
    public const string CONTINUE_KEY = "^resume_continue";
    public const string START_OVER_KEY = "^resume_start_over";

    /// <summary>Where the start button stands on the bar: alone in the middle, or right of the start-over button.</summary>
    public const float START_ALONE_X = 0f;
    public const float START_BESIDE_X = 160f;

    public Node? mBgBar;
    public CanvasGroup? buttonImage;

    /// <summary>The start-over button, shown for a level left part-way.</summary>
    public CanvasGroup? mStartOver;

    /// <summary>The start button's caption: start, or continue for a level left part-way.</summary>
    public Text? mStartText;

    private Vector3? _barRest;
    private CanvasGroup? _barGroup;
    private bool _starting;

    /// <summary>Called by the window manager when the ready window is shown.</summary>
    public void Init()
    {
        Tween.Kill(this);
        _starting = false;
        if (buttonImage != null)
        {
            buttonImage.Node.SetActive(true);
            buttonImage.Alpha = 0f;
            buttonImage.Interactable = false;
        }
        ShowResumeChoice(GameManager.Instance is { } game && LevelResume.HasProgress(game.level));
        RaiseBar();
        if (GameSave.Instance.CheckTutorial(TUTORIAL_STEP_OBSERVE))
        {
            StartRoutine(ShowTutorial());
        }
        else
        {
            ShowButton();
        }
    }

    /// <summary>The start button fades and grows in; it takes presses once it has fully grown.</summary>
    public void ShowButton()
    {
        if (buttonImage == null)
        {
            return;
        }
        var group = buttonImage;
        group.Alpha = 0f;
        group.FadeTo(1f, BUTTON_SHOW_TIME).SetEase(Ease.OutBack).SetId(this);
        group.Node.LocalScale = Vector3.Zero;
        group.Node.ScaleTo(1f, BUTTON_SHOW_TIME).SetEase(Ease.OutBack).SetId(this)
            .OnComplete(() => group.Interactable = true);
        if (mStartOver is { } over && over.Node.ActiveSelf)
        {
            over.Alpha = 0f;
            over.FadeTo(1f, BUTTON_SHOW_TIME).SetEase(Ease.OutBack).SetId(this);
            over.Node.LocalScale = Vector3.Zero;
            over.Node.ScaleTo(1f, BUTTON_SHOW_TIME).SetEase(Ease.OutBack).SetId(this)
                .OnComplete(() => over.Interactable = true);
        }
    }

    /// <summary>
    /// The ready window's part of the tutorial. Step 6: the player looks at the picture for two
    /// seconds under the tip "^observe_original". Step 7: the start button appears and the finger
    /// taps it; the button is the only thing that can be pressed. Step 7 counts as done once it is
    /// shown, so the saved step is 8 from then on.
    /// </summary>
    public IEnumerator ShowTutorial()
    {
        var save = GameSave.Instance;
        if (TutorialManager.Instance is not { } manager)
        {
            Log.Warning("The ready window's tutorial has no tutorial layer to show it; the start button comes as usual.");
            save.CompleteTutorial(TUTORIAL_STEP_OBSERVE, fin: false);
            ShowButton();
            yield break;
        }
        manager.StartTutorial(new TutorialManager.TutorialData
        {
            uid = TUTORIAL_STEP_OBSERVE,
            maskId = TutorialManager.MASK_BOARD_SPOT,
            textPos = OBSERVE_TIP_PLACE,
            tipsText = I18N.Instance.getValue("^observe_original"),
            blockEvents = true,
            condition = TutorialManager.CompletedCod.WaitTime,
        });
        yield return Wait.Seconds(OBSERVE_SECONDS);
        save.CompleteTutorial(TUTORIAL_STEP_OBSERVE);
        save.CheckTutorial(TUTORIAL_STEP_START);
        manager.HideTutorial();
        ShowButton();
        yield return Wait.Seconds(BUTTON_SHOW_TIME);
        if (buttonImage != null)
        {
            ShowStartTap(manager, buttonImage.Node);
        }
        save.CompleteTutorial(TUTORIAL_STEP_START);
        save.Save();
    }

    // Step 7: the finger taps the start button, whose copy is the one thing above the mask that takes a press.
    private static void ShowStartTap(TutorialManager manager, Node button)
    {
        var scale = button.GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas.ScaleFactor ?? 1f;
        var position = button.Position;
        manager.StartTutorial(new TutorialManager.TutorialData
        {
            uid = TUTORIAL_STEP_START,
            maskId = TutorialManager.MASK_DIM,
            displayList = [button],
            displayListEvent = true,
            finger = TutorialManager.FINGER_TAP,
            speed = 2f,
            shadowScale = 2f,
            fingerStartPos = position + TutorialFSM.TapOffset * scale,
            fingerEndPos = position,
            condition = TutorialManager.CompletedCod.DisplayTouch,
            callback = () => AnalyticsWrapper.Instance.Report("guide_4"),
        });
    }

    /// <summary>The window's buttons; "close" is the start button (which continues a level left part-way), "restart" starts it over.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("btn_click");
        if (type is not ("close" or "restart") || _starting || buttonImage == null)
        {
            return;
        }
        _starting = true;
        if (type == "restart" && GameManager.Instance is { } game)
        {
            LevelResume.StartOver(game.level);
            _ = GameSave.Instance.SaveProgressSoon();
        }
        var group = buttonImage;
        // One press starts the level: the buttons stop listening while they fade.
        group.Interactable = false;
        if (mStartOver != null)
        {
            mStartOver.Interactable = false;
        }
        Tween.Kill(this);
        group.FadeTo(0f, BUTTON_HIDE_TIME).SetId(this).OnComplete(StartPlay);
        if (BarGroup is { } bar)
        {
            bar.FadeTo(0f, BUTTON_HIDE_TIME).SetId(this);
        }
    }

    protected override void OnDestroy() => Tween.Kill(this);

    // The bar's own group, so the whole window fades away with the button once play starts.
    private CanvasGroup? BarGroup => mBgBar == null ? null : _barGroup ??= mBgBar.GetComponent<CanvasGroup>() ?? mBgBar.AddComponent<CanvasGroup>();

    // A level left part-way: "Continue" beside "Start over"; otherwise "Start" alone in the middle.
    private void ShowResumeChoice(bool resumable)
    {
        if (mStartOver != null)
        {
            mStartOver.Node.SetActive(resumable && buttonImage != null);
            mStartOver.Interactable = false;
            mStartOver.Alpha = 0f;
        }
        if (buttonImage?.Node.Rect is { } rect)
        {
            var x = resumable && mStartOver != null ? START_BESIDE_X : START_ALONE_X;
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
        }
        if (mStartText != null)
        {
            LocalisedText.Show(mStartText, resumable ? CONTINUE_KEY : START_KEY);
        }
    }

    private void RaiseBar()
    {
        if (mBgBar == null)
        {
            return;
        }
        BarGroup!.Alpha = 1f;
        // The resting place is taken once, so showing the window again never starts from a bar
        // that is still on its way up.
        var rest = _barRest ??= mBgBar.LocalPosition;
        mBgBar.LocalPosition = rest - new Vector3(0f, BAR_RISE, 0f);
        mBgBar.LocalMoveTo(rest, BAR_RISE_TIME).SetEase(Ease.OutBack).SetId(this);
    }

    // Play starts; the window is done and steps aside so it never covers the in-game controls.
    private void StartPlay()
    {
        GameManager.Instance?.StartGame();
        buttonImage?.Node.SetActive(false);
        mStartOver?.Node.SetActive(false);
        Node.SetActive(false);
    }
}
