using System.Collections;
using System.Numerics;
using QadEvents;
using QadNative.Vibrations;
using Tessera.Engine;

namespace Tessera.Game;

public partial class PictureManager
{
    // Completion is reached once per picture.
    private bool _completionStarted;

    /// <summary>Makes a board piece for piece <paramref name="id"/> at a world point and releases it.</summary>
    public GamePuzzlePiece? AddPictureToGame(int id, Vector3 pos, float angleZ, Sprite? sprite, bool forceSet = false)
    {
        if (pieceTemplate == null || gamePuzzleGroup == null)
        {
            Log.Error("The board has no piece template or piece group; piece " + id + " is not placed.");
            return null;
        }
        var node = Scene.Instantiate(pieceTemplate, gamePuzzleGroup);
        node.Position = pos;
        var local = node.LocalPosition;
        node.LocalPosition = new Vector3(local.X, local.Y, PICTURE_DEPTH_OFFSET);
        node.LocalScale = Vector3.One;
        node.SetActive(true);
        node.LocalEulerAngles = new Vector3(0f, 0f, angleZ);
        node.Name = PieceName(id);
        var piece = node.GetComponent<GamePuzzlePiece>();
        if (piece == null)
        {
            Log.Error("The board piece template carries no GamePuzzlePiece.");
            Scene.Destroy(node);
            return null;
        }
        if (piece.sprite != null)
        {
            piece.sprite.Sprite = sprite;
        }
        piece.id = id;
        if (forceSet)
        {
            piece.ForceReleasePiece();
        }
        else
        {
            piece.ReleasePiece();
        }
        return piece;
    }

    /// <summary>Places piece <paramref name="id"/> exactly, without the player.</summary>
    public void SetPictureToComplete(int id)
    {
        if (hasPlacePiece.Contains(id))
        {
            return;
        }
        AddPictureToGame(id, GetPieceTotalPositionFromId(id), 0f, curSpriteAtlas?.GetSprite(PieceName(id)), forceSet: true);
    }

    /// <summary>
    /// Puts piece <paramref name="id"/> back where the player had laid it (a level resumed): at
    /// <paramref name="local"/> in the piece group, at <paramref name="angle"/>, counted as placed,
    /// faded in like the pieces the game lays itself, without a sound or a placement event.
    /// </summary>
    public GamePuzzlePiece? RestorePlacedPiece(int id, Vector2 local, float angle)
    {
        if (gamePuzzleGroup == null)
        {
            return null;
        }
        var world = gamePuzzleGroup.TransformPoint(new Vector3(local.X, local.Y, PICTURE_DEPTH_OFFSET));
        var piece = AddPictureToGame(id, world, angle, curSpriteAtlas?.GetSprite(PieceName(id)), forceSet: true);
        if (piece != null)
        {
            piece.Node.LocalPosition = new Vector3(local.X, local.Y, PICTURE_DEPTH_OFFSET);
        }
        return piece;
    }

    /// <summary>Records piece <paramref name="id"/> as placed; false (with a warning) when it already was.</summary>
    public bool AddPlacePieceId(int id)
    {
        if (hasPlacePiece.Contains(id))
        {
            Log.Warning("发现重复放置的碎片，请检查碎片 " + id + " 配置是否正确");
            return false;
        }
        hasPlacePiece.Add(id);
        if (IsDisplayPiece(id))
        {
            hasPlacedCount++;
        }
        return true;
    }

    /// <summary>A board piece has settled on the paper.</summary>
    public void PlacePicture(GamePuzzlePiece picture, int id)
    {
        if (!AddPlacePieceId(id))
        {
            return;
        }
        PlayParticle(placeParticle, picture.Node.Position + new Vector3(0f, 0f, 0.1f));
        // The statistics count the pieces placed each day from these.
        QadNative.Analytics.AnalyticsWrapper.Instance.Report(QadNative.Analytics.PlayEvents.PIECE_PLACED, GameManager.Instance?.level ?? -1);
        HideTipsPieceSampleById(id);
        CheckPictureCompleted();
        GlobalEvent.Dispatcher(GlobalEvents.GamePiecePlace, picture.Node);
    }

    /// <summary>
    /// The picture is complete when every target piece has a board piece on the board. Pieces that
    /// are shrinking away (rejected or undone) are on their way out and do not count.
    /// </summary>
    public void CheckPictureCompleted()
    {
        if (_completionStarted || gamePuzzleGroup == null || picturePuzzleGroup == null)
        {
            return;
        }
        if (BoardPieces().Count() >= picturePuzzleGroup.ChildCount)
        {
            _completionStarted = true;
            ShowResult();
            StartRoutine(CompleteGame(1f));
        }
    }

    /// <summary>Shows the colour layer and plays the finishing effect over the picture.</summary>
    public void ShowResult()
    {
        var color = pictureGroup?.Find("color")?.GetComponent<SpriteRenderer>();
        color?.FadeTo(1f, 0.5f);
        var root = Layer("root");
        if (finishShapeParticle != null && root != null)
        {
            finishShapeParticle.ShapeBy(root);
            PlayParticle(finishShapeParticle, root.Node.Position);
        }
    }

    /// <summary>Keeps the finished layout, waits, then announces the completed picture.</summary>
    public IEnumerator CompleteGame(float duration = 1f)
    {
        SaveUserHistoryCanvas();
        yield return Wait.Seconds(duration);
        VibrationController.Instance.Haptic(HapticTypes.HeavyImpact);
        GlobalEvent.Dispatcher(GlobalEvents.GameComplete);
    }

    /// <summary>
    /// The undo item: takes the last placed piece off the board (its tray piece comes back when
    /// it has gone). False when nothing placed can be taken back.
    /// </summary>
    public bool RemoveLastPicture()
    {
        if (hasPlacedCount <= 0 || gamePuzzleGroup == null || gamePuzzleGroup.ChildCount == 0)
        {
            return false;
        }
        // The last piece that really counts as placed: one still settling or already shrinking away
        // is not taken, or the placed count would drift from the board.
        var last = BoardPieces().LastOrDefault(p => hasPlacePiece.Contains(p.id) && IsDisplayPiece(p.id));
        if (last == null)
        {
            return false;
        }
        hasPlacedCount--;
        hasPlacePiece.Remove(last.id);
        hasTipsPiece.Remove(last.id);
        last.DeletePiece(false);
        return true;
    }

    /// <summary>The board pieces that are on the board and staying there, in child order.</summary>
    internal IEnumerable<GamePuzzlePiece> BoardPieces()
    {
        if (gamePuzzleGroup == null)
        {
            yield break;
        }
        foreach (var child in gamePuzzleGroup.Children.ToArray())
        {
            if (child.IsDestroyed || child.IsDestroyPending)
            {
                continue;
            }
            var piece = child.GetComponent<GamePuzzlePiece>();
            if (piece != null && !piece.IsRemoving)
            {
                yield return piece;
            }
        }
    }

    private bool IsDisplayPiece(int id) => _displayIdList.Count == 0 || _displayIdList.Contains(id);

    private static void PlayParticle(ParticleEmitter? particle, Vector3 position)
    {
        if (particle == null)
        {
            return;
        }
        particle.Node.Position = position;
        particle.Play();
    }
}
