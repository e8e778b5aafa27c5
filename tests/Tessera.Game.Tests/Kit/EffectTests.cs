/*
 * Checks the effect components through the materials they put on sprites, quads and images. A test
 * makes a renderer first, then adds the effect with the On helper, and reads shader properties
 * back from the renderer's material. Fades and page turns need host time to run, so those tests
 * step past the duration before checking the end value. The outline test also builds a world
 * drawing to measure the quad that is drawn.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Engine.Drawing;

namespace Tessera.Game.Tests.Kit;

/// <summary>The shader effects' components: the materials they put in place and the fades they run.</summary>
public sealed class EffectTests : KitTest
{
    /// <summary>
    /// The renderer's object is switched off while the effect is added and configured, so the
    /// effect wakes with its settings in place; adding it to an active object would wake it too
    /// early.
    /// </summary>
    private static T On<T>(Component renderer, Action<T>? configure = null) where T : Component, new()
    {
        renderer.Node.SetActive(false);
        var effect = renderer.Node.AddComponent<T>();
        configure?.Invoke(effect);
        renderer.Node.SetActive(true);
        return effect;
    }

    [Fact]
    public void ADissolveStartsHiddenAndFadesInFromWhereItIsWithoutForce()
    {
        var sprite = Make<SpriteRenderer>();
        var dissolve = On<EffectSpriteDissolve>(sprite);

        Assert.Equal(EffectSpriteDissolve.ShaderName, sprite.SharedMaterial!.ShaderName);
        Assert.Equal(1f, sprite.SharedMaterial.GetFloat("_DissolvePercentage"));

        // Without force the fade must go on from 0.4. One frame of a one-second fade moves it only
        // a little, whereas a restart from 1 would still be far above 0.4.
        dissolve.dissolve = 0.4f;
        dissolve.FadeIn(1f, force: false);
        Host.Step();
        Assert.InRange(dissolve.dissolve, 0.3f, 0.4f);
        // With the step before it, this passes the one-second duration, so the value must have
        // landed exactly on 0.
        Host.StepFor(1f);
        Assert.Equal(0f, dissolve.dissolve);

        dissolve.FadeOut(0.5f);
        Host.StepFor(0.6f);
        Assert.Equal(1f, dissolve.dissolve);
    }

    [Fact]
    public void ADissolveLeavesTheRendererOnItsOwnMaterialWhenDestroyed()
    {
        var sprite = Make<SpriteRenderer>();
        var dissolve = On<EffectSpriteDissolve>(sprite, d => d._noiseTexture = new Texture2D(8, 8));
        Assert.Equal(1f, sprite.SharedMaterial!.GetFloat("_UseNoiseTex"));

        Scene.Destroy(dissolve);
        Host.Step();

        // The test gave the sprite no material, so null is what it must return to once the effect
        // is gone.
        Assert.Null(sprite.SharedMaterial);
    }

    [Fact]
    public void AnOutlineWritesItsSettingsAndReadsThemBackFromTheMaterial()
    {
        var sprite = Make<SpriteRenderer>();
        var outline = On<EffectSpriteOutline>(sprite, o => { o._lineWidth = 5f; o._fill = true; o._fillColor = Color.Red; });
        var material = sprite.SharedMaterial!;

        Assert.Equal(EffectSpriteOutline.ShaderName, material.ShaderName);
        Assert.Equal(5f, material.GetFloat("_lineWidth"));
        // The line colour was not configured, so this pins the component's default.
        Assert.Equal(new Color(1f, 0.329f, 0f, 1f), outline.lineColor);
        Assert.True(outline.fill);
        Assert.Equal(Color.Red, material.GetColor("_fillColor"));

        // Changing the material directly, while _fill was configured true, shows that the property
        // reads the material and not the field.
        material.SetFloat("_fill", 0f);
        Assert.False(outline.fill);
    }

    [Fact]
    public void AnOutlinedSpriteIsDrawnOnAQuadGrownByTheLineAllRound()
    {
        new Node("camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>().Orthographic = true;
        var sprite = Make<SpriteRenderer>(r => r.Sprite = new Sprite(new Texture2D(100, 50), new Rect(0, 0, 100, 50), new Vector2(0.5f)));
        On<EffectSpriteOutline>(sprite, o => o._lineWidth = 6f);
        var drawing = new FrameDrawing();

        drawing.BuildWorld();

        // Single also fails if the sprite is drawn by more than one command or by none.
        var quad = drawing.World.Commands.ToArray().Single(c => c.Source == sprite);
        Assert.Same(sprite.SharedMaterial, quad.Material);
        // One unit is 100 texels: the 1 × 0.5 sprite grows by 0.06 on every side.
        Assert.Equal(-0.56f, quad.Bl.X, 4);
        Assert.Equal(-0.31f, quad.Bl.Y, 4);
        Assert.Equal(0.56f, quad.Tr.X, 4);
        Assert.Equal(0.31f, quad.Tr.Y, 4);
    }

    [Fact]
    public void APageTurnPutsItsShaderOnTheQuadAndTurnsOver()
    {
        var quad = Make<QuadRenderer>();
        var page = On<EffectPageTurn>(quad);
        var front = new Texture2D(4, 4);

        // These are set after the effect has woken, so the setters themselves must carry the
        // values to the material.
        page.frontTexture = front;
        page.Downward = true;
        page.TurnOver(1f);
        Host.StepFor(1.1f);

        var material = quad.SharedMaterial!;
        Assert.Equal(EffectPageTurn.ShaderName, material.ShaderName);
        Assert.Same(front, material.GetTexture("_MainTex"));
        Assert.Equal(1f, material.GetFloat("_Downward"));
        Assert.Equal(180f, page.Angle);
    }

    [Fact]
    public void ABlurMaskKeepsTheImagesMaterialOrMakesOne()
    {
        var image = Make<Image>(ui: true);
        var given = new Material(EffectBlurMask.ShaderName);
        // The material is in place before the effect is added, so the effect must adopt it and
        // write its blur size into that same instance.
        image.Material = given;
        var blur = On<EffectBlurMask>(image, b => b._blur = 6f);

        Assert.Same(given, image.Material);
        Assert.Equal(6f, given.GetFloat("_Size"));
        Assert.Equal(EffectBlurMask.DefaultTint, blur.blurColor);

        var bare = Make<Image>(ui: true);
        On<EffectBlurMask>(bare);
        Assert.Equal(EffectBlurMask.ShaderName, bare.Material!.ShaderName);
        // No blur was configured here, so 10 is the default size.
        Assert.Equal(10f, bare.Material.GetFloat("_Size"));
    }
}
