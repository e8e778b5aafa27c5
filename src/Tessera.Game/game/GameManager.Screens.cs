using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The calls of the level flow into the window manager and the room. A scene without the window
/// manager or the room skips them, as the window manager itself skips screens it lacks.
/// </summary>
public partial class GameManager
{
    private static void OpenUIHome() => UIManager.Instance?.OpenUIHome();

    private static void OpenUIAlbum(bool noAnimate) => UIManager.Instance?.OpenUIAlbum(noAnimate);

    private static void ShowReadyButton() => UIManager.Instance?.ShowReadyButton();

    private static void OpenGameUI() => UIManager.Instance?.OpenGameUI();

    private static void OpenResultWindow(float progress) => UIManager.Instance?.OpenResultWindow(progress);

    /// <summary>The room re-applies the selected frame and paper skins.</summary>
    private static void UpdateSceneSkin() => RoomManager.Instance?.UpdateSceneSkin();

    /// <summary>
    /// Hands out granted gifts. The game has no get-item window yet, so the gifts are credited at
    /// once (the skins among them are already owned), and nothing granted is lost.
    /// </summary>
    private static void OpenGetItemWindow(List<CSVPackGift> gifts)
    {
        foreach (var gift in gifts.Where(g => g.type == "item"))
        {
            GameSave.Instance.AddItem(gift.id, gift.count);
        }
        Log.Info("Gifts credited: " + string.Join(", ", gifts.Select(g => g.type == "item" ? $"item {g.id} x{g.count}" : $"{g.type} {g.id}")));
    }
}
