using Tessera.Engine;
using Tessera.Game;

namespace QadNative.Ads;

/// <summary>
/// The developer's advertising service, for trying reward paths without any advert: a video is
/// always ready and pays at once, the interstitial is a plain test window, and everything else
/// does nothing. The program installs it with "--ads instant"; players never get it.
/// </summary>
public class BaseAdManager : IADManager
{
    public const string TEST_WINDOW_TITLE = "我窗口";
    public const string TEST_WINDOW_BUTTON = "开始";
    public const int TEST_WINDOW_FONT_SIZE = 32;
    public const int TEST_WINDOW_ORDER = 32000;

    private Node? _testWindow;

    public virtual void Init()
    {
    }

    public virtual void LoadBannerAd()
    {
    }

    public virtual void LoadFullscreenAd()
    {
    }

    public virtual void LoadRewardVideoAd()
    {
    }

    public virtual void ShowBannerAd()
    {
    }

    public virtual void HideBannerAd()
    {
    }

    /// <summary>Pauses the music and covers the screen with the test window until its button is pressed.</summary>
    public virtual void ShowFullscreenAd()
    {
        if (_testWindow is { IsDestroyed: false })
        {
            return;
        }
        AudioManager.Instance.PauseBGM();
        _testWindow = BuildTestWindow(CloseTestWindow);
    }

    public virtual void ShowRewardVideoAd()
    {
    }

    public virtual void ShowRewardVideoAd(Action<bool> callback) => callback(true);

    public virtual void OnFullscreenStart(Action action)
    {
    }

    public virtual void OffFullscreenStart(Action action)
    {
    }

    public virtual void OnFullscreenEnd(Action action)
    {
    }

    public virtual void OffFullscreenEnd(Action action)
    {
    }

    public virtual void OnVideoStart(Action action)
    {
    }

    public virtual void OffVideoStart(Action action)
    {
    }

    public virtual void OnVideoClose(Action<bool> action)
    {
    }

    public virtual void OffVideoClose(Action<bool> action)
    {
    }

    public virtual bool IsRewardVideoReady() => true;

    private void CloseTestWindow()
    {
        Scene.Destroy(_testWindow);
        _testWindow = null;
        AudioManager.Instance.RemuseBGM();
    }

    // A canvas of its own over everything, with the title and one button from 10 % of the
    // screen's width and height to its far edges.
    private static Node BuildTestWindow(Action onPressed)
    {
        var canvas = UI.CreateCanvas("BaseAdManagerTestWindow", TEST_WINDOW_ORDER);
        var backdrop = UI.Create<Image>("backdrop", canvas.Node);
        backdrop.RectTransform.Stretch();
        backdrop.Color = new Color(0f, 0f, 0f, 0.85f);
        var title = UI.Create<Text>("title", canvas.Node);
        title.RectTransform.Set(new(0f, 0f), new(1f, 0.1f), new(0.5f), System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        title.Value = TEST_WINDOW_TITLE;
        title.FontSize = TEST_WINDOW_FONT_SIZE;
        title.Alignment = TextAnchor.MiddleCenter;
        title.RaycastTarget = false;
        var buttonImage = UI.Create<Image>("button", canvas.Node);
        buttonImage.RectTransform.Set(new(0.1f, 0.1f), new(1f, 1f), new(0.5f), System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero);
        buttonImage.Color = new Color(0.3f, 0.6f, 0.3f, 1f);
        var button = buttonImage.Node.AddComponent<Button>();
        button.OnClick.AddListener(onPressed);
        var label = UI.Create<Text>("label", buttonImage.Node);
        label.RectTransform.Stretch();
        label.Value = TEST_WINDOW_BUTTON;
        label.FontSize = TEST_WINDOW_FONT_SIZE;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        Scene.DontDestroyOnLoad(canvas.Node);
        return canvas.Node;
    }
}
