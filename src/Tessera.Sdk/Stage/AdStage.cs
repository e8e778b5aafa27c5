using System.Collections.Concurrent;
using Tessera.Engine;

namespace Tessera.Sdk.Stage;

/// <summary>
/// Where the stand-in adverts appear: a canvas of the SDK's own above every screen of the game,
/// kept through scene loads. The SDK's threads post their requests here; the engine runs them on
/// the main thread at the start of each frame and then advances what is on screen by the frame's
/// real time. Nothing here is touched from another thread.
/// </summary>
public sealed class AdStage : IFrameSystem
{
    private readonly ConcurrentQueue<Action> _inbox = new();
    private readonly StageTexts _texts;
    private Node? _root;
    private CanvasScaler? _scaler;
    private BannerStrip? _banner;
    private VideoOverlay? _video;
    private InterstitialOverlay? _interstitial;

    internal AdStage(Func<string, string>? texts)
    {
        _texts = new StageTexts(texts);
    }

    public FramePhase Phase => FramePhase.Input;

    /// <summary>True while the stand-in banner is on screen.</summary>
    public bool BannerVisible => _banner is { Root: { IsDestroyed: false, ActiveSelf: true } };

    /// <summary>The video overlay on screen, if any.</summary>
    internal VideoOverlay? Video => _video is { IsClosed: false } ? _video : null;

    /// <summary>The interstitial on screen, if any.</summary>
    internal InterstitialOverlay? Interstitial => _interstitial is { IsClosed: false } ? _interstitial : null;

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame. Any thread.</summary>
    public void Post(Action action) => _inbox.Enqueue(action);

    public void RunFrame()
    {
        while (_inbox.TryDequeue(out var action))
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"The desktop SDK could not update its advert: {e}");
            }
        }
        FitToWindow();
        var seconds = Time.UnscaledDelta;
        Video?.Tick(seconds);
        Interstitial?.Tick(seconds);
    }

    /// <summary>
    /// The back button while a full-window advert is up belongs to the advert, as on a phone: it
    /// closes the video (with no reward unless it had finished) or the interstitial (once it may
    /// close). False when no advert is up, so the game handles the press.
    /// </summary>
    public bool TakeBack()
    {
        if (Video is { } video)
        {
            video.Close();
            return true;
        }
        if (Interstitial is { } interstitial)
        {
            interstitial.Close();
            return true;
        }
        return false;
    }

    /// <summary>The scene was cleared: everything on the stage went with it.</summary>
    public void Reset()
    {
        _inbox.Clear();
        _root = null;
        _banner = null;
        _video = null;
        _interstitial = null;
    }

    internal void ShowVideo(double seconds, Action onShown, Action onClick, Action onCompleted, Action<bool> onClosed)
    {
        _video?.Close();
        _video = new VideoOverlay(Root(), _texts, seconds, onClick, onCompleted, onClosed);
        onShown();
    }

    internal void ShowInterstitial(double lockSeconds, Action onShown, Action onClick, Action onClosed)
    {
        if (Interstitial != null)
        {
            return;
        }
        _interstitial = new InterstitialOverlay(Root(), _texts, lockSeconds, onClick, onClosed);
        onShown();
    }

    internal void ShowBanner(Action onClick)
    {
        var root = Root();
        if (_banner is not { Root.IsDestroyed: false })
        {
            _banner = new BannerStrip(root, _texts, onClick);
        }
        _banner.Relabel();
        _banner.Root.SetActive(true);
        // The banner stays under any full-window advert.
        _banner.Root.SetAsFirstSibling();
    }

    internal void HideBanner()
    {
        if (_banner is { Root.IsDestroyed: false })
        {
            _banner.Root.SetActive(false);
        }
    }

    /// <summary>
    /// Scales the stage as the game's canvas is scaled: to the window's width while it is a
    /// portrait window, to its height once it is as wide as <see cref="StageArt.MatchHeightRatio"/>
    /// of its height. The game keeps a banner's height free at the bottom in its own canvas units;
    /// a banner scaled otherwise (to the width of a wide window) covers the buttons above it.
    /// </summary>
    private void FitToWindow()
    {
        if (_scaler is { IsDestroyed: false } scaler && Screen.Height > 0)
        {
            scaler.MatchWidthOrHeight = (float)Screen.Width / Screen.Height >= StageArt.MatchHeightRatio ? 1f : 0f;
        }
    }

    private Node Root()
    {
        if (_root is { IsDestroyed: false })
        {
            return _root;
        }
        var canvas = UI.CreateCanvas("DesktopSdk", StageArt.SortingOrder);
        var scaler = canvas.Node.GetComponent<CanvasScaler>()!;
        scaler.ReferenceResolution = StageArt.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0f;
        _scaler = scaler;
        FitToWindow();
        Scene.DontDestroyOnLoad(canvas.Node);
        _banner = null;
        _video = null;
        _interstitial = null;
        return _root = canvas.Node;
    }
}
