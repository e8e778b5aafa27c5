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

    protected override void Awake()
    {
        Instance = this;
        canvasScaler ??= GetComponent<CanvasScaler>();
        if (GetScreenRatioVertical() >= MATCH_HEIGHT_RATIO)
        {
            if (canvasScaler != null)
            {
                canvasScaler.MatchWidthOrHeight = 1f;
            }
            isMatchedHeightFull = true;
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
