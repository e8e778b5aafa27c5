using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The gallery's tile of <see cref="RectHoleMask"/>: three shop cards under a
/// dimming layer whose clear hole hops from card to card, as in a shop draw.</summary>
public static class GalleryHoleMask
{
    private const float Hop = 0.35f;

    public static void Build(GalleryKit kit, Node stage)
    {
        var width = kit.StageSize.X;
        var cards = new List<Node>();
        for (var i = 0; i < 3; i++)
        {
            var card = GalleryKit.Picture("card" + i, stage, ShopPaths.Cell, new Vector2(54f, 54f), new Vector2((i - 1) * width * 0.3f, 0f), sliced: true);
            GalleryKit.Picture("icon", card.Node, RoomPaths.FrameIcon + (i * 4), new Vector2(42f, 42f));
            cards.Add(card.Node);
        }
        var dim = UI.Create<Image>("dim", stage);
        dim.RectTransform.Stretch();
        dim.Sprite = CanvasArt.Load(CanvasArt.White);
        dim.Color = Color.Black.WithAlpha(0.7f);
        dim.RaycastTarget = false;
        var mask = dim.Node.AddComponent<RectHoleMask>();
        mask.offsetSize = new Vector2(14f, 14f);
        // The dimming breathes a little while the hole hops, as the shop's fades do.
        dim.FadeTo(0.5f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(dim);
        var next = 0;
        GalleryKit.Every(dim.Node, Hop, () =>
        {
            mask.SetToTarget(cards[next]);
            next = (next + 1) % cards.Count;
        });
    }
}
