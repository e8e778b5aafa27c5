using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>The gallery's page of shader effects, each on a picture or a piece of the game and always on the move.</summary>
public static class GalleryEffects
{
    public static IReadOnlyList<GalleryTile> Tiles { get; } =
    [
        new(nameof(EffectSpriteDissolve), Dissolve),
        new(nameof(EffectSpriteOutline), Outline),
        new(nameof(EffectPageTurn), PageTurn),
        new(nameof(RectHoleMask), GalleryHoleMask.Build),
    ];

    private static Sprite? PictureSprite(string name) =>
        Resources.Load<SpriteAtlas>(GallerySceneLayout.Atlas + GallerySceneLayout.Picture)?.GetSprite(name);

    private static void Dissolve(GalleryKit kit, Node stage)
    {
        var renderer = kit.Sprite("picture", stage, PictureSprite("color"), 0.92f);
        // The picture burns away to show another beneath it, then comes back.
        var beneath = new Node("beneath", renderer.Node.Parent) { LocalPosition = new Vector3(0f, 0f, 0.01f) }.AddComponent<SpriteRenderer>();
        // Just behind the picture and in front of the tile's backdrop: drawn between the two.
        beneath.Sprite = Resources.Load<Sprite>(GallerySceneLayout.Preview + (GallerySceneLayout.Picture + 1));
        var fit = renderer.Sprite?.Size.Y / beneath.Sprite?.Size.Y ?? 1f;
        beneath.Node.LocalScale = new Vector3(fit);
        renderer.Node.SetActive(false);
        var dissolve = renderer.Node.AddComponent<EffectSpriteDissolve>();
        renderer.Node.SetActive(true);
        dissolve.edgeColor = new Color(1f, 0.55f, 0.15f, 1f);
        dissolve.edgeWidth = 1.2f;
        dissolve.dissolve = 0f;
        Burn(dissolve);
    }

    // Burns away, waits, comes back, waits, for as long as the page shows.
    private static void Burn(EffectSpriteDissolve dissolve) =>
        Tween.Sequence()
            .Append(dissolve.FadeOut(1.4f, force: false))
            .AppendInterval(0.2f)
            .Append(dissolve.FadeIn(1.4f, force: false))
            .AppendInterval(0.2f)
            .SetLoops(-1)
            .SetTarget(dissolve);

    private static void Outline(GalleryKit kit, Node stage)
    {
        var renderer = kit.Sprite("piece", stage, PictureSprite("piece4"), 0.8f);
        renderer.Node.SetActive(false);
        var outline = renderer.Node.AddComponent<EffectSpriteOutline>();
        outline._lineWidth = 3f;
        renderer.Node.SetActive(true);
        Tween.To(() => outline.lineWidth, v => outline.lineWidth = v, 9f, 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(outline);
        Tween.To(() => outline.lineColor, v => outline.lineColor = v, new Color(1f, 0.85f, 0.2f, 1f), 1.3f).SetLoops(-1, LoopType.Yoyo).SetTarget(outline);
    }

    private static void PageTurn(GalleryKit kit, Node stage)
    {
        // Two pictures of a small book: the page on top turns over and shows the paper on its
        // back, the next picture lies beneath; once turned, that one is on top and the next beneath.
        var pictures = Enumerable.Range(0, 4).Select(i => Resources.Load<Texture2D>(GallerySceneLayout.Preview + (GallerySceneLayout.Picture + i))).ToArray();
        var paper = Resources.Load<Texture2D>(GallerySceneLayout.Paper);
        var aspect = 0.8f;
        var book = kit.Anchored("book", stage, new Vector2(aspect, 1f), 0.9f);
        var under = new Node("beneath", book) { LocalPosition = new Vector3(0f, 0f, 0.01f) }.AddComponent<QuadRenderer>();
        under.Size = new Vector2(aspect, 1f);
        var page = new Node("page", book).AddComponent<QuadRenderer>();
        page.Size = new Vector2(aspect, 1f);
        var turn = page.Node.AddComponent<EffectPageTurn>();
        turn.color = Color.White;
        turn.Wrap = 0.12f;
        turn.WrapPos = 0.35f;
        turn.Downward = true;
        turn.backTexture = paper;
        var shown = 0;
        void Next()
        {
            turn.frontTexture = pictures[shown % pictures.Length];
            under.Texture = pictures[(shown + 1) % pictures.Length];
            turn.Angle = 0f;
            shown++;
        }
        Next();
        Tween.Sequence()
            .AppendInterval(0.5f)
            .Append(turn.TurnOver(1.8f))
            .AppendCallback(Next)
            .SetLoops(-1)
            .SetTarget(turn);
    }
}
