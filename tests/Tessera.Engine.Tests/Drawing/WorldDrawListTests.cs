/*
 * Checks the list that a scene's cameras and renderers turn into. A test places nodes in the
 * scene, and World builds the list and returns a copy of its commands. Views hold ranges into that
 * one list, a start and an exclusive end, so a renderer seen by two cameras appears once in each
 * range. The main camera made in the constructor takes part in every test.
 */
using System.Numerics;

namespace Tessera.Engine.Tests.Drawing;

/// <summary>The world's draw list: one view a camera, renderers sorted as they are drawn, a material's shadow room, particles.</summary>
public sealed class WorldDrawListTests : EngineTest
{
    /// <summary>
    /// At 100 pixels a unit this sprite is one unit wide and high, so its edges lie at -0.5 and 0.5
    /// around its node.
    /// </summary>
    private readonly Sprite _sprite = new(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f));
    private readonly Camera _camera;
    private readonly FrameDrawing _frame = new();

    public WorldDrawListTests()
    {
        // Created in the body so that it comes after the base constructor has reset the scene;
        // field initialisers run before that.
        _camera = new Node("Main Camera").AddComponent<Camera>();
        _camera.Node.Position = new Vector3(0f, 0f, -10f);
    }

    private SpriteRenderer Sprite(string name, string layer = SortingLayers.Default, int order = 0, float z = 0f)
    {
        var r = new Node(name).AddComponent<SpriteRenderer>();
        (r.Sprite, r.SortingLayerName, r.SortingOrder) = (_sprite, layer, order);
        r.Node.Position = new Vector3(0f, 0f, z);
        return r;
    }

    private DrawCommand[] World()
    {
        _frame.BuildWorld();
        return _frame.World.Commands.ToArray();
    }

    [Fact]
    public void RenderersGoByLayerThenOrderThenFartherFirst()
    {
        var dragged = Sprite("dragged", SortingLayers.PictureDrag);
        var near = Sprite("near", z: -1f);
        var far = Sprite("far", z: 2f);
        var above = Sprite("above", order: 1);
        var picture = Sprite("picture", SortingLayers.Picture);

        var commands = World();

        // The sprites are created in another order than they are drawn, so creation order cannot
        // pass for sorting. From the camera at z -10, far is 12 away and near 9, so far is drawn
        // first; order 1 then beats depth, and the layer beats both.
        Assert.Equal([far, near, above, picture, dragged], commands.Select(c => c.Source));
        var view = Assert.Single(_frame.World.Views);
        Assert.Same(_camera, view.Camera);
        Assert.Equal((0, 5, true), (view.Start, view.End, view.Clears));
    }

    [Fact]
    public void AFadedSpriteIsLeftOutAndACulledLayerToo()
    {
        Sprite("faded").Color = Color.White.WithAlpha(0f);
        Sprite("elsewhere").Node.Layer = 5;
        // Clears bit 5 alone, so the camera leaves out layer 5 and keeps the others.
        _camera.CullingMask = ~(1 << 5);
        var shown = Sprite("shown");

        Assert.Equal([shown], World().Select(c => c.Source));
    }

    [Fact]
    public void AMaterialWithAShadowGrowsTheQuadAndTellsTheShaderTheSpritesPart()
    {
        var piece = Sprite("piece");
        piece.Material = new Material("piece");
        piece.Material.SetFloat("_OriginOffsetY", 0.1f);

        var c = Assert.Single(World());

        // A one-unit sprite grown by the blur on every side and by the offset below.
        Assert.Equal(new Vector3(-0.5f - MaterialRules.ShadowBlur, -0.5f - 0.1f - MaterialRules.ShadowBlur, 0f), c.Bl, new Vector3Comparer());
        // The top right corner grows by the blur only. The 0.1 offset moves just the bottom edge,
        // where the shadow falls.
        Assert.Equal(new Vector3(0.5f + MaterialRules.ShadowBlur, 0.5f + MaterialRules.ShadowBlur, 0f), c.Tr, new Vector3Comparer());
        Assert.Same(piece.Material, c.Material);
        // The rectangle and the size stay those of the sprite, not of the grown quad, so the
        // shader can tell the sprite from the room around it.
        Assert.Equal(new Vector4(0, 0, 1, 1), c.MaterialUvRect);
        Assert.Equal(Vector2.One, c.MaterialSize);
    }

    [Fact]
    public void ParticlesInFlightAreQuadsMarkedAsMovingAndAnIdleEmitterDrawsNothing()
    {
        var emitter = new Node("sparks").AddComponent<ParticleEmitter>();
        // An emitter that has not been played must add no command, so the quads counted below come
        // from Play.
        Assert.Empty(World());

        emitter.Play();
        var commands = World();

        Assert.Equal(emitter.ParticleCount, commands.Length);
        Assert.All(commands, c => Assert.True(c.Moving));
        // Assert.Same needs Dot to return one shared texture each time, not a new one for each
        // call.
        Assert.All(commands, c => Assert.Same(WorldDrawing.Dot(), c.Texture));
    }

    [Fact]
    public void ACameraWithATargetDrawsIntoItFirstAndPostEffectsGoWithTheirView()
    {
        var target = new RenderTarget("occupied");
        var mask = new Node("Mask Camera").AddComponent<Camera>();
        (mask.TargetTexture, mask.Depth, mask.CullingMask, mask.ClearColor) = (target, -1f, 1 << 7, Color.Black);
        mask.Node.Position = new Vector3(0f, 0f, -10f);
        var outline = new Material("Hidden/ScreenOutline");
        // The outline reads the target that the mask camera fills, which is why that view has to
        // come before the screen's.
        outline.SetTarget("_MainTex", target);
        _camera.PostEffects.Add(outline);
        var marked = Sprite("marked");
        marked.Node.Layer = 7;
        var plain = Sprite("plain");

        var commands = World();

        var views = _frame.World.Views;
        Assert.Equal(2, views.Count);
        Assert.Same(target, views[0].Target);
        Assert.True(views[0].Clears);
        Assert.Equal([marked], commands[views[0].Start..views[0].End].Select(c => c.Source));
        // The screen camera still clears the screen: the target camera drew elsewhere.
        Assert.Null(views[1].Target);
        Assert.True(views[1].Clears);
        Assert.Equal([outline], views[1].PostEffects);
        // The marked sprite is in this range as well, since the main camera also sees layer 7.
        Assert.Equal([marked, plain], commands[views[1].Start..views[1].End].Select(c => c.Source));
    }

    /// <summary>
    /// Treats vectors closer than 0.0001 as equal, because adding the blur and offset in another
    /// order can change the last digits.
    /// </summary>
    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Nearly equal vectors must share a hash code, so all get the same one and Equals decides.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
