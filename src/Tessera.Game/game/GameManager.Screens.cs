using QadUtils.EasyCSV;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The calls of the level flow into the window manager and the room. They go by name to the
/// component that has the method, so a scene without the window manager, a screen or the room
/// simply skips them (as the window manager itself skips screens it lacks).
/// </summary>
public partial class GameManager
{
    public const string WINDOW_MANAGER_TYPE = "UIManager";

    private void OpenUIHome() => SendToWindowManager("OpenUIHome");

    private void OpenUIAlbum(bool noAnimate) => SendToWindowManager("OpenUIAlbum", noAnimate);

    private void ShowReadyButton() => SendToWindowManager("ShowReadyButton");

    private void OpenGameUI() => SendToWindowManager("OpenGameUI");

    private void OpenResultWindow(float progress) => SendToWindowManager("OpenResultWindow", progress);

    /// <summary>The room re-applies the selected frame and paper skins.</summary>
    private static void UpdateSceneSkin()
    {
        foreach (var root in Scene.Roots.ToArray())
        {
            root.BroadcastMessage("UpdateSceneSkin");
        }
    }

    /// <summary>
    /// Offers granted gifts in the get-item window, which credits each one as it is collected.
    /// Without a window manager that can show them the gifts are credited at once, so nothing
    /// granted is lost.
    /// </summary>
    private static void OpenGetItemWindow(List<CSVPackGift> gifts)
    {
        if (FindWindowManager() is { } manager && HasMethod(manager, "OpenGetItemWindow"))
        {
            manager.Node.SendMessage("OpenGetItemWindow", gifts);
            return;
        }
        foreach (var gift in gifts.Where(g => g.type == "item"))
        {
            GameSave.Instance.AddItem(gift.id, gift.count);
        }
    }

    private static void SendToWindowManager(string method, object? argument = null) =>
        FindWindowManager()?.Node.SendMessage(method, argument);

    private static Component? FindWindowManager() =>
        Scene.FindObjectsOfType<Component>(includeInactive: true).FirstOrDefault(c => c.GetType().Name == WINDOW_MANAGER_TYPE);

    private static bool HasMethod(Component component, string method) => component.GetType().GetMethod(method) != null;
}
