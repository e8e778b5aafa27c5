using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>One column of the statistics' day chart: a bar rising by its share of the largest, its figure above, its day below.</summary>
public sealed class StatisticsColumn : Component
{
    public Text? mLabel;
    public Image? mBar;
    public Text? mValue;

    /// <summary>The height of a full column, in canvas units.</summary>
    public float fullHeight = 150f;

    public float shortest = 8f;

    public float Share { get; private set; }

    public void Show(string label, float share, int value, Color colour)
    {
        Node.SetActive(true);
        Share = Math.Clamp(float.IsFinite(share) ? share : 0f, 0f, 1f);
        if (mLabel != null)
        {
            mLabel.Value = label;
        }
        if (mBar != null)
        {
            mBar.Color = colour;
            mBar.Node.SetActive(value > 0);
            var size = mBar.RectTransform.SizeDelta;
            mBar.RectTransform.SizeDelta = new Vector2(size.X, MathF.Max(shortest, fullHeight * Share));
        }
        if (mValue != null)
        {
            mValue.Value = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The figure stands just above its bar.
            var bar = value > 0 ? MathF.Max(shortest, fullHeight * Share) : 0f;
            mValue.RectTransform.AnchoredPosition = new Vector2(0f, bar + 22f);
        }
    }
}
