using System.Diagnostics;
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// The engine's render phase on the desktop: the world for each camera, then the screen-space
/// layer (UI and texts) above it. Runs between the host's BeginDrawing and EndDrawing.
/// </summary>
internal sealed class RenderSystem : IFrameSystem
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.12f, 1f);

    private int _frames;

    public RenderSystem()
    {
        Textures = new TextureCache();
        Shaders = new ShaderLibrary();
        World = new WorldPass(Textures, Shaders);
        Text = new Text.TextRenderer();
        Screen2D = new ScreenPass(Textures, Shaders, Text);
        Ui = new UiPass(Text);
        Screen2D.AddLayer(Ui);
        Screen2D.AddLayer(new FrameStatsLayer());
    }

    public FramePhase Phase => FramePhase.Render;

    public TextureCache Textures { get; }

    public ShaderLibrary Shaders { get; }

    public WorldPass World { get; }

    public Text.TextRenderer Text { get; }

    public ScreenPass Screen2D { get; }

    public UiPass Ui { get; }

    /// <summary>Milliseconds the last frame spent issuing the world's draws (sorting, vertices, shader switches).</summary>
    public double WorldMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent issuing the screen layer's draws (UI, texts, clips).</summary>
    public double ScreenMilliseconds { get; private set; }

    public void RunFrame()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var start = Stopwatch.GetTimestamp();
        if (!World.Draw())
        {
            Raylib.ClearBackground(WorldPass.ToRaylib(Background));
        }
        var worldDone = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        UseScreenSpace();
        Screen2D.Draw();
        Rlgl.DrawRenderBatchActive();
        WorldMilliseconds = Stopwatch.GetElapsedTime(start, worldDone).TotalMilliseconds;
        ScreenMilliseconds = Stopwatch.GetElapsedTime(worldDone).TotalMilliseconds;
        RestoreRaylibProjection();
        if (++_frames % 600 == 0)
        {
            Textures.Collect();
        }
    }

    /// <summary>Screen pixels with the origin at the bottom-left corner and y up, as the engine counts them.</summary>
    public static void UseScreenSpace()
    {
        var ortho = Matrix4x4.CreateOrthographicOffCenter(0, Screen.Width, 0, Screen.Height, -1000f, 1000f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private static void RestoreRaylibProjection()
    {
        var ortho = Matrix4x4.CreateOrthographicOffCenter(0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), 0, -1f, 1f);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(ortho));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    public void Reset()
    {
    }

    public void Release()
    {
        Text.Release();
        Shaders.Release();
        Textures.Release();
    }
}
