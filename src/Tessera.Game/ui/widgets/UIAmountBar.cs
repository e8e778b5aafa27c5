using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A bar of segments: <see cref="maxCount"/> segments are shown (the bar grows by
/// <see cref="offsetWidth"/> for each) and <see cref="curCount"/> of them are lit, both through
/// index switches over the segments.
/// </summary>
public sealed class UIAmountBar : Component
{
    public UISwitchChild? amountSwitchChild;
    public UISwitchChild? indexSwitchChild;
    public float minWidth = 100f;
    public float offsetWidth = 40f;
    public int maxCountLimit = 10;
    public int _maxCount = 10;
    public int _curCount = 10;

    /// <summary>How many segments the bar has, 0 … <see cref="maxCountLimit"/>; the bar's width follows.</summary>
    public int maxCount
    {
        get => _maxCount;
        set
        {
            var v = Math.Clamp(value, 0, Math.Max(0, maxCountLimit));
            if (v == _maxCount)
            {
                return;
            }
            _maxCount = v;
            if (amountSwitchChild != null)
            {
                amountSwitchChild.index = v;
            }
            Node.AddRect().SetSizeWithCurrentAnchors(RectAxis.Horizontal, minWidth + offsetWidth * v);
        }
    }

    /// <summary>How many segments are lit, 0 … <see cref="maxCount"/>.</summary>
    public int curCount
    {
        get => _curCount;
        set
        {
            var v = Math.Clamp(value, 0, _maxCount);
            if (v == _curCount)
            {
                return;
            }
            _curCount = v;
            if (indexSwitchChild != null)
            {
                indexSwitchChild.index = v;
            }
        }
    }

    /// <summary>Where segment <paramref name="i"/> is, or the origin without segments.</summary>
    public Vector3 GetChildPosition(int i) => amountSwitchChild?.GetChildPosition(i) ?? Vector3.Zero;
}
