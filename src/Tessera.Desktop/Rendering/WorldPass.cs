using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Submits the engine's world list, one camera view after another. Vertices are already in world
/// space and the view's view-projection is the only matrix, so perspective, orthographic and
/// custom projections all go the same way. The first view's leading commands that stand still
/// come from a kept picture (<see cref="WorldCache"/>).
/// </summary>
internal sealed class WorldPass
{
    private readonly ListSubmitter _submitter;

    public WorldPass(ListSubmitter submitter, ShaderLibrary shaders)
    {
        _submitter = submitter;
        Cache = new WorldCache(shaders);
    }

    /// <summary>The kept picture of the still part of the world (see <see cref="WorldCache"/>).</summary>
    public WorldCache Cache { get; }

    /// <summary>How many commands of the last frame came from the kept picture (0: all were drawn).</summary>
    public int KeptLastFrame { get; private set; }

    /// <summary>Draws the world; returns false when no camera sees it (the caller clears the screen).</summary>
    public bool Draw(DrawList world)
    {
        KeptLastFrame = 0;
        if (world.Views.Count == 0)
        {
            return false;
        }
        for (var v = 0; v < world.Views.Count; v++)
        {
            DrawView(world, world.Views[v], v == 0);
        }
        return true;
    }

    private void DrawView(DrawList world, WorldView view, bool first)
    {
        Rlgl.DrawRenderBatchActive();
        // Engine matrices take row vectors; raylib's shaders multiply column vectors.
        var viewProjection = Matrix4x4.Transpose(view.ViewProjection);
        var kept = first ? DrawKept(world, view, viewProjection) : 0;
        if (first)
        {
            KeptLastFrame = kept;
        }
        if (kept == 0 && view.Clears)
        {
            Raylib.ClearBackground(ToRaylib(view.Clear));
        }
        UseCamera(viewProjection);
        _submitter.Submit(world, view.Start + kept, view.End);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Puts the kept picture of the view's leading commands on screen — taking a new one first
    /// when more of them have stood still — and returns how many commands it covers (0: none).
    /// </summary>
    private int DrawKept(DrawList world, WorldView view, Matrix4x4 viewProjection)
    {
        var commands = world.Commands[view.Start..view.End];
        var reusable = Cache.Observe(commands, viewProjection, view.Clear);
        var capture = Cache.ToCapture;
        if (capture > 0 && Cache.BeginCapture(view.Clear))
        {
            UseCamera(viewProjection);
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

    private static void UseCamera(Matrix4x4 viewProjection)
    {
        Rlgl.SetMatrixProjection(viewProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public static RlColor ToRaylib(Color c) =>
        new(QuadBatch.ToByte(c.R), QuadBatch.ToByte(c.G), QuadBatch.ToByte(c.B), QuadBatch.ToByte(c.A));
}
