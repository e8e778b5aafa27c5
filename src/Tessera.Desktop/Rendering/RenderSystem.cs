using System.Diagnostics;
using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// The engine's render phase on the desktop: the engine builds the frame's draw lists, and this
/// submits them — the world for each camera view, then the interface above it and the F3 overlay
/// on top. Runs between the host's BeginDrawing and EndDrawing.
/// </summary>
internal sealed class RenderSystem : IFrameSystem
{
    private static readonly Color Background = new(0.1f, 0.1f, 0.12f, 1f);

    private readonly ListSubmitter _submitter;
    private readonly FrameTarget _frameTarget;
    private readonly FrameStatsLayer _stats = new();
    private int _frames;

    public RenderSystem()
    {
        Textures = new TextureCache();
        Shaders = new ShaderLibrary();
        Text = new Glyphs.TextRenderer();
        Targets = new TargetTextures();
        _frameTarget = new FrameTarget(Targets);
        _submitter = new ListSubmitter(Textures, Shaders, Text, Targets, _frameTarget);
        World = new WorldPass(_submitter, Shaders, Textures, Targets, _frameTarget);
        InterfaceCache = new ScreenCache(_submitter);
        Tessera.Engine.UIToolkit.Text.Metrics = Text.Metrics;
        // Effects ask before relying on a shader: one that is missing or does not compile here
        // is not supported (the plain sprite shader always is).
        GraphicsSupport.ShaderSupported = name => name == ShaderLibrary.DefaultName || Shaders.Get(name) != null;
    }

    public FramePhase Phase => FramePhase.Render;

    public TextureCache Textures { get; }

    public ShaderLibrary Shaders { get; }

    /// <summary>The GPU pictures of the engine's render targets.</summary>
    public TargetTextures Targets { get; }

    public WorldPass World { get; }

    public Glyphs.TextRenderer Text { get; }

    /// <summary>The kept picture of the interface (see <see cref="ScreenCache"/>).</summary>
    public ScreenCache InterfaceCache { get; }

    /// <summary>The lists of the last frame, as the engine built them.</summary>
    public FrameDrawing Frame { get; } = new();

    /// <summary>Milliseconds the last frame spent building and submitting the world (sorting, vertices, shader switches).</summary>
    public double WorldMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame spent building and submitting the interface (UI, texts, clips).</summary>
    public double ScreenMilliseconds { get; private set; }

    public void RunFrame()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var start = Stopwatch.GetTimestamp();
        Frame.BuildWorld();
        Frame.BuildInterface();
        // A frame whose interface reads what was drawn before it is drawn off-screen, and kept
        // pictures wait: they would stand for a screen the grab cannot read.
        var offScreen = Grabs(Frame.Interface) && _frameTarget.Begin();
        if (!World.Draw(Frame.World, keep: !offScreen))
        {
            Raylib.ClearBackground(WorldPass.ToRaylib(Background));
        }
        var worldDone = Stopwatch.GetTimestamp();
        Rlgl.DrawRenderBatchActive();
        UseScreenSpace();
        _submitter.Mapping = PixelMapping.Screen;
        InterfaceCache.Draw(Frame.Interface);
        _frameTarget.EndOnScreen(Shaders, Textures);
        _submitter.Submit(_stats.Build(Text.Atlas));
        Rlgl.DrawRenderBatchActive();
        WorldMilliseconds = Stopwatch.GetElapsedTime(start, worldDone).TotalMilliseconds;
        ScreenMilliseconds = Stopwatch.GetElapsedTime(worldDone).TotalMilliseconds;
        RestoreRaylibProjection();
        Textures.EndFrame();
        if (++_frames % 600 == 0)
        {
            Textures.Collect();
        }
    }

    private static bool Grabs(DrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Grab)
            {
                return true;
            }
        }
        return false;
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
        GraphicsSupport.Reset();
        InterfaceCache.Release();
        Targets.Release();
        World.Cache.Release();
        Text.Release();
        Shaders.Release();
        Textures.Release();
    }
}
