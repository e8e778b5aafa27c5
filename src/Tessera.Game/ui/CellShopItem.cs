using QadEvents;
using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// One skin in the shop: its picture (a frame or a paper, dimmed while locked), the lock mark on a
/// locked skin or the selected mark on the chosen one. Touching an owned skin asks the shop to
/// select it; a locked one only refuses.
/// </summary>
public sealed class CellShopItem : Component
{
    /// <summary>Child 0 holds the frame picture, child 1 the paper picture.</summary>
    public UISwitchChild? iconRoot;

    /// <summary>Frame 0 the lock mark, frame 1 the selected mark.</summary>
    public UIFrameIndex? mSelectIcon;
    public int itemUID;
    public CSVSkinItem? itemData;
    public bool isSelected;
    public bool isUnlock;

    /// <summary>Shows the skin <paramref name="uid"/> as the saved state has it: owned or locked, selected or not.</summary>
    public void Init(int uid)
    {
        itemUID = uid;
        itemData = GameManager.ConfigCsvSkinItem.FirstOrDefault(s => s.uid == uid);
        if (itemData == null)
        {
            Log.Warning("The shop lists skin " + uid + ", which the skin table does not have; its cell stays empty.");
        }
        var save = GameSave.Instance;
        isUnlock = save.skinsUnlock.TryGetValue(uid, out var owned) && owned > 0;
        var isFrame = itemData?.type == "frame";
        isSelected = isUnlock && uid == (isFrame ? save.lastSelectFrameUID : save.lastSelectPaperUID);
        ShowMark();
        ShowPicture(isFrame);
    }

    public void OnButtonClick()
    {
        if (!isUnlock || itemData == null)
        {
            AudioManager.Instance.Play("btn_error");
            return;
        }
        AudioManager.Instance.Play("btn_click");
        GlobalEvent.Dispatcher(GlobalEvents.SelectShopItem, itemData);
    }

    private void ShowMark()
    {
        if (mSelectIcon == null)
        {
            return;
        }
        mSelectIcon.Node.SetActive(!isUnlock || isSelected);
        mSelectIcon.index = isSelected ? 1 : 0;
    }

    private void ShowPicture(bool isFrame)
    {
        if (iconRoot == null)
        {
            return;
        }
        iconRoot.index = isFrame ? 0 : 1;
        var holder = iconRoot.GetActiveChild();
        if (holder == null)
        {
            return;
        }
        // A skin the table does not know has no picture to show.
        holder.SetActive(itemData != null);
        if (itemData == null)
        {
            return;
        }
        if (holder.GetComponent<UIColorIndex>() is { } tint)
        {
            tint.index = isUnlock ? 1 : 0;
        }
        if (holder.GetComponent<UIFrameIndex>() is { } picture)
        {
            var id = itemData?.id ?? 0;
            LoadPicture(picture, isFrame ? 0 : 1, id);
            picture.index = id;
        }
    }

    // The pictures are loaded as cells first show them: a shop page needs a handful of the many
    // skin images the content can paint.
    private static void LoadPicture(UIFrameIndex picture, int kind, int id)
    {
        if (id < 0 || id >= picture.sprites.Count || picture.sprites[id] != null)
        {
            return;
        }
        var path = ShopLayout.IconPaths[kind] + id;
        picture.sprites[id] = Resources.Load<Sprite>(path);
        if (picture.sprites[id] == null)
        {
            Log.Warning("No shop picture " + path + "; the cell shows its card only.");
        }
    }
}
