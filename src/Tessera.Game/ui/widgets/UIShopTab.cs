using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The skin shop's tabs: a selected tab shows its second frame and its second colour.</summary>
public sealed class UIShopTab : UIBaseTab
{
    protected override void Awake() => Init();

    public override void UpdateTabState(Node obj, bool isSelected)
    {
        var state = isSelected ? 1 : 0;
        var frame = obj.GetComponent<UIFrameIndex>();
        if (frame != null)
        {
            frame.index = state;
        }
        var color = obj.GetComponentInChildren<UIColorIndex>(includeInactive: true);
        if (color != null)
        {
            color.index = state;
        }
    }
}
