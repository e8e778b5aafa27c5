using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Skins given as gifts and rewards: their pictures on the windows, and owning them. A skin's
/// picture goes by its image index (the skin row's id); a frame switch gets the picture of an
/// index the first time it is shown, so a window pays only for the skins it shows.
/// </summary>
public static class SkinRewards
{
    /// <summary>The skin row of <paramref name="uid"/>, or null.</summary>
    public static CSVSkinItem? Find(int uid) => GameManager.ConfigCsvSkinItem.FirstOrDefault(s => s.uid == uid);

    /// <summary>Shows the picture of image <paramref name="imageIndex"/> of a kind ("frame", else paper) on a frame switch.</summary>
    public static void Show(UIFrameIndex? frames, string? kind, int imageIndex)
    {
        if (frames == null || imageIndex < 0)
        {
            return;
        }
        while (frames.sprites.Count <= imageIndex)
        {
            frames.sprites.Add(null);
        }
        frames.sprites[imageIndex] ??= Resources.Load<Sprite>((kind == "frame" ? RoomPaths.FrameIcon : RoomPaths.PaperIcon) + imageIndex);
        frames.index = imageIndex;
    }

    /// <summary>Shows the picture of the skin <paramref name="uid"/>; a skin without a row shows what it showed.</summary>
    public static void ShowSkin(UIFrameIndex? frames, int uid)
    {
        if (Find(uid) is { } skin)
        {
            Show(frames, skin.type, skin.id);
        }
    }

    /// <summary>
    /// The player owns and uses the skin <paramref name="uid"/> of that kind, when it has a row and
    /// is not owned yet; true when this changed anything.
    /// </summary>
    public static bool Own(string? kind, int uid)
    {
        var save = GameSave.Instance;
        if (kind is not ("frame" or "paper") || Find(uid) == null || save.IsSkinUnlock(uid))
        {
            return false;
        }
        save.skinsUnlock[uid] = 1;
        if (kind == "frame")
        {
            save.lastSelectFrameUID = uid;
        }
        else
        {
            save.lastSelectPaperUID = uid;
        }
        return true;
    }

    /// <summary>The room dresses itself again in the selected skins.</summary>
    public static void UpdateSceneSkin() => RoomManager.Instance?.UpdateSceneSkin();
}
