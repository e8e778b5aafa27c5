using QadNative.Ads;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The window manager of the game screen. It owns the screens that always exist in the scene,
/// opens pop-up windows from templates and keeps closed ones for reuse, covers the screen with a
/// fading loading mask, hides the advertising banner under full-screen windows and shows it again
/// when they close, and asks for a rating at two points of progress. Every screen and pop-up is a
/// child of this component's node; the children's order is the drawing order.
/// </summary>
public sealed partial class UIManager : Component
{
    public Node? mUIPopResult;
    public Node? mUIHome;
    public Node? mUIGameMain;
    public Node? mUIReadyStart;
    public Node? mUIPopAlbum;
    public Node? mUIPopShop;
    public Node? mTutorialManager;
    public Node[] mTemplateList = [];
    public CanvasGroup? mLoadingMask;

    public static UIManager? Instance;

    protected override void Awake()
    {
        Instance = this;
        mTutorialManager?.SetActive(true);
        mUIReadyStart?.SetActive(false);
        mUIGameMain?.SetActive(false);
        mUIHome?.SetActive(false);
        if (mLoadingMask != null)
        {
            mLoadingMask.Node.SetActive(false);
            mLoadingMask.Alpha = 0f;
        }
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    public void OpenUIHome() => ScreenCalls.CallScreen(mUIHome, "UIHome", nameof(OpenUIHome), "Init");

    /// <summary>Shows the in-game controls.</summary>
    public void OpenGameUI()
    {
        if (mUIGameMain == null)
        {
            ScreenCalls.Skipped(nameof(OpenGameUI), "UIGameMain screen");
            return;
        }
        mUIGameMain.SetActive(true);
        var controls = mUIGameMain.GetComponent<UIGameMain>();
        if (controls == null)
        {
            ScreenCalls.Skipped(nameof(OpenGameUI), "UIGameMain component on " + mUIGameMain.Name);
            return;
        }
        controls.Init();
    }

    /// <summary>Shows the ready window with its start button.</summary>
    public void ShowReadyButton()
    {
        if (mUIReadyStart == null)
        {
            ScreenCalls.Skipped(nameof(ShowReadyButton), "UIReadyStart screen");
            return;
        }
        mUIReadyStart.SetActive(true);
        var ready = mUIReadyStart.GetComponent<UIReadyStart>();
        if (ready == null)
        {
            ScreenCalls.Skipped(nameof(ShowReadyButton), "UIReadyStart component on " + mUIReadyStart.Name);
            return;
        }
        ready.Init();
    }

    /// <summary>Opens the chapter album (without its opening animation when asked); the banner hides under it.</summary>
    public void OpenUIAlbum(bool noAnimate = false)
    {
        if (mUIPopAlbum == null)
        {
            ScreenCalls.Skipped(nameof(OpenUIAlbum), "UIPopAlbum screen");
            return;
        }
        HideBanner();
        ScreenCalls.CallScreen(mUIPopAlbum, "UIPopAlbum", nameof(OpenUIAlbum), "Init", noAnimate);
    }

    /// <summary>Opens the skin shop; the banner hides under it.</summary>
    public void OpenUIShop()
    {
        if (mUIPopShop == null)
        {
            ScreenCalls.Skipped(nameof(OpenUIShop), "UIPopShop screen");
            return;
        }
        HideBanner();
        ScreenCalls.CallScreen(mUIPopShop, "UIPopShop", nameof(OpenUIShop), "Init");
    }

    /// <summary>The picture is complete: the in-game controls close and the result screen opens.</summary>
    public void OpenResultWindow(float progress)
    {
        HideBanner();
        mUIGameMain?.GetComponent<UIGameMain>()?.Close();
        ScreenCalls.CallScreen(mUIPopResult, "UIPopResult", nameof(OpenResultWindow), "Init", progress);
    }

    /// <summary>
    /// Opens the settings window under a hidden banner. The banner is hidden only when the window
    /// really opens: the window's close brings it back, so hiding it for a missing window would
    /// lose the banner for the rest of the scene.
    /// </summary>
    public void OpenPopSettings()
    {
        var window = OpenWindow("UIPopSettings", nameof(OpenPopSettings));
        if (window == null)
        {
            return;
        }
        HideBanner();
        ScreenCalls.Call(window, "Init");
    }

    /// <summary>Opens the choice window with a text and a gold price; <paramref name="action"/> gets the result (1 confirm, 0 close).</summary>
    public void OpenPopSelectWindow(Action<int> action, string text, int gold = 0)
    {
        var window = OpenWindow("UIPopSelectWindow", nameof(OpenPopSelectWindow));
        if (window != null)
        {
            ScreenCalls.Call(window, "InitWithGold", action, text, gold);
        }
    }

    public void HideBanner() => AdManagerWrapper.Instance.HideBannerAd();

    /// <summary>A window that hid the banner has closed ("OnWindowClose" sent by the closing window).</summary>
    public void OnWindowClose() => AdManagerWrapper.Instance.ShowBannerAd();
}
