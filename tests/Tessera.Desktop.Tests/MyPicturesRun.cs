using System.Buffers.Binary;
using System.Globalization;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// The window runs of My pictures, shared by the checks of <see cref="MyPicturesWindowTests"/>:
/// a photo-like PNG added and played to the end, and three files that must be refused (a PNG cut
/// short, a PNG of 40,000 × 40,000 pixels, a letter saved as .png). Each run is planned in the
/// headless host first and then replayed in the window from the same saved game; the
/// screenshots, the saved game and the pictures folder each run left are kept for the checks.
/// Made on first use, so nothing runs when the window tests are skipped.
/// </summary>
public sealed class MyPicturesRun : IDisposable
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>The pieces the picture is cut into (TESSERA_MYPICS_PIECES chooses another count for a look by eye, 48 say).</summary>
    public static readonly int Pieces =
        int.TryParse(Environment.GetEnvironmentVariable("TESSERA_MYPICS_PIECES"), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 12;

    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-mypics-").FullName;
    private readonly Lazy<Played> _picture;
    private readonly Lazy<Played> _refusals;

    public MyPicturesRun()
    {
        _picture = new Lazy<Played>(() => PlayInWindow("picture", data => MyPicturesPlan.RecordPictureRun(Width, Height, CacheFolder, data, Photo(), Pieces)));
        _refusals = new Lazy<Played>(() => PlayInWindow("refusals", data => MyPicturesPlan.RecordRefusalRun(Width, Height, CacheFolder, data, BadFiles())));
    }

    /// <summary>One window run: its plan, its screenshots by name, the own pictures' stars and the current level it left, and its pictures folder.</summary>
    internal sealed record Played(MyPicturesPlan Plan, Dictionary<string, Window.Screenshot> Shots, Dictionary<int, int> OwnStars, int Level, string[] PictureFiles);

    internal Played Picture => _picture.Value;

    internal Played Refusals => _refusals.Value;

    public string File(string name) => Path.Combine(_folder, name);

    private Played PlayInWindow(string run, Func<string, MyPicturesPlan> record)
    {
        var data = File(run + "-data");
        Directory.CreateDirectory(data);
        MyPicturesPlan.WriteStartingSave(data);
        MyPicturesPlan.WriteEarlierPlays(data, DateTime.UtcNow);
        var plan = record(data);
        var script = File(run + ".txt");
        System.IO.File.WriteAllLines(script, [$"# My pictures, {run} run", .. plan.Script]);
        string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
        // Adverts off, as in the headless plan: a banner would move what the plan pressed on. A
        // fixed step of game time a frame, so the script meets the game as the plan left it.
        List<string> args = ["--ads", "off", "--fixed-step", "--size", $"{Width}x{Height}", "--data-dir", data, "--script", script,
            "--random-seed", MyPicturesPlan.RandomSeed.ToString(CultureInfo.InvariantCulture)];
        foreach (var (name, seconds) in plan.Shots)
        {
            args.AddRange(["--screenshot-after", S(seconds), File($"{run}-{name}.png")]);
        }
        args.AddRange(["--quit-after", S(plan.QuitSeconds)]);
        // An English system, as in the plan, whatever the machine's own locale (a blank LC_ALL lets LC_MESSAGES decide).
        var result = WindowRun.Run(args, new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder, ["LC_ALL"] = "", ["LC_MESSAGES"] = "en_GB.UTF-8" }, timeoutSeconds: (int)plan.QuitSeconds + 180);
        Assert.True(result.ExitCode == 0, $"The {run} run failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        var shots = plan.Shots.Keys.ToDictionary(name => name, name => new Window.Screenshot(File($"{run}-{name}.png")));
        var pictures = Path.Combine(data, OwnPicturePaths.Folder);
        var files = Directory.Exists(pictures) ? Directory.GetFiles(pictures).Select(f => Path.GetFileName(f)!).Order().ToArray() : [];
        var (stars, level) = ReadSave(data);
        return new Played(plan, shots, stars, level, files);
    }

    private static (Dictionary<int, int> Stars, int Level) ReadSave(string data)
    {
        Preferences.Use(new PreferenceStore(Path.Combine(data, "prefs.json")));
        try
        {
            GameSave.Destroy();
            var save = GameSave.Instance;
            save.Load();
            return (new Dictionary<int, int>(save.myPictureStars), save.level);
        }
        finally
        {
            GameSave.Destroy();
            Preferences.Use(null);
        }
    }

    // A photo-like picture, 1200 × 900: a sky with a low sun, the sea, a green hill; soft noise everywhere.
    private string Photo()
    {
        var path = File("seaside photo.png");
        var image = new RgbaImage(1200, 900);
        var random = new Random(5);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (u, v) = (x / 1200f, y / 900f);
                var sun = MathF.Max(0f, 1f - MathF.Sqrt((u - 0.7f) * (u - 0.7f) + (v - 0.28f) * (v - 0.28f)) * 5f);
                var (r, g, b) = (0.35f + 0.55f * v + sun, 0.5f + 0.35f * v + sun * 0.8f, 0.86f - 0.25f * v + sun * 0.3f);
                if (v > 0.55f + 0.02f * MathF.Sin(u * 20f))
                {
                    (r, g, b) = (0.12f + 0.2f * (v - 0.55f), 0.35f + 0.1f * MathF.Sin(u * 40f + v * 30f), 0.6f - 0.2f * v);
                }
                if (v > 0.62f + 0.12f * MathF.Sin(u * 3.2f + 1f) - 0.25f * MathF.Max(0f, u - 0.45f))
                {
                    (r, g, b) = (0.25f + 0.1f * MathF.Sin(u * 50f), 0.48f + 0.15f * (v - 0.6f), 0.2f);
                }
                var noise = (random.NextSingle() - 0.5f) * 0.05f;
                image.SetPixel(x, y, new Color(Math.Clamp(r + noise, 0f, 1f), Math.Clamp(g + noise, 0f, 1f), Math.Clamp(b + noise, 0f, 1f), 1f));
            }
        }
        System.IO.File.WriteAllBytes(path, Png.Encode(image, includeAlpha: false));
        return path;
    }

    private List<string> BadFiles()
    {
        var photo = System.IO.File.ReadAllBytes(Photo());
        var truncated = File("cut short.png");
        System.IO.File.WriteAllBytes(truncated, photo[..(photo.Length / 2)]);
        var huge = File("huge.png");
        System.IO.File.WriteAllBytes(huge, HugePng(40000, 40000));
        var letter = File("letter.png");
        System.IO.File.WriteAllText(letter, "Dear Anna,\nthank you for the lovely jigsaw! We finished it on Sunday.\n");
        return [truncated, huge, letter];
    }

    /// <summary>A real PNG of that size: one bit a pixel, all white, every row the same (a few megabytes of deflated rows).</summary>
    internal static byte[] HugePng(int width, int height)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 1;
        header[9] = 0;
        Chunk(output, "IHDR", header);
        using (var compressed = new MemoryStream())
        {
            using (var zlib = new System.IO.Compression.ZLibStream(compressed, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
            {
                var row = new byte[1 + (width + 7) / 8];
                Array.Fill(row, (byte)0xFF, 1, row.Length - 1);
                for (var y = 0; y < height; y++)
                {
                    zlib.Write(row);
                }
            }
            Chunk(output, "IDAT", compressed.ToArray());
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc([.. typeBytes, .. data]));
        output.Write(word);
    }

    // The PNG chunk checksum (CRC-32, reflected, polynomial 0xEDB88320).
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }
        return ~crc;
    }

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshots, scripts and data for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("My pictures window runs kept in " + _folder);
            return;
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
