using System.Diagnostics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Runs the engine's frame loop in a native window: opens the window, feeds input, draws through
/// the render system, takes the requested screenshots, and on close saves the preferences and
/// releases the audio device and the window.
/// </summary>
internal sealed class DesktopHost
{
    private readonly DesktopOptions _options;
    private readonly FrameReport _report = new();
    private Task? _audioOpening;

    // One frame of game time under --fixed-step: the headless host's frame, as the test plans use.
    private const double FixedStepSeconds = 1.0 / 60.0;

    public DesktopHost(DesktopOptions options)
    {
        _options = options;
    }

    /// <summary>The running host's sound device and renderer (for the demo and bench scenes).</summary>
    public static Audio.RaylibAudio? Audio { get; private set; }

    public static Rendering.RenderSystem? Renderer { get; private set; }

    /// <exception cref="NoDisplayException">There is no display to open the window on, or it cannot draw.</exception>
    public int Run(Action buildScene)
    {
        if (DisplayProbe.WhyNoWindow() is { } why)
        {
            throw new NoDisplayException(why);
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var audio = new Audio.RaylibAudio();
        Audio = audio;
        // The sound device opens on a worker thread while the window opens; the engine keeps
        // time for its voices meanwhile and hands them over when the device is there.
        _audioOpening = Task.Run(audio.Open);
        if (!OpenWindow())
        {
            _audioOpening.Wait();
            throw new NoDisplayException();
        }
        var renderer = new Rendering.RenderSystem();
        Renderer = renderer;
        renderer.World.Cache.Enabled = !_options.DrawEverything;
        renderer.InterfaceCache.Enabled = !_options.DrawEverything;
        EngineLoop.AddSystem(renderer);
        ScreenCapture.SetReader(Screenshot.ReadBackBuffer);
        string? memory = null;
        try
        {
            if (_options.CheckShaders)
            {
                return CheckShaders(renderer);
            }
            Scene.SetBuilder(buildScene);
            Scene.LoadNow();
            Loop();
        }
        finally
        {
            if (_options.MemoryReport)
            {
                // Taken before anything is released, as the program stood at its last frame.
                memory = MemoryReport.Format(renderer, audio);
            }
            EngineLoop.RemoveSystem(renderer);
            ScreenCapture.SetReader(null);
            _audioOpening?.Wait();
            AudioDevice.Backend = null!;
            // The game writes its state on quitting; the store is flushed after that.
            Application.NotifyQuitting();
            Preferences.Save();
            renderer.Release();
            Raylib.CloseWindow();
        }
        if (_options.FrameReport)
        {
            Console.WriteLine(_report.Format());
        }
        if (memory != null)
        {
            Console.WriteLine(memory);
        }
        return 0;
    }

    private static int CheckShaders(Rendering.RenderSystem renderer)
    {
        var failed = renderer.Shaders.CheckAll();
        Console.WriteLine(failed.Count == 0 ? "Every shader compiles." : "Shaders that are missing or do not compile: " + string.Join(", ", failed));
        return failed.Count == 0 ? 0 : 1;
    }

    private void AttachAudioWhenOpen()
    {
        if (_audioOpening is { IsCompleted: true } opening)
        {
            _audioOpening = null;
            if (opening.IsFaulted)
            {
                Log.Error($"The sound device failed to open: {opening.Exception?.GetBaseException().Message}");
                return;
            }
            AudioDevice.Backend = new Audio.RaylibAudioBackend(Audio!);
        }
    }

    /// <returns>False when the window could not be opened (the display named cannot be reached).</returns>
    private bool OpenWindow()
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var size = _options.Size ?? (WindowSizing.PreferredWidth, WindowSizing.PreferredHeight);
        // The display has been tried already, so any warning the window library prints while it
        // opens the window is news worth seeing.
        Raylib.InitWindow(size.Width, size.Height, "Tessera");
        if (!Raylib.IsWindowReady())
        {
            return false;
        }
        // Escape is the game's back button, never a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        if (_options.Size == null)
        {
            FitToMonitor();
        }
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    private static void FitToMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var mw = Raylib.GetMonitorWidth(monitor);
        var mh = Raylib.GetMonitorHeight(monitor);
        var (w, h) = WindowSizing.Fit(mw, mh);
        if (w != Raylib.GetScreenWidth() || h != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(w, h);
        }
        if (mw > w && mh > h)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        }
    }

    // A fixed-step game never runs ahead of the wall clock: work that runs beside the frames
    // (loading, saving, the audio device) gets at least the time the game's clock says.
    private static void KeepBehindTheClock(double gameSeconds, Stopwatch clock)
    {
        var ahead = gameSeconds - clock.Elapsed.TotalSeconds;
        if (ahead > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(ahead));
        }
    }

    private void Loop()
    {
        var script = _options.ScriptPath != null ? InputScript.Load(_options.ScriptPath) : null;
        var input = new WindowInput(script);
        var shots = new ScreenshotSchedule(_options.Screenshots);
        var clock = Stopwatch.StartNew();
        var lastFrame = clock.Elapsed.TotalSeconds;
        var firstFrame = true;
        var benchReady = false;
        var frames = 0L;
        var loadingShown = false;
        var gameShown = false;
        while (!Raylib.WindowShouldClose())
        {
            // With a fixed step the game's clock is the frame count: scripted input and
            // screenshots then meet the game in the same state on a fast or a loaded machine.
            var now = _options.FixedStep ? frames * FixedStepSeconds : clock.Elapsed.TotalSeconds;
            var seconds = firstFrame ? 0.0 : now;
            // The game that follows a loading screen is built at the end of the loading screen's
            // last frame, so its first frame is the first to begin with the screen gone.
            var loadingNow = LoadingScreen.Up;
            loadingShown |= loadingNow;
            if (firstFrame || loadingNow)
            {
                // Times in scripts and on the command line count from the first frame of the
                // game itself: a first start's loading screen holds the clock at 0, so a run
                // replays alike with an empty cache or a full one.
                clock.Restart();
                (now, seconds, frames) = (0, 0, 0);
            }
            Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            AttachAudioWhenOpen();
            input.Poll(seconds);
            Raylib.BeginDrawing();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var work = Stopwatch.GetTimestamp();
            EngineLoop.RunFrame(firstFrame ? 1f / 60f : (float)(now - lastFrame));
            Rlgl.DrawRenderBatchActive();
            _report.EngineFrame(Stopwatch.GetElapsedTime(work).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated);
            _report.RenderSections(Renderer!.WorldMilliseconds, Renderer.ScreenMilliseconds, Renderer.World.KeptLastFrame > 0, Renderer.InterfaceCache.KeptLastFrame);
            foreach (var path in shots.TakeDue(seconds))
            {
                Screenshot.Save(path);
            }
            Raylib.EndDrawing();
            _report.FramePresented();
            if (loadingShown && !loadingNow && !gameShown)
            {
                gameShown = true;
                _report.GameFramePresented();
            }
            if (!benchReady && BenchLevelSetup.Ready)
            {
                // The bench level's setup is done: the figures cover the level as it now stands.
                benchReady = true;
                _report.RestartFrames();
            }
            lastFrame = now;
            firstFrame = false;
            frames++;
            if (_options.FixedStep)
            {
                KeepBehindTheClock(frames * FixedStepSeconds, clock);
            }
            if (_options.QuitAfter is { } quit && seconds >= quit)
            {
                break;
            }
            if (Application.QuitRequested)
            {
                // The game asked to end (its back button, or a quit of its own).
                break;
            }
        }
    }
}
