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
        new(nameof(EffectBlurMask), Blur),
        new(nameof(EffectSpriteRing), Ring),
        new(nameof(ColorMask), Mask),
        new(nameof(SpriteOutline), ScreenOutline),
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

    private static void Blur(GalleryKit kit, Node stage)
    {
        // A frosted pane sliding to and fro over a picture: what lies under it shows blurred.
        kit.Sprite("picture", stage, Resources.Load<Sprite>(GallerySceneLayout.Preview + (GallerySceneLayout.Picture + 2)), 0.95f);
        var pane = GalleryKit.Picture("pane", stage, CanvasArt.Panel, new Vector2(kit.StageSize.X * 0.55f, kit.StageSize.Y * 0.8f), sliced: true);
        pane.Material = new Material(EffectBlurMask.ShaderName);
        pane.Node.SetActive(false);
        var frost = pane.Node.AddComponent<EffectBlurMask>();
        frost._blur = 14f;
        pane.Node.SetActive(true);
        frost.blurColor = new Color(1f, 0.97f, 0.92f, 1f);
        var reach = kit.StageSize.X * 0.22f;
        pane.RectTransform.AnchoredPosition = new Vector2(-reach, 0f);
        Tween.To(() => pane.RectTransform.AnchoredPosition.X, x => pane.RectTransform.AnchoredPosition = new Vector2(x, 0f), reach, 1.6f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(pane);
    }

    private static void ScreenOutline(GalleryKit kit, Node stage)
    {
        // Two pieces; the outline goes round the one picked, and the pick moves between them.
        var left = kit.Sprite("left piece", stage, PictureSprite("piece2"), 0.45f);
        var right = kit.Sprite("right piece", stage, PictureSprite("piece5"), 0.45f);
        left.Node.Parent!.GetComponent<UIGalleryAnchor>()!.offset = new Vector2(-0.25f, 0f);
        right.Node.Parent!.GetComponent<UIGalleryAnchor>()!.offset = new Vector2(0.25f, 0f);
        var camera = kit.Camera;
        camera.Node.SetActive(false);
        var outline = camera.Node.AddComponent<SpriteOutline>();
        outline.outlineColor = new Color(0.35f, 0.9f, 0.45f, 1f);
        outline.outlineWidth = 5f;
        outline.iterations = 1;
        camera.Node.SetActive(true);
        var picked = 0;
        Node[] pieces = [left.Node, right.Node];
        outline.targets.Add(pieces[0]);
        GalleryKit.Every(stage, 0.8f, () =>
        {
            picked = (picked + 1) % pieces.Length;
            outline.targets[0] = pieces[picked];
        });
        Tween.To(() => outline.outlineWidth, w => outline.outlineWidth = w, 9f, 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(outline);
    }

    private static void Ring(GalleryKit kit, Node stage)
    {
        // The result screen's wave: a ring running out from the middle of a glow, over and over.
        var side = MathF.Min(kit.StageSize.X, kit.StageSize.Y) * 0.95f;
        GalleryKit.Picture("star", stage, CanvasArt.Star, new Vector2(side * 0.45f));
        var glow = GalleryKit.Picture("wave", stage, GallerySceneLayout.Circle, new Vector2(side));
        glow.Node.SetActive(false);
        var ring = glow.Node.AddComponent<EffectSpriteRing>();
        ring._color = new Color(1f, 0.72f, 0.2f, 1f);
        glow.Node.SetActive(true);
        ring.DOWaveOut(1f, 0.4f, 1.2f);
        GalleryKit.Every(stage, 1.3f, () => ring.DOWaveOut(1f, 0.4f, 1.2f));
    }

    private static void Mask(GalleryKit kit, Node stage)
    {
        // The gift window's frame filling up: the picture shows up to the mask's progress.
        // The uncoloured picture beneath, the coloured one rising over it.
        var plain = UI.Create<Image>("uncoloured", stage);
        plain.Sprite = Resources.Load<Sprite>(GallerySceneLayout.PlainPreview + GallerySceneLayout.Picture);
        plain.PreserveAspect = true;
        plain.RaycastTarget = false;
        plain.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), kit.StageSize * 0.92f, Vector2.Zero);
        var picture = UI.Create<Image>("picture", stage);
        picture.Sprite = Resources.Load<Sprite>(GallerySceneLayout.Preview + GallerySceneLayout.Picture);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        picture.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), kit.StageSize * 0.92f, Vector2.Zero);
        picture.Node.SetActive(false);
        var mask = picture.Node.AddComponent<ColorMask>();
        mask._vertical = true;
        mask._progress = 0.1f;
        picture.Node.SetActive(true);
        Tween.To(() => mask.progress, v => mask.progress = v, 1f, 1.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(mask);
    }
}
