using System.Globalization;
using QadEvents;
using QadNative.Ads;
using QadNative.Analytics;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

public partial class UIGameMain
{
    /// <summary>
    /// Both names are searched for inside each button, so a scene node renamed without them leaves
    /// its switch or count unchanged.
    /// </summary>
    public const string SWITCH_NAME = "switch";
    public const string COUNT_LABEL_NAME = "count";

    /// <summary>States of a button's switch: the count, the video offer, the video offer without network.</summary>
    public const int STATE_COUNT = 0;
    public const int STATE_VIDEO = 1;
    public const int STATE_VIDEO_OFFLINE = 2;

    /// <summary>An item button was pressed: a free use first, then an owned item, then a video.</summary>
    public void OnUseItem(int id)
    {
        if (GameSave.Instance.tutorialStep > 12 && id >= 0 && id < ItemAnalyticsKeys.Length)
        {
            AnalyticsWrapper.Instance.Report(ItemAnalyticsKeys[id]);
        }
        if (!CheckItemUseState(id))
        {
            RefuseItem(id);
            return;
        }
        if (borrowItem.TryGetValue(id, out var free) && free > 0)
        {
            borrowItem[id] = free - 1;
            OnUseItemResult(id);
            return;
        }
        var items = GameSave.Instance.items;
        if (items.TryGetValue(id, out var owned) && owned > 0)
        {
            items[id] = owned - 1;
            OnUseItemResult(id);
            return;
        }
        if (VideoEnabled())
        {
            OfferVideo(id);
            return;
        }
        AudioManager.Instance.Play("btn_error");
        ShakeButton(id);
    }

    /// <summary>
    /// Pays for item <paramref name="id"/> with a rewarded video. While none is ready the request
    /// only starts loading one, so the player is told that there is no video now (or no
    /// connection) instead of pressing a button that seems to do nothing.
    /// </summary>
    private void OfferVideo(int id)
    {
        var ads = AdManagerWrapper.Instance;
        if (!ads.IsRewardVideoReady())
        {
            ads.LoadRewardVideoAd();
            AudioManager.Instance.Play("btn_error");
            ShakeButton(id);
            UpdateItemUseState();
            var key = Device.InternetReachability == InternetReachability.NotReachable ? "^tips_check_internet" : "^video_unavailable";
            ShowItemTips(I18N.Instance.getValue(key));
            return;
        }
        ads.ShowRewardVideoAd(rewarded =>
        {
            // A video that closes after the level was left has nothing to apply to.
            if (rewarded && !IsDestroyed)
            {
                OnUseItemResult(id);
            }
        });
    }

    /// <summary>Whether item <paramref name="id"/> can be used now.</summary>
    public bool CheckItemUseState(int id)
    {
        if (isUsingItem)
        {
            return false;
        }
        var pictures = PictureManager.Instance;
        // Without a PictureManager undo and hint are refused, while view depends only on its flag.
        // GetPieceNotHasTips gives -1 when no piece is left to hint.
        return id switch
        {
            ITEM_UNDO => pictures != null && pictures.hasPlacedCount > 0,
            ITEM_HINT => pictures != null && pictures.GetPieceNotHasTips() != -1,
            ITEM_VIEW => !hasUsedTips,
            _ => false,
        };
    }

    /// <summary>Applies item <paramref name="id"/> (it is paid for).</summary>
    public void OnUseItemResult(int id)
    {
        var pictures = PictureManager.Instance;
        switch (id)
        {
            case ITEM_VIEW:
                if (!hasUsedTips)
                {
                    AudioManager.Instance.Play("item");
                    pictures?.ShowSamplePicture();
                    hasUsedTips = true;
                }
                break;
            case ITEM_HINT:
                AudioManager.Instance.Play("item");
                var piece = PieceToHint();
                if (piece != -1)
                {
                    pictures?.ShowTipsPieceSampleById(piece, 0f);
                }
                isUsingItem = true;
                break;
            case ITEM_UNDO:
                AudioManager.Instance.Play("item");
                pictures?.RemoveLastPicture();
                isUsingItem = true;
                break;
        }
        GlobalEvent.Dispatcher(GlobalEvents.ItemUse, id);
        // Every use that took effect, for the statistics (the press itself is reported apart).
        AnalyticsWrapper.Instance.Report(PlayEvents.ITEM_USED, id);
        UpdateItemUseState();
        StartFreeze();
    }

    /// <summary>Shows on each button what pressing it would spend: a count, or the video offer.</summary>
    public void UpdateItemUseState()
    {
        if (mButtonList == null)
        {
            return;
        }
        var items = GameSave.Instance.items;
        for (var i = 0; i < mButtonList.ChildCount; i++)
        {
            // The child index serves as the item id, so button order must match the ITEM_
            // constants. Missing or negative amounts count as 0; 2 owned and 1 free show 3.
            var owned = items.TryGetValue(i, out var o) && o > 0 ? o : 0;
            var free = borrowItem.TryGetValue(i, out var f) && f > 0 ? f : 0;
            var count = owned + free;
            var button = mButtonList.GetChild(i);
            if (count > 0)
            {
                ShowButtonState(button, STATE_COUNT, count);
            }
            else if (VideoEnabled())
            {
                // The offline state needs both no ready video and no connection, so a video
                // already loaded is still offered offline.
                ShowButtonState(button, IsNetworkError() ? STATE_VIDEO_OFFLINE : STATE_VIDEO, 0);
            }
            else
            {
                ShowButtonState(button, STATE_COUNT, 0);
            }
        }
    }

    /// <summary>The state a button's switch shows (-1 when it has none).</summary>
    public static int GetButtonState(Node button) => button.FindDeep(SWITCH_NAME)?.GetComponent<UISwitchChild>()?.index ?? -1;

    /// <summary>The count label of a button, or null.</summary>
    public static Text? GetCountLabel(Node button) => button.FindDeep(COUNT_LABEL_NAME)?.GetComponent<Text>();

    private static void ShowButtonState(Node button, int state, int count)
    {
        var stateSwitch = button.FindDeep(SWITCH_NAME)?.GetComponent<UISwitchChild>();
        if (stateSwitch != null)
        {
            stateSwitch.index = state;
        }
        var label = GetCountLabel(button);
        // The video states leave the label's old text in place; it is rewritten when a count is
        // next shown.
        if (label != null && state == STATE_COUNT)
        {
            label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void RefuseItem(int id)
    {
        AudioManager.Instance.Play("btn_error");
        ShakeButton(id);
        if (id == ITEM_HINT)
        {
            ShowItemTips(I18N.Instance.getValue("^no_puzzle_point_out"));
        }
        else if (id == ITEM_UNDO)
        {
            ShowItemTips(I18N.Instance.getValue("^no_puzzles_withdraw"));
        }
    }

    // The tutorial's piece comes first while it still needs a hint, then the smallest free id.
    private int PieceToHint()
    {
        var pictures = PictureManager.Instance;
        if (pictures == null)
        {
            return -1;
        }
        // An index of -1 means the tutorial has named no piece.
        if (_itemPieceTutorialIndex != -1 && pictures.IsPieceNotHasTips(_itemPieceTutorialIndex))
        {
            return _itemPieceTutorialIndex;
        }
        return pictures.GetPieceNotHasTips();
    }

    private static bool VideoEnabled() => SdkConfig.Instance.adSettings.video_ad_enabled;

    /// <summary>Wobbles item button <paramref name="id"/>: the press was refused.</summary>
    private void ShakeButton(int id)
    {
        if (mButtonList != null && id >= 0 && id < mButtonList.ChildCount)
        {
            mButtonList.GetChild(id).GetComponent<BhvShake>()?.OnEventShake();
        }
    }
}
