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
    ];

    private static Sprite? PictureSprite(string name) =>
        Resources.Load<SpriteAtlas>(GallerySceneLayout.Atlas + GallerySceneLayout.Picture)?.GetSprite(name);

    private static void Dissolve(GalleryKit kit, Node stage)
    {
        var renderer = kit.Sprite("picture", stage, PictureSprite("color"), 0.92f);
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
            .Append(dissolve.FadeOut(1.6f, force: false))
            .AppendInterval(0.4f)
            .Append(dissolve.FadeIn(1.6f, force: false))
            .AppendInterval(0.6f)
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
}
