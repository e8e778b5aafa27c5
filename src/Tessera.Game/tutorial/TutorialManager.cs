using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Draws one tutorial step over the game interface: a mask (one of four variants), live copies of
/// the controls the player must use, a pointing finger that slides or taps, and a tip text that
/// types itself out. While a step is shown it listens to the game's input events and, when the
/// step's condition is met, fades the layer out and runs the step's callback. The manager's own
/// node stays active; the layer (<see cref="mContent"/>) is shown only during a step.
/// </summary>
public sealed partial class TutorialManager : Component
{
    /// <summary>Id of the finger's looping animations.</summary>
    public const string FINGER_MOVE_ID = "fingerMove";

    /// <summary>How long the layer takes to fade in and out.</summary>
    public const float LAYER_FADE = 0.5f;

    public static TutorialManager? Instance;

    /// <summary>Holder of the copies of highlighted controls; its group says whether they take input.</summary>
    public Node? mCopyRoot;

    /// <summary>The mask variants; its index is the step's mask id.</summary>
    public UISwitchChild? mMaskGroup;

    /// <summary>The finger: its first child is the turned image holder.</summary>
    public Node? mMoveFinger;

    /// <summary>The tip box and its text.</summary>
    public Node? mTextRoot;

    public Text? mTipsText;

    /// <summary>The whole tutorial layer; the mask group, tip box, copy holder and finger are its children.</summary>
    public CanvasGroup? mContent;

    public bool isFinished;

    /// <summary>The step shown (a record with defaults before the first step; null after <see cref="RemoveTutorialContent"/>).</summary>
    public TutorialData? curData = new();

    private readonly GlobalDelegate<int> _onItemUse;
    private readonly GlobalDelegate<float> _onCheckDragScrollEnd;
    private readonly GlobalDelegate<int> _onDragPieceUp;
    private readonly GlobalDelegate<int, bool> _onDragPieceDrop;
    private readonly GlobalDelegate<int, float> _onTouchPieceRotate;
    private bool _listening;

    public TutorialManager()
    {
        _onItemUse = _OnItemUse;
        _onCheckDragScrollEnd = _OnCheckDragScrollEnd;
        _onDragPieceUp = _OnDragPieceUp;
        _onDragPieceDrop = _OnDragPieceDrop;
        _onTouchPieceRotate = _OnTouchPieceRotate;
    }

    protected override void Awake()
    {
        Instance = this;
        ResetContent();
        mContent?.Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Tween.Kill(FINGER_MOVE_ID);
        CloseListener();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    protected override void LateUpdate()
    {
        if (mContent != null && mContent.Node.ActiveSelf)
        {
            PlaceSpots();
        }
    }

    /// <summary>Shows a step on top of every other screen.</summary>
    public void StartTutorial(TutorialData data)
    {
        GlobalEvent.Dispatcher(GlobalEvents.TutorialStart, data.uid);
        isFinished = false;
        Node.SetAsLastSibling();
        curData = data;
        SetTutorialContent(data);
    }

    /// <summary>Builds the layer for <paramref name="data"/> and fades it in.</summary>
    public void SetTutorialContent(TutorialData data)
    {
        curData = data;
        if (mContent != null)
        {
            // The layer is live (still clear) while it is built, so its tip can start typing.
            mContent.Node.SetActive(true);
            mContent.Alpha = 0f;
            mContent.BlocksRaycasts = data.blockEvents;
        }
        // A step shown while the last one is still fading out starts from a clean holder.
        ClearCopyDisplay();
        SetMaskState(data.maskId, true, data.blockEvents, 0f);
        SetFinger(data.finger > 0, data.fingerEndPos, 0f);
        SetFingerAnimation(data.finger, true, data.fingerStartPos, data.fingerEndPos, data.speed);
        SetFingerAngle(data.fingerAngle, 0f);
        SetTextState(data.tipsText, data.textPos);
        if (data.displayList.Count > 0)
        {
            CopyToDisplay(data.displayList, data.displayListEvent);
        }
        ShowTutorial();
    }

    /// <summary>Shows <see cref="curData"/> again.</summary>
    public void CheckNextTutorial()
    {
        if (curData != null)
        {
            StartTutorial(curData);
        }
    }

    /// <summary>Fades the layer in (a hide still under way is called off) and starts listening.</summary>
    public void ShowTutorial()
    {
        if (mContent != null)
        {
            mContent.Node.SetActive(true);
            Tween.Kill(mContent);
            mContent.Alpha = 0f;
            mContent.FadeTo(1f, LAYER_FADE).SetTarget(mContent);
        }
        OpenListener();
    }

    /// <summary>
    /// Hides the layer and then calls <paramref name="completeCallback"/>. The copies go at once
    /// (they must not linger over the real controls) and the layer stops taking touches; the mask,
    /// finger and tip fade out with the layer and are cleared when the fade ends.
    /// </summary>
    public void HideTutorial(Action? completeCallback = null)
    {
        Tween.Kill(FINGER_MOVE_ID);
        ClearCopyDisplay();
        CloseListener();
        if (mContent == null)
        {
            ResetContent();
            completeCallback?.Invoke();
            return;
        }
        Tween.Kill(mContent);
        mContent.BlocksRaycasts = false;
        mContent.FadeTo(0f, LAYER_FADE).SetTarget(mContent).OnComplete(() =>
        {
            ResetContent();
            mContent.Node.SetActive(false);
            completeCallback?.Invoke();
        });
    }

    /// <summary>The step's condition is met: the layer fades out and the step's callback runs. A step completes once.</summary>
    public void CompleteTutorial()
    {
        if (isFinished)
        {
            return;
        }
        isFinished = true;
        HideTutorial(curData?.callback);
    }

    /// <summary>Hides the layer without running a callback and forgets the step.</summary>
    public void RemoveTutorialContent(TutorialData? data)
    {
        HideTutorial();
        curData = null;
    }

    /// <summary>Destroys the copies, clears the tip and hides every part of the layer.</summary>
    public void ResetContent()
    {
        ClearCopyDisplay();
        if (mTipsText != null)
        {
            if (UITextTypeUtility.IsSkipable(mTipsText))
            {
                UITextTypeUtility.SkipTypeText(mTipsText);
            }
            mTipsText.Value = "";
        }
        if (mContent == null)
        {
            return;
        }
        foreach (var child in mContent.Node.Children)
        {
            child.SetActive(false);
        }
    }

    public void OpenListener()
    {
        if (_listening)
        {
            return;
        }
        _listening = true;
        GlobalEvent.Addlistener(GlobalEvents.ItemUse, _onItemUse);
        GlobalEvent.Addlistener(GlobalEvents.DragScrollEnd, _onCheckDragScrollEnd);
        GlobalEvent.Addlistener(GlobalEvents.DragUIPieceUp, _onDragPieceUp);
        GlobalEvent.Addlistener(GlobalEvents.DragUIPieceDrop, _onDragPieceDrop);
        GlobalEvent.Addlistener(GlobalEvents.TouchUIPieceRotate, _onTouchPieceRotate);
    }

    public void CloseListener()
    {
        if (!_listening)
        {
            return;
        }
        _listening = false;
        GlobalEvent.Removelistener(GlobalEvents.ItemUse, _onItemUse);
        GlobalEvent.Removelistener(GlobalEvents.DragScrollEnd, _onCheckDragScrollEnd);
        GlobalEvent.Removelistener(GlobalEvents.DragUIPieceUp, _onDragPieceUp);
        GlobalEvent.Removelistener(GlobalEvents.DragUIPieceDrop, _onDragPieceDrop);
        GlobalEvent.Removelistener(GlobalEvents.TouchUIPieceRotate, _onTouchPieceRotate);
    }

    private void _OnItemUse(int item) => CompleteWhen(CompletedCod.ItemUse);

    private void _OnCheckDragScrollEnd(float progress) => CompleteWhen(CompletedCod.ScrollEnd);

    private void _OnDragPieceUp(int id) => CompleteWhen(CompletedCod.DragPiece);

    private void _OnDragPieceDrop(int id, bool succeed)
    {
        if (curData?.condition == CompletedCod.DropPiece || (succeed && curData?.condition == CompletedCod.DropPieceSucceed))
        {
            CompleteTutorial();
        }
    }

    private void _OnTouchPieceRotate(int id, float angle) => CompleteWhen(CompletedCod.TouchPiece);

    /// <summary>A button among the copies was clicked.</summary>
    private void _OnButtonClick() => CompleteWhen(CompletedCod.DisplayTouch);

    private void CompleteWhen(CompletedCod condition)
    {
        if (curData?.condition == condition)
        {
            CompleteTutorial();
        }
    }
}
