using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Insets a panel away from the notch and the home bar of very tall phones.</summary>
public sealed class UISafeArea : Component
{
    /// <summary>Screens this narrow for their height or narrower have a notch.</summary>
    public const float NOTCH_RATIO = 0.5f;
    public const float NOTCH_TOP = -52f;
    public const float NOTCH_BOTTOM = 34f;

    /// <summary>Phone models with a notch whatever their reported screen shape.</summary>
    public static readonly string[] NotchModels = ["iPhone10,3", "iPhone10,6", "iPhone11,8", "iPhone11,2", "iPhone11,6"];

    [Serializable]
    public sealed class EdgeRect
    {
        public bool Vertical = true;
        public float left;
        public float right;
        public float top;
        public float bottom;
    }

    public EdgeRect edgeRect = new();
    public bool matchAllMode = true;
    public RectTransform? rect;

    protected override void Awake() => UpdateContent();

    /// <summary>Sets the panel's offsets: none on ordinary screens, the notch insets on tall ones.</summary>
    public void UpdateContent()
    {
        rect ??= Node.AddRect();
        edgeRect.left = edgeRect.right = edgeRect.top = edgeRect.bottom = 0f;
        if (IsIPhoneX())
        {
            edgeRect.top = NOTCH_TOP;
            edgeRect.bottom = NOTCH_BOTTOM;
        }
        rect.OffsetMin = new Vector2(edgeRect.left, edgeRect.bottom);
        rect.OffsetMax = new Vector2(edgeRect.right, edgeRect.top);
    }

    /// <summary>True on a screen with a notch: a very tall screen or a known model.</summary>
    public bool IsIPhoneX() => GetScreenRatioVertical() <= NOTCH_RATIO || NotchModels.Contains(Device.Model);

    public float GetScreenRatioVertical() => CanvasScalerManager.GetScreenRatioVertical();
}
