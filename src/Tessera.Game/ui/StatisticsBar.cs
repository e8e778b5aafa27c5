using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>One row of a bar chart of the statistics: a label, a bar whose length is its share of the largest, and the figure.</summary>
public sealed class StatisticsBar : Component
{
    public Text? mLabel;
    public Image? mBar;
    public Text? mValue;

    /// <summary>The length of a full bar, in canvas units.</summary>
    public float fullLength = 280f;

    /// <summary>The shortest a bar with anything in it is drawn, so a small figure still shows a bar.</summary>
    public float shortest = 14f;

    /// <summary>The share of the full length the bar shows now (0 to 1).</summary>
    public float Share { get; private set; }

    public void Show(string label, float share, string value, Color colour)
    {
        Node.SetActive(true);
        Share = Math.Clamp(float.IsFinite(share) ? share : 0f, 0f, 1f);
        if (mLabel != null)
        {
            mLabel.Value = label;
        }
        if (mValue != null)
        {
            mValue.Value = value;
        }
        if (mBar != null)
        {
            mBar.Color = colour;
            mBar.Node.SetActive(Share > 0f);
            var size = mBar.RectTransform.SizeDelta;
            mBar.RectTransform.SizeDelta = new Vector2(MathF.Max(shortest, fullLength * Share), size.Y);
        }
    }
}
