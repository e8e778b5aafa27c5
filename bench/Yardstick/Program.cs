/*
 * Times a fixed raylib scene frame by frame and prints the figures as percentiles. Main reads the
 * options and hands them to Run, which opens the window, builds two textures and a font, and loops
 * until the window closes or the time is up. Run gives back the startup time and two lists,
 * whole-frame times and draw-issuing times, which Format and FormatIssue turn into text. The
 * window has to be opened before Tile, Panel or LoadFont runs, because uploading textures needs
 * its graphics context.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Yardstick;

/// <summary>
/// The frame-cost yardstick: a plain raylib loop drawing what Tessera's bench scene draws —
/// 400 rotating 96-pixel sprites, 100 nine-slice panels and 10 texts at 720 × 1280 — with no
/// engine in between. Its report lines match the game's --frame-report so the two can be compared
/// side by side: "startup to first frame: S s" and "frames: N  p50 A ms  p95 B ms  p99 C ms".
/// Options: --quit-after SECONDS, --frame-report, --empty (draw nothing: the floor of a frame).
/// </summary>
internal static class Program
{
    private const int Width = 720;
    private const int Height = 1280;

    private static int Main(string[] args)
    {
        var quitAfter = 10.0;
        var report = false;
        var empty = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // The guard matches only when a value follows; as the last argument the option
                // falls to the default case, which exits with code 2. The increment steps over the
                // value so that it is not read as an option itself.
                case "--quit-after" when i + 1 < args.Length:
                    quitAfter = double.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--frame-report":
                    report = true;
                    break;
                case "--empty":
                    empty = true;
                    break;
                default:
                    Console.Error.WriteLine($"Unknown option {args[i]}. Options: --quit-after SECONDS, --frame-report, --empty");
                    return 2;
            }
        }
        var frames = Run(quitAfter, empty, out var startup, out var issued);
        if (report)
        {
            Console.WriteLine(Format(startup, frames));
            Console.WriteLine(FormatIssue(issued));
        }
        return 0;
    }

    /// <summary>
    /// The first frame counts as startup, so the returned list begins with the second frame, while
    /// issued holds an entry for the first as well and is one longer. If the loop never runs,
    /// startup stays 0 and both lists are empty.
    /// </summary>
    private static List<double> Run(double quitAfter, bool empty, out double startup, out List<double> issued)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Yardstick");
        var tile = Tile(96);
        var panel = Panel(64);
        var font = LoadFont();
        var frames = new List<double>();
        issued = [];
        startup = 0;
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        var frame = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < quitAfter)
        {
            Raylib.BeginDrawing();
            var issue = Stopwatch.GetTimestamp();
            Raylib.ClearBackground(new Color(245, 245, 245, 255));
            if (!empty)
            {
                DrawScene(tile, panel, font, frame);
            }
            // Raylib collects draws in a batch. Flushing it here puts that cost inside the issuing
            // time; otherwise it would fall in EndDrawing, together with the buffer swap and any
            // wait for the display.
            Rlgl.DrawRenderBatchActive();
            issued.Add(Stopwatch.GetElapsedTime(issue).TotalMilliseconds);
            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (frame == 0)
            {
                // Startup runs from the start of the process to the end of the first frame. The
                // clock then restarts, so the time limit counts from here and the second frame is
                // measured from zero.
                startup = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
                clock.Restart();
                now = 0;
            }
            else
            {
                frames.Add(now - last);
            }
            last = now;
            frame++;
        }
        Raylib.CloseWindow();
        return frames;
    }

    private static void DrawScene(Texture2D tile, Texture2D panel, Font font, int frame)
    {
        // The angle follows the frame number, not the time, so a given frame draws the same
        // picture however fast the loop runs.
        var angle = frame * 2f;
        for (var i = 0; i < 400; i++)
        {
            // Twenty columns by twenty rows, with centres from (19, 32) to (741, 1248). The steps
            // are smaller than the 96-pixel sprites, so neighbours overlap and pixels are blended
            // several times. The origin of (48, 48) makes x and y the centre of the sprite and its
            // pivot.
            var x = 19f + (i % 20) * 38f;
            var y = 32f + (i / 20) * 64f;
            Raylib.DrawTexturePro(tile, new Rectangle(0, 0, 96, 96), new Rectangle(x, y, 96, 96), new Vector2(48, 48), -(angle + i), Color.White);
        }
        // Borders of 20 leave a 24-pixel middle in the 64-pixel source. Drawn at 64 × 110, the
        // middle keeps its width and stretches from 24 to 70 pixels in height.
        var patch = new NPatchInfo { Source = new Rectangle(0, 0, 64, 64), Left = 20, Top = 20, Right = 20, Bottom = 20, Layout = NPatchLayout.NinePatch };
        for (var i = 0; i < 100; i++)
        {
            var x = 10 + (i % 10) * 70f;
            var y = 10 + (i / 10) * 126f;
            Raylib.DrawTextureNPatch(panel, patch, new Rectangle(x, y, 64, 110), Vector2.Zero, 0f, new Color(255, 255, 255, 200));
        }
        for (var i = 0; i < 10; i++)
        {
            Raylib.DrawTextEx(font, $"Frame cost line {i}: the quick brown fox", new Vector2(20, 40 + i * 120f), 28, 0, new Color(30, 30, 30, 255));
        }
    }

    private static unsafe Texture2D Tile(int size)
    {
        var pixels = new Color[size * size];
        var radius = size * 0.2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Signed distance to a rounded square set one pixel inside the texture: negative
                // inside, positive outside. At size 96, halfway down the left side, column 0 gives
                // d = 0.5 and alpha 0, column 1 gives d = -0.5 and alpha 1. The clear rim lets
                // bilinear filtering smooth the edges when the tile is turned.
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) - new Vector2(size / 2f - 1f) + new Vector2(radius);
                var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
                var a = Math.Clamp(0.5f - d, 0f, 1f);
                var t = (x + y) / (2f * size);
                pixels[y * size + x] = new Color((byte)(242 - 25 * t), (byte)(140 - 90 * t), (byte)(64 + 25 * t), (byte)(a * 255));
            }
        }
        return Upload(pixels, size, size);
    }

    private static Texture2D Panel(int size)
    {
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var q = Vector2.Abs(new Vector2(x + 0.5f, y + 0.5f) - new Vector2(size / 2f)) - new Vector2(size / 2f - 1f) + new Vector2(16f);
                var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 16f;
                var a = Math.Clamp(0.5f - d, 0f, 1f);
                // The outer 4 pixels of the shape are brown and the rest cream. Inset, corner
                // radius and this band all fit within the 20-pixel borders used in DrawScene, so
                // the corners are not stretched.
                pixels[y * size + x] = d > -4f ? new Color((byte)120, (byte)90, (byte)60, (byte)(a * 255)) : new Color((byte)250, (byte)240, (byte)225, (byte)(a * 255));
            }
        }
        return Upload(pixels, size, size);
    }

    private static unsafe Texture2D Upload(Color[] pixels, int w, int h)
    {
        // The array is pinned only while raylib copies it to the graphics card. The image borrows
        // managed memory, so it must not be passed to UnloadImage, which would try to free it.
        fixed (Color* p = pixels)
        {
            var image = new Image { Data = p, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    /// <summary>The system's sans-serif font as fontconfig names it, else raylib's built-in one.</summary>
    private static Font LoadFont()
    {
        // Process.Start throws Win32Exception when fc-match cannot be started; that case, an empty
        // or missing path and a .ttc collection all end at the built-in font.
        try
        {
            var info = new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif"]) { RedirectStandardOutput = true, UseShellExecute = false };
            using var process = Process.Start(info)!;
            var path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
            if (File.Exists(path) && !path.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase))
            {
                // Loaded at 28 pixels, the size DrawScene uses, so glyphs are drawn unscaled.
                return Raylib.LoadFontEx(path, 28, null, 0);
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>The CPU side of a frame: issuing the draws and handing the batch to the driver (the game's "engine work" line measures the same span).</summary>
    private static string FormatIssue(List<double> issued)
    {
        // Leaves out the first frame, so these figures cover the same frames as the list Run
        // returns.
        var sorted = issued.Skip(1).OrderBy(f => f).ToArray();
        // Nearest-rank percentile: with 10 values, P(0.5) takes index 4 and P(0.95) takes index 9,
        // the largest. No values gives 0.
        double P(double share) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
        return string.Format(CultureInfo.InvariantCulture, "issuing the draws per frame: p50 {0:0.00} ms  p95 {1:0.00} ms", P(0.5), P(0.95));
    }

    private static string Format(double startup, List<double> frames)
    {
        var sorted = frames.OrderBy(f => f).ToArray();
        // With 150 frames, P(0.99) is ceil(148.5) - 1 = index 148, the second slowest.
        double P(double share) => sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "startup to first frame: {0:0.000} s{1}frames: {2}  p50 {3:0.00} ms  p95 {4:0.00} ms  p99 {5:0.00} ms",
            startup, Environment.NewLine, sorted.Length, P(0.5), P(0.95), P(0.99));
    }
}
