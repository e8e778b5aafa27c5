using System.Collections;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The ready window shown before a level starts: a bar that rises from below the screen with the
/// start button on it. The button grows in, and pressing it fades the window away and starts play.
/// On the first levels the window runs the tutorial steps of the start button itself.
/// </summary>
public sealed class UIReadyStart : Component
{
    /// <summary>The tutorial step that looks at the original picture, shown before the start button appears.</summary>
    public const int TUTORIAL_STEP_OBSERVE = 6;

    public const float BAR_RISE = 500f;
    public const float BAR_RISE_TIME = 0.4f;
    public const float BUTTON_SHOW_TIME = 0.5f;
    public const float BUTTON_HIDE_TIME = 0.8f;

    public Node? mBgBar;
    public CanvasGroup? buttonImage;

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
    }

    /// <summary>
    /// The tutorial of the ready window: the player looks at the original picture, then the finger
    /// points at the start button. Its presentation is drawn by the tutorial layer; until the game
    /// has one, the claimed step is released unchanged (it stays the next step to show) and the
    /// button appears as usual.
    /// </summary>
    public IEnumerator ShowTutorial()
    {
        ScreenCalls.Skipped(nameof(ShowTutorial), "tutorial layer");
        GameSave.Instance.CompleteTutorial(TUTORIAL_STEP_OBSERVE, fin: false);
        ShowButton();
        yield break;
    }

    /// <summary>The window's buttons; "close" is the start button.</summary>
    public void OnButtonDown(string type)
    {
        AudioManager.Instance.Play("btn_click");
        if (type != "close" || _starting || buttonImage == null)
        {
            return;
        }
        _starting = true;
        var group = buttonImage;
        // One press starts the level: the button stops listening while it fades.
        group.Interactable = false;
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
        Node.SetActive(false);
    }
}
