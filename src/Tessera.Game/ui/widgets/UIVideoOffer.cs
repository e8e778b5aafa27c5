using QadNative.Ads;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Shows on a video button whether a rewarded video can play now. While none is ready the button
/// is dimmed and a caption says so; it still answers, so a press asks the advertising service as
/// usual (which may start loading one), and the screen around it always offers another way on.
/// </summary>
public sealed class UIVideoOffer : Component
{
    /// <summary>Alpha of the button while no video is ready.</summary>
    public const float UNAVAILABLE_ALPHA = 0.55f;

    public Node? availableState;
    public Node? unavailableState;
    public CanvasGroup? group;
    public float checkTime = 0.5f;

    private float _sinceCheck;

    /// <summary>What the button shows now: a video can play.</summary>
    public bool IsAvailable { get; private set; }

    protected override void OnEnable()
    {
        _sinceCheck = 0f;
        Refresh();
    }

    protected override void Update()
    {
        _sinceCheck += Time.UnscaledDelta;
        if (_sinceCheck >= checkTime)
        {
            _sinceCheck = 0f;
            Refresh();
        }
    }

    /// <summary>Asks the advertising service again and shows the answer.</summary>
    public void Refresh()
    {
        IsAvailable = AdManagerWrapper.Instance.IsRewardVideoReady();
        availableState?.SetActive(IsAvailable);
        unavailableState?.SetActive(!IsAvailable);
        if (group != null)
        {
            group.Alpha = IsAvailable ? 1f : UNAVAILABLE_ALPHA;
        }
    }
}
