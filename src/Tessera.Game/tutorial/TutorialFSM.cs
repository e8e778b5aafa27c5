using System.Collections;
using QadEvents;
using QadNative.Analytics;
using QadUtils.I18n;
using Tessera.Engine;
using static Tessera.Game.TutorialManager;

namespace Tessera.Game;

/// <summary>
/// Decides which tutorial step to show on the tray it sits beside, and moves the saved step on
/// when the player has done what the step asks. The tray starts it each time it is filled; steps
/// 6 and 7 belong to the ready window. Progress is the saved <c>tutorialStep</c>, with
/// <c>isTutorial</c> set while a step is claimed and not yet done.
/// </summary>
public sealed partial class TutorialFSM : Component
{
    /// <summary>Steps with a meaning of their own in the sequence.</summary>
    public const int STEP_FIRST_DRAG = 1;
    public const int STEP_SECOND_DRAG = 3;
    public const int STEP_ROTATE = 4;
    public const int STEP_ROTATED_DRAG = 5;
    public const int STEP_READY = 6;
    public const int STEP_LAST = 12;
    public const int STEP_FINISHED = 13;

    /// <summary>How long the tray stays locked before a step (and between steps) is shown.</summary>
    public const float STEP_DELAY = 1f;

    /// <summary>The longest a step waits for gifts on their way to land (a new game's first gifts take about six seconds).</summary>
    public const float GIFT_WAIT_LIMIT = 8f;

    /// <summary>The analytics key of each step that has one.</summary>
    public static readonly IReadOnlyDictionary<int, string> StepAnalyticsKeys = new Dictionary<int, string>
    {
        [1] = "guide_1",
        [3] = "guide_2",
        [4] = "guide_3",
        [9] = "guide_5",
        [10] = "guide_6",
        [12] = "guide_7",
    };

    /// <summary>The rotation hint shown above the piece in the rotation step.</summary>
    public Node? templateRotateTips;

    public UIAutoSortList? autoSortList;

    // The step last shown here; a drop decides it when it waits for one.
    private TutorialData? lastTutorialData;

    private readonly GlobalDelegate<int, bool> _onDropPiece;

    public TutorialFSM() => _onDropPiece = _OnDropPiece;

    protected override void Awake() => autoSortList ??= GetComponent<UIAutoSortList>();

    protected override void OnEnable() => GlobalEvent.Addlistener(GlobalEvents.DragUIPieceDrop, _onDropPiece);

    protected override void OnDisable() => GlobalEvent.Removelistener(GlobalEvents.DragUIPieceDrop, _onDropPiece);

    /// <summary>Checks, after <paramref name="duration"/> seconds, whether a step is due and shows it.</summary>
    public void StartTutorial(float duration = 0f) => StartRoutine(_StartTutorial(duration));

    /// <summary>The step routine: skips the listed steps, claims the current one, waits, and shows it.</summary>
    public IEnumerator _StartTutorial(float duration)
    {
        var save = GameSave.Instance;
        var id = SkipHiddenSteps(save.tutorialStep);
        if (!save.CheckTutorial(id))
        {
            yield break;
        }
        LockPiece(-1);
        yield return Wait.Seconds(duration);
        LockPiece(0);
        lastTutorialData = BuildStep(id);
        if (lastTutorialData != null && UIPopGetItem.AnyShowing)
        {
            // Gifts still flying across the board (a new game's first gifts) would cover the
            // step's hand and text: the step waits, the tray shut, until they have landed, and
            // is then made again from the tray as it stands.
            LockPiece(-1);
            var giftsUntil = Time.Elapsed + GIFT_WAIT_LIMIT;
            yield return Wait.Until(() => !UIPopGetItem.AnyShowing || Time.Elapsed >= giftsUntil);
            LockPiece(0);
            lastTutorialData = BuildStep(id);
        }
        if (lastTutorialData == null)
        {
            LockPiece(0);
            yield break;
        }
        if (TutorialManager.Instance is not { } manager)
        {
            Log.Warning("Tutorial step " + id + " has no tutorial layer to show it; the tray is left free.");
            LockPiece(0);
            yield break;
        }
        manager.StartTutorial(lastTutorialData);
    }

    /// <summary>
    /// Step <paramref name="step"/> was done (<paramref name="complete"/>) or failed. Moves the
    /// saved step on, or shows the same step again a second later, and saves.
    /// </summary>
    public void _CheckTutorialState(int step, bool complete = true)
    {
        var save = GameSave.Instance;
        if (complete && StepAnalyticsKeys.TryGetValue(step, out var key))
        {
            AnalyticsWrapper.Instance.Report(key);
        }
        var goOn = false;
        switch (step)
        {
            case STEP_FIRST_DRAG when complete:
                // Step 2 has nothing of its own: it is passed at once.
                save.tutorialStep = STEP_FIRST_DRAG + 1;
                save.CompleteTutorial(STEP_FIRST_DRAG + 1);
                goOn = true;
                break;
            case STEP_SECOND_DRAG when complete:
                PictureManager.Instance?.ShowTipsPieceSampleById(GetTutorialNeedPiece(2, 0), 0f);
                EndTrayPart(save);
                break;
            case STEP_ROTATED_DRAG when complete:
                EndTrayPart(save);
                break;
            case STEP_LAST:
                LockPiece(0);
                GlobalEvent.Dispatcher(GlobalEvents.AllTutorialComplete);
                save.CompleteTutorial(STEP_LAST, complete);
                break;
            default:
                save.CompleteTutorial(step, complete);
                goOn = true;
                break;
        }
        // Each step done is kept at once, so a crash never makes the player do it again.
        save.Save();
        if (goOn)
        {
            StartTutorial(STEP_DELAY);
        }
    }

    /// <summary>A piece drop decides the drag step shown, when it waits for one; it decides it once.</summary>
    public void _OnDropPiece(int pieceId, bool succeed)
    {
        if (lastTutorialData is not { condition: CompletedCod.DragPiece } data)
        {
            return;
        }
        lastTutorialData = null;
        _CheckTutorialState(data.uid, succeed);
    }

    /// <summary>The piece at <paramref name="index"/> of the display pieces of level <paramref name="level"/>; 0 when there is none.</summary>
    public static int GetTutorialNeedPiece(int index, int level = 0)
    {
        var pieces = GameConfig.Instance.GetLevelData(level)?.GetDisplayPieces();
        return pieces != null && index >= 0 && index < pieces.Count ? pieces[index] : 0;
    }

    /// <summary>
    /// Walks the skip list once, in its order: each entry equal to the step reached so far moves
    /// it one on (and skipping the last step ends the tutorial). Returns the step reached.
    /// </summary>
    private int SkipHiddenSteps(int id)
    {
        var save = GameSave.Instance;
        foreach (var entry in GameConfig.Instance.BeginTutorialHide.ToArray())
        {
            if (entry != id)
            {
                continue;
            }
            if (entry == STEP_LAST)
            {
                GlobalEvent.Dispatcher(GlobalEvents.AllTutorialComplete);
                GlobalEvent.Dispatcher(GlobalEvents.UpdateItemListState, true);
            }
            id = entry + 1;
            save.tutorialStep = id;
            save.isTutorial = false;
            LockPiece(0);
        }
        return id;
    }

    // The tray part of the tutorial is over: the ready window takes the next step, and the
    // player finishes the level freely.
    private void EndTrayPart(GameSave save)
    {
        save.tutorialStep = STEP_READY;
        save.isTutorial = false;
        LockPiece(0);
    }

    /// <summary>The content of step <paramref name="id"/>, or null when it has none here.</summary>
    private TutorialData? BuildStep(int id)
    {
        switch (id)
        {
            case 1:
                return GetPieceDragTutorial(1, GetTutorialNeedPiece(1, 0), true);
            case 3:
                return GetPieceDragTutorial(3, GetTutorialNeedPiece(0, 0), true);
            case 4:
                var rotate = GetPieceRotateTutorial(4, GetTutorialNeedPiece(2, 0));
                UIPuzzlePiece.LockedTouchRotateFinish = rotate != null;
                return rotate;
            case 5:
                return GetPieceDragTutorial(5, GetTutorialNeedPiece(2, 0), true);
            case 8:
                return GetPieceDragTutorial(8, GetTutorialNeedPiece(1, 2), true);
            case 9:
                return GetUseItemTutorial(9, UIGameMain.ITEM_UNDO, I18N.Instance.getValue("^puzzle_undo"));
            case 10:
                return GetUseItemTutorial(10, UIGameMain.ITEM_HINT, I18N.Instance.getValue("^puzzle_hint"), 3);
            case 11:
                return GetPieceDragTutorial(11, 3, true);
            case 12:
                return GetUseItemTutorial(12, UIGameMain.ITEM_VIEW, I18N.Instance.getValue("^view_original"));
            default:
                return null;
        }
    }

    private void LockPiece(int mode, int lockedId = -1)
    {
        if (autoSortList != null)
        {
            autoSortList.LockPiece(mode, lockedId);
        }
        else if (mode == 0)
        {
            UIPuzzlePiece.ResetControlConfig();
        }
    }
}
