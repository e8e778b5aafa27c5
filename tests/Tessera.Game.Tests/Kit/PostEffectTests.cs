/*
 * Builds small scenes with an orthographic camera or a canvas, steps the headless host, and reads
 * the effects back from the lists FrameDrawing fills, so no pixel is compared. The world tests go
 * through the private helpers: a camera, a sprite, then an outline on the camera's own node. A
 * Host.Step must come between changing the scene and building the drawing, since the effects
 * follow their targets during a frame. Two tests switch off graphics support before the outline is
 * made, to see it stand aside.
 */
using System.Numerics;
using Tessera.Engine;
using Tessera.Engine.Drawing;

namespace Tessera.Game.Tests.Kit;

/// <summary>The effects that read off-screen pictures: the frosted pane and the screen-space outline, seen through the draw lists.</summary>
public sealed class PostEffectTests : KitTest
{
    private static Camera MainCamera()
    {
        var camera = new Node("Main Camera") { Tag = "MainCamera", LocalPosition = new Vector3(0f, 0f, -10f) }.AddComponent<Camera>();
        camera.Orthographic = true;
        return camera;
    }

    /// <summary>
    /// The sprite is 32 pixels wide with its pivot in the middle. The corners expected below put
    /// its edges 0.16 from the centre, which is 100 pixels to a world unit.
    /// </summary>
    private static SpriteRenderer Piece(string name, Vector3 at)
    {
        var node = new Node(name) { Position = at };
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture2D(32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f), name: name);
        return renderer;
    }

    /// <summary>
    /// The camera's node is inactive while the component is added, so the outline first becomes
    /// active with its targets already listed. Width and colour are left at their defaults.
    /// </summary>
    private static SpriteOutline Outline(Camera camera, params Node[] targets)
    {
        camera.Node.SetActive(false);
        var outline = camera.Node.AddComponent<SpriteOutline>();
        outline.targets.AddRange(targets);
        camera.Node.SetActive(true);
        return outline;
    }

    /// <summary>
    /// Two views are expected, the mask first, because the main view's pass reads the picture that
    /// the mask view fills.
    /// </summary>
    [Fact]
    public void AnOutlinedTargetsShapeIsDrawnIntoTheMaskByTheSecondCameraAndTheMainImageGoesThroughTheOutline()
    {
        var camera = MainCamera();
        var piece = Piece("piece", new Vector3(1f, 0.5f, 0f));
        var outline = Outline(camera, piece.Node);
        Host.Step();
        var drawing = new FrameDrawing();

        drawing.BuildWorld();

        var views = drawing.World.Views;
        Assert.Equal(2, views.Count);
        var mask = views[0];
        Assert.Same(outline.additionalCamera, mask.Camera);
        Assert.Same(outline.buffer1, mask.Target);
        // The views share one command list, and a view owns the commands from Start up to, but not
        // including, End.
        var shape = Assert.Single(drawing.World.Commands[mask.Start..mask.End].ToArray());
        Assert.Equal(SpriteOutline.OccupiedShader, shape.Material!.ShaderName);
        // Centre minus half the side: 1 − 0.16 = 0.84, and 0.5 − 0.16 = 0.34.
        Assert.Equal(0.84f, shape.Bl.X, 4);
        Assert.Equal(0.34f, shape.Bl.Y, 4);

        var main = views[1];
        Assert.Same(camera, main.Camera);
        Assert.Null(main.Target);
        Assert.Equal(piece, Assert.Single(drawing.World.Commands[main.Start..main.End].ToArray()).Source);
        var pass = Assert.Single(main.PostEffects);
        Assert.Equal(SpriteOutline.OutlineShader, pass.ShaderName);
        Assert.Same(outline.buffer1, pass.GetTarget("_MainTex"));
        // Green and 4 are the outline's own defaults, as the helper sets neither.
        Assert.Equal(Color.Green, pass.GetColor("_Color"));
        Assert.Equal(4f, pass.GetFloat("_Width"));
    }

    [Fact]
    public void TheOutlineFollowsItsTargetAndStopsWhenTheTargetsAreGone()
    {
        var camera = MainCamera();
        var piece = Piece("piece", Vector3.Zero);
        var outline = Outline(camera, piece.Node);
        Host.Step();

        piece.Node.Position = new Vector3(2f, 0f, 0f);
        piece.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Host.Step();
        var drawing = new FrameDrawing();
        drawing.BuildWorld();
        // The mask view comes first, so command 0 is the target's shape in the mask and not the
        // sprite in the main image.
        var shape = drawing.World.Commands[0];
        // A quarter turn takes the corner (−0.16, −0.16) to (0.16, −0.16); added to the centre (2,
        // 0) that gives (2.16, −0.16).
        Assert.Equal(2.16f, shape.Bl.X, 4);
        Assert.Equal(-0.16f, shape.Bl.Y, 4);

        piece.Node.SetActive(false);
        Host.Step();
        // The same FrameDrawing is built again, so BuildWorld has to drop the earlier views for a
        // single one to remain.
        drawing.BuildWorld();

        Assert.Single(drawing.World.Views);
        Assert.Empty(camera.PostEffects);
        Assert.False(outline.additionalCamera!.Enabled);
    }

    [Fact]
    public void WithoutImageEffectsTheOutlineWarnsAndTurnsItselfOff()
    {
        GraphicsSupport.ImageEffects = false;
        var camera = MainCamera();
        // Capture starts before the outline is made, so a warning given on activation is caught as
        // well as one from a later frame.
        using var log = Log.Capture();
        var outline = Outline(camera, Piece("piece", Vector3.Zero).Node);

        Host.Steps(2);

        Assert.Contains("This platform does not support image effects or render textures.", log.Warnings);
        Assert.False(outline.Enabled);
        Assert.Empty(camera.PostEffects);
    }

    [Fact]
    public void AnOutlineShaderThatCannotRunLeavesTheImageAsItIs()
    {
        // Just the final outline shader is refused here; the one that draws the mask still counts
        // as supported.
        GraphicsSupport.ShaderSupported = name => name != SpriteOutline.OutlineShader;
        var camera = MainCamera();
        var outline = Outline(camera, Piece("piece", Vector3.Zero).Node);

        Host.Steps(2);

        Assert.Null(outline.TargetMaterial);
        Assert.Empty(camera.PostEffects);
    }

    [Fact]
    public void AFrostedPaneGrabsTheFrameBehindItThroughTheSidewaysBlur()
    {
        var canvas = UI.CreateCanvas();
        var behind = UI.Create<Image>("behind", canvas.Node);
        var pane = Make<Image>(parent: canvas.Node, ui: true);
        pane.Node.SetActive(false);
        var frost = pane.Node.AddComponent<EffectBlurMask>();
        pane.Node.SetActive(true);
        // The blur is set after the pane is active, so it has to reach both materials, the
        // sideways pass and the pane's own, by the next frame.
        frost.blur = 12f;
        Host.Step();
        var drawing = new FrameDrawing();

        drawing.BuildInterface();

        var commands = drawing.Interface.Commands.ToArray();
        var grab = Array.FindIndex(commands, c => c.Kind == DrawKind.Grab);
        var quad = Array.FindIndex(commands, c => c.Source == pane);
        // FindIndex gives −1 when nothing is found. Without the first test, a missing grab and a
        // pane at index 0 would pass as neighbours.
        Assert.True(grab >= 0 && grab == quad - 1, "the frame is not grabbed just before the pane");
        Assert.True(Array.FindIndex(commands, c => c.Source == behind) < grab);
        var material = pane.Material!;
        // The picture the grab writes is the one the pane's material reads; two different pictures
        // would leave the pane without the frame behind it.
        Assert.Same(material.GrabInto, material.GetTarget(EffectBlurMask.GrabTexture));
        Assert.Equal(EffectBlurMask.AcrossShaderName, material.GrabThrough!.ShaderName);
        Assert.Equal(12f, material.GrabThrough.GetFloat("_Size"));
        Assert.Equal(12f, material.GetFloat("_Size"));
    }
}
