using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The skin shop window, a permanent screen of the window manager. It opens over the room, so
/// the board and the wall show every choice as it is made, and hides again when closed.
/// </summary>
public sealed class UIPopShop : Component
{
    public UIBoardSkinShop? mBoardSkinShop;

    /// <summary>Opens the window: its entry plays, the pages show the saved state and the room its skins.</summary>
    public void Init()
    {
        GetComponent<UIPopAnimate>()?.PopStart();
        // Skins may have been won elsewhere (gifts, the result screen) since the shop was last open.
        mBoardSkinShop?.UpdateAllPages();
        UpdateSceneSkin();
    }

    /// <summary>The room shows the selected skins (also the receiver of "UpdateSceneSkin" sent up from the shop body).</summary>
    public void UpdateSceneSkin() => RoomManager.Instance?.UpdateSceneSkin();

    public void OnButtonDown(string type)
    {
        if (type != "close" || mBoardSkinShop is { IsDrawing: true })
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        var animate = GetComponent<UIPopAnimate>();
        if (animate == null)
        {
            Node.SetActive(false);
            Node.Parent?.SendMessage("OnWindowClose");
            return;
        }
        animate.PopEnd(() => Node.Parent?.SendMessage("OnWindowClose"));
    }
}
