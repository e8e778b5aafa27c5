using QadNative.Ads;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Tells screens whether a rewarded video can be offered. As a component it looks again every two
/// seconds, raises <see cref="onNetworkOpen"/> or <see cref="onNetworkClose"/> when the answer
/// changes, and in video-icon mode switches the children of <see cref="videoIconRoot"/>: with one
/// child, it shows while no video can be had; with two, the first shows when one can and the
/// second when not.
/// </summary>
public sealed class NetworkCheck : Component
{
    public const float CHECK_INTERVAL = 2f;

    public static bool isNetworkReachable;
    public static bool _lastNetworkState = true;
    public static bool DebugNetworkError;

    public float checkTime;
    public bool videoIconMode;
    public Node? videoIconRoot;
    public UIEvent onNetworkOpen = new();
    public UIEvent onNetworkClose = new();

    static NetworkCheck()
    {
        EngineLoop.ResetHooks += () => (isNetworkReachable, _lastNetworkState, DebugNetworkError) = (false, true, false);
    }

    /// <summary>No rewarded video can play now.</summary>
    public static bool IsNotAdToPlay() => !AdManagerWrapper.Instance.IsRewardVideoReady();

    /// <summary>The debug switch is on, or no video is ready while there is no connection.</summary>
    public static bool IsNetworkError() =>
        DebugNetworkError || (!AdManagerWrapper.Instance.IsRewardVideoReady() && Device.InternetReachability == InternetReachability.NotReachable);

    public static void TestMenuNetworkOpen() => DebugNetworkError = false;

    public static void TestMenuNetworkClose() => DebugNetworkError = true;

    protected override void OnEnable() => UpdateState();

    protected override void Update()
    {
        checkTime += Time.Delta;
        if (checkTime >= CHECK_INTERVAL)
        {
            checkTime = 0f;
            UpdateState();
        }
    }

    private void UpdateState()
    {
        isNetworkReachable = !IsNetworkError();
        if (isNetworkReachable != _lastNetworkState)
        {
            _lastNetworkState = isNetworkReachable;
            (isNetworkReachable ? onNetworkOpen : onNetworkClose).Invoke();
        }
        if (videoIconMode && videoIconRoot != null)
        {
            ShowVideoIcon(videoIconRoot, isNetworkReachable);
        }
    }

    private static void ShowVideoIcon(Node root, bool reachable)
    {
        if (root.ChildCount == 1)
        {
            root.GetChild(0).SetActive(!reachable);
        }
        else if (root.ChildCount >= 2)
        {
            root.GetChild(0).SetActive(reachable);
            root.GetChild(1).SetActive(!reachable);
        }
    }
}
