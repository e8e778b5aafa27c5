using System.Globalization;
using System.Text.RegularExpressions;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// The still part of the world is copied from a picture kept from an earlier frame. On the large
/// bench level (99 pieces, half on the board) the window must look exactly as when everything is
/// drawn every frame, and the kept picture must actually be in use.
/// </summary>
public sealed partial class KeptWorldWindowTests
{
    // The tray strip at the bottom turns its pieces at random on every start; above it the level
    // is laid out the same way each time.
    private const float ComparedShareOfHeight = 0.8f;

    [WindowFact]
    public void TheKeptPictureLooksExactlyLikeDrawingEverything()
    {
        var folder = Directory.CreateTempSubdirectory("tessera-kept-world-");
        try
        {
            var kept = Shoot(folder.FullName, "kept.png");
            var full = Shoot(folder.FullName, "full.png", "--no-picture-cache");

            Assert.True(KeptShare(kept.Output) >= 90, "The kept picture was hardly used:\n" + kept.Output);
            Assert.Equal(0, KeptShare(full.Output));

            var a = new Screenshot(Path.Combine(folder.FullName, "kept.png"));
            var b = new Screenshot(Path.Combine(folder.FullName, "full.png"));
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            var differing = 0;
            var rows = (int)(a.Height * ComparedShareOfHeight);
            for (var y = 0; y < rows; y++)
            {
                for (var x = 0; x < a.Width; x++)
                {
                    var (p, q) = (a.At(x, y), b.At(x, y));
                    if (MathF.Max(MathF.Abs(p.R - q.R), MathF.Max(MathF.Abs(p.G - q.G), MathF.Abs(p.B - q.B))) > 1.5f / 255f)
                    {
                        differing++;
                    }
                }
            }
            Assert.True(differing == 0, $"{differing} pixels of the board differ between the kept picture and a full draw.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static WindowRun.Result Shoot(string folder, string name, params string[] extra)
    {
        // The bench level needs a few seconds to put its pieces on the board and let them fade in.
        var result = WindowRun.Run(["--bench-level", "--frame-report", "--quit-after", "10", "--screenshot-after", "9", Path.Combine(folder, name), .. extra], timeoutSeconds: 120);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        return result;
    }

    private static int KeptShare(string report)
    {
        var match = KeptLine().Match(report);
        Assert.True(match.Success, "The frame report has no line on the kept picture:\n" + report);
        return int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"from kept pictures: still world in (\d+)% of frames")]
    private static partial Regex KeptLine();
}
