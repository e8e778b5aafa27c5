using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Submits the engine's world list, one camera view after another. Vertices are already in world
/// space and the view's view-projection is the only matrix, so perspective, orthographic and
/// custom projections all go the same way. A view with a target is drawn into it; a view with post
/// effects is drawn off-screen and then through each effect in turn. The first view on the screen
/// takes its leading commands that stand still from a kept picture (<see cref="WorldCache"/>).
/// </summary>
internal sealed class WorldPass
{
    private static readonly RenderTarget[] PostTargets = [new("post effects A"), new("post effects B")];

    private readonly ListSubmitter _submitter;
    private readonly ShaderLibrary _shaders;
    private readonly TextureCache _textures;
    private readonly TargetTextures _targets;
    private readonly FrameTarget _frame;

    public WorldPass(ListSubmitter submitter, ShaderLibrary shaders, TextureCache textures, TargetTextures targets, FrameTarget frame)
    {
        _submitter = submitter;
        _shaders = shaders;
        _textures = textures;
        _targets = targets;
        _frame = frame;
        Cache = new WorldCache(shaders);
    }

    /// <summary>The kept picture of the still part of the world (see <see cref="WorldCache"/>).</summary>
    public WorldCache Cache { get; }

    /// <summary>How many commands of the last frame came from the kept picture (0: all were drawn).</summary>
    public int KeptLastFrame { get; private set; }

    /// <summary>
    /// Draws the world; returns false when no camera draws on the screen (the caller clears it).
    /// Without <paramref name="keep"/> no kept picture is used or taken.
    /// </summary>
    public bool Draw(DrawList world, bool keep = true)
    {
        KeptLastFrame = 0;
        var onScreen = false;
        for (var v = 0; v < world.Views.Count; v++)
        {
            var view = world.Views[v];
            if (view.Target != null)
            {
                DrawInto(world, view, view.Target);
                continue;
            }
            if (view.PostEffects.Count > 0)
            {
                DrawThroughEffects(world, view);
            }
            else
            {
                DrawView(world, view, keep && !onScreen);
            }
            onScreen = true;
        }
        return onScreen;
    }

    private void DrawInto(DrawList world, WorldView view, RenderTarget target)
    {
        if (!_targets.Begin(target, view.Clear))
        {
            return;
        }
        UseCamera(view.ViewProjection, target.SizeOn(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        _submitter.Submit(world, view.Start, view.End);
        TargetTextures.End();
        _frame.Resume();
    }

    /// <summary>The view drawn off-screen, then through each post effect; the last one draws where the view would.</summary>
    private void DrawThroughEffects(DrawList world, WorldView view)
    {
        var source = PostTargets[0];
        DrawInto(world, view, source);
        for (var i = 0; i < view.PostEffects.Count; i++)
        {
            var image = _targets.TextureId(source);
            if (i == view.PostEffects.Count - 1)
            {
                _targets.FullScreenPass(image, view.PostEffects[i], _shaders, _textures);
                break;
            }
            var next = PostTargets[(i + 1) % 2];
            if (_targets.Begin(next, Color.Clear))
            {
                _targets.FullScreenPass(image, view.PostEffects[i], _shaders, _textures);
                TargetTextures.End();
                _frame.Resume();
                source = next;
            }
        }
    }

    private void DrawView(DrawList world, WorldView view, bool first)
    {
        Rlgl.DrawRenderBatchActive();
        var kept = first ? DrawKept(world, view) : 0;
        if (first)
        {
            KeptLastFrame = kept;
        }
        if (kept == 0 && view.Clears)
        {
            Raylib.ClearBackground(ToRaylib(view.Clear));
        }
        UseCamera(view.ViewProjection, ScreenPixels);
        _submitter.Submit(world, view.Start + kept, view.End);
        Rlgl.DrawRenderBatchActive();
    }

    private static (int Width, int Height) ScreenPixels => (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>
    /// Puts the kept picture of the view's leading commands on screen — taking a new one first
    /// when more of them have stood still — and returns how many commands it covers (0: none).
    /// </summary>
    private int DrawKept(DrawList world, WorldView view)
    {
        var commands = world.Commands[view.Start..view.End];
        var reusable = Cache.Observe(commands, Matrix4x4.Transpose(view.ViewProjection), view.Clear);
        var capture = Cache.ToCapture;
        if (capture > 0 && Cache.BeginCapture(view.Clear))
        {
            UseCamera(view.ViewProjection, ScreenPixels);
            _submitter.Submit(world, view.Start, view.Start + capture);
            Cache.EndCapture(capture);
            reusable = capture;
        }
        if (reusable > 0)
        {
            Cache.Blit();
        }
        return reusable;
    }

    /// <summary>Draws through the camera's view-projection onto a picture of the given size.</summary>
    private void UseCamera(Matrix4x4 viewProjection, (int Width, int Height) size)
    {
        // Engine matrices take row vectors; raylib's shaders multiply column vectors.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _submitter.Mapping = PixelMapping.World(viewProjection, size.Width, size.Height);
    }

    public static RlColor ToRaylib(Color c) =>
        new(QuadBatch.ToByte(c.R), QuadBatch.ToByte(c.G), QuadBatch.ToByte(c.B), QuadBatch.ToByte(c.A));
}
