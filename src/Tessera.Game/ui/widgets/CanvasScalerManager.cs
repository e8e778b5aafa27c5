using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Chooses how the canvas scales by the screen's shape: wide screens (tablets, a landscape-ish
/// desktop window) match the height so nothing runs off the top or bottom; portrait phones keep
/// the scaler's configured match.
/// </summary>
public sealed class CanvasScalerManager : Component
{
    /// <summary>Screens at least this wide for their height match the canvas to the height.</summary>
    public const float MATCH_HEIGHT_RATIO = 0.7f;

    public CanvasScaler? canvasScaler;
    public static CanvasScalerManager? Instance;
    public bool isMatchedHeightFull;

    // The match the scaler was configured with, for a window made narrow again.
    private float _configuredMatch;

    protected override void Awake()
    {
        Instance = this;
        canvasScaler ??= GetComponent<CanvasScaler>();
        _configuredMatch = canvasScaler?.MatchWidthOrHeight ?? 0f;
        ChooseMatch();
    }

    // A desktop window changes shape (resized, full screen with F11): the choice follows it, or a
    // portrait layout matched to the width of a wide screen would run off its top and bottom.
    protected override void Update() => ChooseMatch();

    private void ChooseMatch()
    {
        isMatchedHeightFull = GetScreenRatioVertical() >= MATCH_HEIGHT_RATIO;
        if (canvasScaler != null)
        {
            canvasScaler.MatchWidthOrHeight = isMatchedHeightFull ? 1f : _configuredMatch;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>Screen width over height (below 1 for portrait screens).</summary>
    public static float GetScreenRatioVertical() => Screen.Height <= 0 ? 1f : (float)Screen.Width / Screen.Height;
}
