using System.Globalization;
using System.Text.RegularExpressions;
using QadUtils.I18n;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Languages;

/// <summary>
/// The fonts are read from mapped files and the music from its cache file as it plays: in the
/// real window a returning player opens the language window over the home screen while the menu
/// music runs. Every language's own name is drawn (with the glyphs of its script, not boxes), the
/// faces behind them are mapped rather than copied, and the music reaches the sound device as a
/// stream.
/// </summary>
public sealed partial class LanguagesAndMusicWindowTests : IDisposable
{
    private const int Width = 720;
    private const int Height = 1280;
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-languages-window-").FullName;

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshot and the script for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Language window run kept in " + _folder);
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

    private string File(string name) => Path.Combine(_folder, name);

    [WindowFact(NeedsAlsa = true)]
    public void EveryLanguageShowsItsNameInItsOwnScriptWhileTheMusicStreams()
    {
        var plan = LanguageWindowPlan.Record(Width, Height, CacheFolder);
        var data = File("data");
        LanguageWindowPlan.WriteStartingState(data);
        var script = File("languages.txt");
        System.IO.File.WriteAllLines(script, ["# the language window, opened from the home screen through the settings", .. plan.Script]);
        using var sink = new AlsaFileSink();
        var environment = new Dictionary<string, string>(sink.Environment) { ["TESSERA_CACHE_DIR"] = CacheFolder };
        var result = WindowRun.Run(
            [
                "--game", "--ads", "off", "--fixed-step", "--size", $"{Width}x{Height}", "--data-dir", data, "--script", script,
                "--screenshot-after", S(plan.ShotSeconds), File("languages.png"), "--quit-after", S(plan.QuitSeconds), "--memory-report",
            ],
            environment,
            timeoutSeconds: (int)plan.QuitSeconds + 90);
        var output = result.Output + result.Errors;
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{output}");
        var shot = new Window.Screenshot(File("languages.png"));

        // Each caption carries ink, and scripts whose missing glyphs would all look alike (boxes) differ.
        var inks = plan.Captions.ToDictionary(c => c.Key, c => Ink(shot, c.Value));
        foreach (var (code, ink) in inks)
        {
            Assert.True(ink > 150, $"The caption of {code} shows only {ink} pixels of text.");
        }
        Assert.True(CaptionDifference(shot, plan.Captions[LanguageCode.ZH], plan.Captions[LanguageCode.TW]) > 0.03f, "Simplified and traditional Chinese look alike: their glyphs are missing.");
        Assert.True(CaptionDifference(shot, plan.Captions[LanguageCode.JP], plan.Captions[LanguageCode.KO]) > 0.03f, "Japanese and Korean look alike: their glyphs are missing.");
        Assert.DoesNotContain("missing glyph", output, StringComparison.OrdinalIgnoreCase);

        // The faces were mapped from their files, nothing copied: the Latin regular and bold ones
        // and, for the window's Chinese, Japanese and Korean names, faces beyond them.
        var fonts = FontsLine().Match(output);
        Assert.True(fonts.Success, "No font figures were printed:\n" + output);
        Assert.True(int.Parse(fonts.Groups["mapped"].Value, CultureInfo.InvariantCulture) >= 3, fonts.Value);
        Assert.Equal("0.0", fonts.Groups["copied"].Value);

        // The music reached the device as a stream: more than two seconds of sound that is not silence.
        Assert.DoesNotContain("No audio device", output);
        var audio = AudioLine().Match(output);
        Assert.True(audio.Success && int.Parse(audio.Groups["streams"].Value, CultureInfo.InvariantCulture) >= 1, "The music was not streamed: " + audio.Value);
        Assert.True(sink.LoudBytes > 2 * 44100 * 8, $"Too little sound reached the device ({sink.LoudBytes} of {sink.Bytes} bytes were not silent).");
    }

    /// <summary>The light pixels of the letters in a caption box (the button behind them is blue).</summary>
    private static int Ink(Window.Screenshot shot, (int X0, int Y0, int X1, int Y1) box) =>
        shot.Count(box.X0, box.Y0, box.X1, box.Y1, c => IsLetter(c));

    private static bool IsLetter(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f;

    /// <summary>The mean difference, pixel by pixel, of two caption boxes laid over each other at their left edges.</summary>
    private static float CaptionDifference(Window.Screenshot shot, (int X0, int Y0, int X1, int Y1) a, (int X0, int Y0, int X1, int Y1) b)
    {
        var (w, h) = (Math.Min(a.X1 - a.X0, b.X1 - b.X0), Math.Min(a.Y1 - a.Y0, b.Y1 - b.Y0));
        var sum = 0f;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                sum += IsLetter(shot.At(a.X0 + x, a.Y0 + y)) == IsLetter(shot.At(b.X0 + x, b.Y0 + y)) ? 0f : 1f;
            }
        }
        return sum / (w * h);
    }

    private static string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);

    [GeneratedRegex(@"fonts: (?<mapped>\d+) faces mapped \([0-9.]+ MB of files\), (?<copied>[0-9.]+) MB copied[^\n]*")]
    private static partial Regex FontsLine();

    [GeneratedRegex(@"audio device: \d+ sounds loaded whole \([0-9.]+ MB\), (?<streams>\d+) streamed now")]
    private static partial Regex AudioLine();
}
