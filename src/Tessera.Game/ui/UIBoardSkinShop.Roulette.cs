using System.Collections;
using System.Numerics;
using QadUtils;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The draw: a random locked skin of the current page is chosen, then the screen dims and a
/// lit hole hops over the page's locked skins, slowing down, until it stops on the won one, which
/// is unlocked, selected and shown in the room.
/// </summary>
public sealed partial class UIBoardSkinShop
{
    public const int ROULETTE_HOPS = 12;
    public const float MASK_ALPHA = 0.7f;
    public const float MASK_FADE_TIME = 0.5f;
    public const float ROULETTE_START_WAIT = 0.3f;
    public const float ROULETTE_END_WAIT = 0.3f;
    public const float ROULETTE_SHOW_WAIT = 0.5f;

    /// <summary>The hole's margin around a skin's cell, in canvas units.</summary>
    public static readonly Vector2 HOLE_MARGIN = new(32f, 32f);

    /// <summary>Where the hole waits while the screen dims: off the screen.</summary>
    public static readonly Vector3 HOLE_AWAY = new(-999f, -999f, 0f);

    // The skin won by the draw under way. It is owned from the moment it is drawn, so a game
    // closed during the roulette keeps both the price paid and the skin won.
    private int _drawnSkin = -1;

    /// <summary>A draw is under way (from the choice of the skin until the dimming has gone).</summary>
    public bool IsDrawing { get; private set; }

    /// <summary>Chooses the skin to win among the current page's locked skins and starts the roulette.</summary>
    public void UnlockItemRandom()
    {
        var page = GetCurrentPageData();
        if (page == null)
        {
            return;
        }
        Log.Info(page.type + "," + page.cost_type);
        var cells = PageCells();
        var shown = currentPage < cells.Count ? cells[currentPage].Node : null;
        var candidates = new List<int>();
        var group = new List<Node>();
        var uids = page.GetPageItemUID();
        for (var i = 0; i < uids.Length; i++)
        {
            if (!Save.IsSkinUnlock(uids[i]) && shown != null && i < shown.ChildCount)
            {
                candidates.Add(uids[i]);
                group.Add(shown.GetChild(i));
            }
        }
        if (candidates.Count == 0)
        {
            return;
        }
        var uid = MyRandom.List(candidates);
        PrepareRoomArt(uid);
        _drawnSkin = uid;
        Save.skinsUnlock[uid] = 1;
        IsDrawing = true;
        StartRoutine(UnlockOneItem(uid, candidates.IndexOf(uid), group));
    }

    /// <summary>The roulette over <paramref name="transformGroup"/>, ending on member <paramref name="selectIndex"/>, the skin <paramref name="uid"/>.</summary>
    public IEnumerator UnlockOneItem(int uid, int selectIndex, List<Node> transformGroup)
    {
        IsDrawing = true;
        DimScreen();
        yield return Wait.Seconds(ROULETTE_START_WAIT);
        var target = transformGroup[selectIndex];
        Node? last = null;
        for (var i = 0; i < ROULETTE_HOPS; i++)
        {
            var pick = MyRandom.List(transformGroup)!;
            if (pick == last)
            {
                continue;
            }
            mHoleMask?.SetToTarget(pick);
            last = pick;
            AudioManager.Instance.Play("scroll");
            yield return Wait.Seconds(0.3f / ROULETTE_HOPS * i + 0.05f);
        }
        yield return Wait.Seconds(ROULETTE_END_WAIT);
        AudioManager.Instance.Play("scroll");
        mHoleMask?.SetToTarget(target);
        RevealWin(uid, target);
        yield return Wait.Seconds(ROULETTE_SHOW_WAIT);
        LiftDimming();
        Node.SendMessageUpwards("UpdateSceneSkin");
    }

    // The room will wear the won skin when the roulette stops; its picture (a large frame, say)
    // is read or painted on a worker thread meanwhile, so the reveal does not wait for it.
    private static void PrepareRoomArt(int uid)
    {
        var skin = GameManager.ConfigCsvSkinItem.FirstOrDefault(s => s.uid == uid);
        if (skin == null)
        {
            return;
        }
        var isFrame = skin.type == "frame";
        var path = (isFrame ? RoomPaths.Frame : RoomPaths.Wallpaper) + skin.id;
        Task.Run(() =>
        {
            try
            {
                _ = isFrame ? Resources.Load<Sprite>(path) : Resources.Load<Texture2D>(path) as object;
            }
            catch (Exception e)
            {
                // Only a head start, on a thread of its own: whatever goes wrong here, the room's
                // own load on the main thread meets it again and reports it there.
                Log.Warning("Could not prepare " + path + " ahead of the reveal: " + e.Message);
            }
        });
    }

    private void DimScreen()
    {
        if (mHoleMask == null)
        {
            return;
        }
        mHoleMask.Node.SetActive(true);
        mHoleMask.SetPosition(HOLE_AWAY);
        mHoleMask.offsetSize = HOLE_MARGIN;
        if (mHoleMask.image is { } image)
        {
            Tween.Kill(image);
            image.Color = Color.Black.WithAlpha(0f);
            image.FadeTo(MASK_ALPHA, MASK_FADE_TIME).SetTarget(image);
        }
    }

    // The won skin is (newly) owned, selected on this tab, saved, and its page drawn again.
    private void RevealWin(int uid, Node target)
    {
        if (_drawnSkin == uid || !Save.IsSkinUnlock(uid))
        {
            Save.skinsUnlock[uid] = 1;
            if (mParticleSystem != null)
            {
                mParticleSystem.Play(target.Position);
            }
            AudioManager.Instance.Play("unlock");
        }
        _drawnSkin = -1;
        Select(uid, CurrentKind);
        Save.Save();
        UpdateAllPages(false);
    }

    // The shop went away in the middle of a draw: the won skin (already owned) is selected and
    // saved without the show, and the shop is ready for the next draw when it opens again.
    private void FinishInterruptedDraw()
    {
        if (!IsDrawing)
        {
            return;
        }
        if (_drawnSkin >= 0)
        {
            Select(_drawnSkin, CurrentKind);
            _drawnSkin = -1;
            Save.Save();
        }
        if (mHoleMask?.image is { } image)
        {
            Tween.Kill(image);
        }
        mHoleMask?.Node.SetActive(false);
        IsDrawing = false;
    }

    private void LiftDimming()
    {
        if (mHoleMask?.image is not { } image)
        {
            IsDrawing = false;
            return;
        }
        var mask = mHoleMask;
        Tween.Kill(image);
        image.FadeTo(0f, MASK_FADE_TIME).SetTarget(image).OnComplete(() =>
        {
            mask.Node.SetActive(false);
            IsDrawing = false;
        });
    }
}
