using QadUtils.EasyCSV;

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

    /// <summary>Hands granted gifts to the get-item window, which shows them and credits each as it arrives.</summary>
    private static void OpenGetItemWindow(List<CSVPackGift> gifts) => UIPopGetItem.Open([.. gifts]);
}
