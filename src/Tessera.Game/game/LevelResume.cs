using System.Numerics;
using QadEvents;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Keeps the level being played resumable, on the in-game controls. When play starts it puts a
/// level left part-way back as it was (the tray asks when it fills, the controls after it); from
/// then on every change the player makes — a piece laid, taken back or turned, an item used — is
/// kept in the saved state at the end of its frame and written to disk on a worker thread, so a
/// program that is closed or killed loses at most the change of its last frame. A finished level
/// forgets its progress (the game flow does that as it keeps the stars).
/// </summary>
public sealed class LevelResume : Component
{
    private readonly GlobalDelegate<Node> _onPiecePlaced;
    private readonly GlobalDelegate<int> _onPieceOrItem;
    private readonly GlobalDelegate<int, float> _onPieceTurned;

    private bool _recording;
    private bool _changed;
    private LevelProgress? _restored;

    public LevelResume()
    {
        _onPiecePlaced = _ => _changed = true;
        _onPieceOrItem = _ => _changed = true;
        _onPieceTurned = (_, _) => _changed = true;
    }

    /// <summary>True once play has started and changes are being kept.</summary>
    public bool IsRecording => _recording;

    /// <summary>The progress put back when this play started, or null for a fresh start.</summary>
    public LevelProgress? Restored => _restored;

    protected override void OnEnable()
    {
        GlobalEvent.Addlistener(GlobalEvents.GamePiecePlace, _onPiecePlaced);
        GlobalEvent.Addlistener(GlobalEvents.GamePieceReset, _onPieceOrItem);
        GlobalEvent.Addlistener(GlobalEvents.DragUIPieceUp, _onPieceOrItem);
        GlobalEvent.Addlistener(GlobalEvents.ItemUse, _onPieceOrItem);
        GlobalEvent.Addlistener(GlobalEvents.TouchUIPieceRotate, _onPieceTurned);
    }

    protected override void OnDisable()
    {
        GlobalEvent.Removelistener(GlobalEvents.GamePiecePlace, _onPiecePlaced);
        GlobalEvent.Removelistener(GlobalEvents.GamePieceReset, _onPieceOrItem);
        GlobalEvent.Removelistener(GlobalEvents.DragUIPieceUp, _onPieceOrItem);
        GlobalEvent.Removelistener(GlobalEvents.ItemUse, _onPieceOrItem);
        GlobalEvent.Removelistener(GlobalEvents.TouchUIPieceRotate, _onPieceTurned);
    }

    // After the frame's input, tweens and routines: a drop settles in a tween callback, a turn
    // changes its angle after its event, and both are kept in the same frame.
    protected override void LateUpdate()
    {
        if (!_changed || !_recording)
        {
            return;
        }
        _changed = false;
        if (GameManager.Instance is { isGameCompleted: true })
        {
            return;
        }
        KeepProgress();
    }

    /// <summary>Whether <paramref name="level"/> has progress to resume.</summary>
    public static bool HasProgress(int level) => GameSave.Instance.resume.Find(level) != null;

    /// <summary>Forgets the progress of <paramref name="level"/> (started over); kept on disk by the next save.</summary>
    public static void StartOver(int level) => GameSave.Instance.resume.Forget(level);

    /// <summary>
    /// The tray has made its pieces (those the level does not play already on the board): the
    /// saved progress of the level, when it fits, lays its pieces on the board and orders and
    /// turns the rest in the tray. True when it did; false leaves the tray to its fresh order.
    /// </summary>
    public bool RestoreTray(UIAutoSortList tray, List<int> displayPieces)
    {
        _restored = null;
        var level = CurrentLevel;
        var progress = GameSave.Instance.resume.Find(level);
        var pictures = PictureManager.Instance;
        if (progress == null || pictures == null)
        {
            return false;
        }
        var played = tray.ActivePieces().ToDictionary(p => p.id);
        if (played.Count == 0)
        {
            return false;
        }
        if (FitProblem(progress, level, played.Keys, pictures) is { } problem)
        {
            Log.Warning($"The saved progress of level {level} does not fit it: {problem}; the level starts afresh.");
            GameSave.Instance.resume.Forget(level);
            return false;
        }
        foreach (var placed in progress.board)
        {
            played[placed.id].Node.SetActive(false);
            pictures.RestorePlacedPiece(placed.id, new Vector2(placed.x, placed.y), placed.angle);
        }
        var angles = new float[played.Keys.Max() + 1];
        for (var i = 0; i < progress.tray.Count; i++)
        {
            var saved = progress.tray[i];
            played[saved.id].order = i;
            angles[saved.id] = saved.angle;
        }
        tray.SetPieceOrder(displayPieces, [.. angles]);
        _restored = progress;
        return true;
    }

    /// <summary>
    /// The controls are filled: the restored level gets back its free item uses, its hints and
    /// the shown picture (a level saved with every piece down completes now), and from here on
    /// every change is kept.
    /// </summary>
    public void RestoreItems(UIGameMain hud)
    {
        if (_restored is { } progress && PictureManager.Instance is { } pictures)
        {
            for (var id = 0; id < progress.freeUses.Count; id++)
            {
                hud.borrowItem[id] = progress.freeUses[id];
            }
            foreach (var id in progress.hints)
            {
                // A hinted piece already laid keeps counting as hinted; one in the tray shows its place again.
                if (pictures.hasPlacePiece.Contains(id))
                {
                    pictures.hasTipsPiece.Add(id);
                }
                else
                {
                    pictures.ShowTipsPieceSampleById(id);
                }
            }
            if (progress.pictureShown)
            {
                hud.hasUsedTips = true;
                pictures.ShowSamplePicture();
            }
            hud.UpdateItemUseState();
            pictures.CheckPictureCompleted();
        }
        _changed = false;
        _recording = true;
    }

    /// <summary>The level as it stands now: board, tray, free uses, hints and the shown picture.</summary>
    public LevelProgress Capture()
    {
        var level = CurrentLevel;
        var pictures = PictureManager.Instance;
        var hud = GetComponent<UIGameMain>();
        GameConfig.Instance.GetLevelPlaceConfigs(level, out var displayPieces, out _);
        bool Played(int id) => displayPieces.Count == 0 || displayPieces.Contains(id);
        var progress = new LevelProgress
        {
            level = level,
            picture = GameConfig.Instance.GetLevelData(level)?.picture ?? -1,
            pictureShown = hud?.hasUsedTips ?? false,
        };
        if (pictures != null)
        {
            // Board pieces in the order they were laid, which is the order undo takes them back in.
            foreach (var piece in pictures.BoardPieces().Where(p => Played(p.id) && pictures.hasPlacePiece.Contains(p.id)))
            {
                var local = piece.Node.LocalPosition;
                progress.board.Add(new LevelProgress.PlacedPiece { id = piece.id, x = local.X, y = local.Y, angle = piece.Node.LocalEulerAngles.Z });
            }
            progress.hints.AddRange(pictures.hasTipsPiece.Where(Played).Distinct());
        }
        var onBoard = progress.board.Select(p => p.id).ToHashSet();
        foreach (var piece in hud?.mDragList?.AllPieces() ?? [])
        {
            if (Played(piece.id) && !onBoard.Contains(piece.id))
            {
                progress.tray.Add(new LevelProgress.TrayPiece { id = piece.id, angle = piece.targetAngle });
            }
        }
        progress.hints.RemoveAll(id => !onBoard.Contains(id) && progress.tray.All(t => t.id != id));
        for (var id = 0; id < LevelProgress.ItemCount; id++)
        {
            progress.freeUses.Add(hud != null && hud.borrowItem.TryGetValue(id, out var free) ? Math.Max(0, free) : 0);
        }
        return progress;
    }

    private void KeepProgress()
    {
        GameSave.Instance.resume.Keep(Capture());
        _ = GameSave.Instance.SaveProgressSoon();
    }

    private static int CurrentLevel => GameManager.Instance?.level ?? GameSave.Instance.level;

    // Progress saved for this level as it is now: the same picture, exactly the pieces it plays,
    // every piece on the board lying on the paper.
    private static string? FitProblem(LevelProgress progress, int level, IEnumerable<int> played, PictureManager pictures)
    {
        var row = GameConfig.Instance.GetLevelData(level);
        if (row == null || row.picture != progress.picture)
        {
            return "its picture has changed";
        }
        if (!progress.PieceIds.ToHashSet().SetEquals(played))
        {
            return "its pieces are not the ones the level plays";
        }
        if (progress.board.Any(p => !pictures.IsOnPaper(new Vector2(p.x, p.y))))
        {
            return "a piece lies off the paper";
        }
        return null;
    }
}
