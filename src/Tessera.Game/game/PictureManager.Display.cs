using Tessera.Engine;

namespace Tessera.Game;

public partial class PictureManager
{
    public const string LOCK_NOTICE_FORMAT = "{0}/<color=yellow>{1}</color>";

    /// <summary>The text of the lock notice as last set: stars owned / stars the next chapter needs.</summary>
    public string LockNoticeText { get; private set; } = "";

    /// <summary>Shows the lock notice with the player's stars and the stars of the next chapter to open.</summary>
    public void ShowPictureLockState()
    {
        var stars = GameSave.Instance.GetLevelStar();
        var chapter = GameManager.Instance?.GetNextChapterData();
        if (chapter == null)
        {
            return;
        }
        ShowLockNotice(string.Format(LOCK_NOTICE_FORMAT, stars, chapter.cost));
    }

    /// <summary>The ready-phase display (<paramref name="active"/>) and the switch to play.</summary>
    public void SetPiecesFadePingPong(bool active = false)
    {
        if (paperRoot != null)
        {
            foreach (var paper in SpritesUnder(paperRoot))
            {
                if (active)
                {
                    Pulse(paper);
                }
                else
                {
                    StopTagged(paper);
                    paper.FadeTo(paper.Node.Name == "bg" ? 1f : 0f, 1f);
                }
            }
        }
        pictureGroup?.SetActive(true);
        if (picturePuzzleGroup == null)
        {
            return;
        }
        foreach (var child in picturePuzzleGroup.Children.ToArray())
        {
            var piece = child.GetComponent<SpriteRenderer>();
            if (piece == null)
            {
                continue;
            }
            var notPlayed = _displayIdList.Count > 0 && !_displayIdList.Contains(child.SiblingIndex);
            if (notPlayed)
            {
                if (active)
                {
                    Pulse(piece);
                }
                else
                {
                    // The pulse stops here, so pieces that are not played stay fully visible in play.
                    StopTagged(piece);
                    piece.FadeTo(1f, 0.5f);
                }
            }
            else if (active)
            {
                piece.FadeTo(1f, 0.5f);
            }
            else
            {
                StopTagged(piece);
                piece.FadeTo(0f, 0.5f);
            }
        }
    }

    /// <summary>Shows the picture's background layer for play.</summary>
    public void ShowBackground()
    {
        pictureGroup?.SetActive(true);
        if (keepPictureColor)
        {
            var color = Layer("color");
            if (color != null)
            {
                color.Color = Color.White;
            }
            return;
        }
        var root = Layer("root");
        if (root != null)
        {
            root.Color = Color.White;
            root.FadeTo(1f, 1.5f);
        }
    }

    public void HideSamplePieces() => paperFinishPic?.FadeTo(0f, 1f).SetEase(Ease.InOutSine);

    public void ShowSamplePieces() => paperFinishPic?.FadeTo(0.5f, 1f).SetEase(Ease.InOutSine);

    public void ShowSamplePicture() => paperFinishPic?.FadeTo(0.8f, 0.5f);

    public void HideSamplePicture() => paperFinishPic?.FadeTo(0f, 0.5f);

    /// <summary>Piece <paramref name="i"/> is neither hinted nor placed.</summary>
    public bool IsPieceNotHasTips(int i) => !hasTipsPiece.Contains(i) && !hasPlacePiece.Contains(i);

    /// <summary>The smallest piece id that is neither hinted nor placed, or -1.</summary>
    public int GetPieceNotHasTips()
    {
        for (var i = 0; i < TargetCount; i++)
        {
            if (IsPieceNotHasTips(i))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Shows where piece <paramref name="id"/> belongs: its target fades in to 0.6 after <paramref name="delay"/>.</summary>
    public void ShowTipsPieceSampleById(int id, float delay = 0f)
    {
        var target = FindTarget(id)?.GetComponent<SpriteRenderer>();
        if (target == null || !IsPieceNotHasTips(id))
        {
            return;
        }
        hasTipsPiece.Add(id);
        StopTagged(target);
        target.FadeTo(0.6f, 0.3f).SetDelay(delay).SetTarget(target.Node);
    }

    /// <summary>Hides the hint of a piece at once (it stays counted as hinted).</summary>
    public void HideTipsPieceSampleById(int id)
    {
        var target = FindTarget(id)?.GetComponent<SpriteRenderer>();
        if (target == null || !hasTipsPiece.Contains(id))
        {
            return;
        }
        // A hint still waiting for its delay would otherwise show the target under the placed piece.
        StopTagged(target);
        target.Color = target.Color.WithAlpha(0f);
    }

    /// <summary>Hints every piece that is neither hinted nor placed, one after another 0.2 s apart.</summary>
    public void ShowAllTipsPiece()
    {
        var k = 0;
        for (var id = 0; id < TargetCount; id++)
        {
            if (IsPieceNotHasTips(id))
            {
                k++;
                ShowTipsPieceSampleById(id, k * 0.2f);
            }
        }
    }

    private SpriteRenderer? Layer(string name) => pictureGroup?.Find(name)?.GetComponent<SpriteRenderer>();

    private static List<SpriteRenderer> SpritesUnder(Node root)
    {
        var list = root.GetComponents<SpriteRenderer>();
        list.AddRange(root.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.Node != root));
        return list;
    }

    // Opaque, then forever: down to a third over 1 s, hold 2 s, back up over 1 s. Tagged with
    // the sprite's object, like the hint fades, so both can be stopped together.
    private static void Pulse(SpriteRenderer sprite)
    {
        StopTagged(sprite);
        sprite.Color = Color.White;
        Tween.Sequence()
            .Append(sprite.FadeTo(0.33f, 1f))
            .AppendInterval(2f)
            .Append(sprite.FadeTo(1f, 1f))
            .SetLoops(-1)
            .SetTarget(sprite.Node);
    }

    // The tagged animations are ended rather than held: nothing ever resumes them.
    private static void StopTagged(SpriteRenderer sprite) => Tween.Kill(sprite.Node);

    // The notice is a group with its text somewhere inside it.
    private void ShowLockNotice(string text)
    {
        LockNoticeText = text;
        if (mPictureLock == null)
        {
            return;
        }
        mPictureLock.Node.SetActive(true);
        mPictureLock.Alpha = 1f;
        var label = mPictureLock.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null)
        {
            label.SupportRichText = true;
            label.Value = text;
        }
    }

    private void HideLockNotice()
    {
        if (mPictureLock != null)
        {
            mPictureLock.Alpha = 0f;
            mPictureLock.Node.SetActive(false);
        }
    }
}
