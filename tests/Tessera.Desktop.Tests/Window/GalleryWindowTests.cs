using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// The gallery in a real window at 720 × 1280 (one canvas unit a pixel): on each of its pages,
/// which turn by themselves, every tile shows something besides its panel, nothing is black, and
/// every tile looks different a little later. Three moments a page, so that a slow frame on a
/// busy machine (game time gains at most 0.1 s a frame) still leaves two of them apart.
/// </summary>
public sealed class GalleryWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-gallery-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private const int Moments = 3;

    private string Shot(int page, int moment) => Path.Combine(_folder, $"page{page}-{moment}.png");

    [WindowFact]
    public void EveryTileOfEveryPageShowsSomethingAndKeepsMoving()
    {
        var seconds = new UIGallery().pageSeconds;
        var args = new List<string> { "--gallery", "--size", "720x1280", "--data-dir", Path.Combine(_folder, "data") };
        for (var page = 0; page < GalleryScene.Pages.Count; page++)
        {
            // Well into each page's turn, and twice more a little later.
            for (var moment = 0; moment < Moments; moment++)
            {
                args.AddRange(["--screenshot-after", F(page * seconds + 2f + 1.1f * moment), Shot(page, moment)]);
            }
        }
        args.AddRange(["--quit-after", F(GalleryScene.Pages.Count * seconds - 0.5f)]);
        var result = WindowRun.Run(args, timeoutSeconds: 120);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");

        var problems = new List<string>();
        for (var page = 0; page < GalleryScene.Pages.Count; page++)
        {
            var shots = Enumerable.Range(0, Moments).Select(m => new Screenshot(Shot(page, m))).ToArray();
            var tiles = GalleryScene.Pages[page];
            for (var i = 0; i < tiles.Count; i++)
            {
                Check(tiles[i].Name, GalleryKit.TileRect(i, tiles.Count), shots, problems);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The tile's stage (inside its border, above its caption) must hold more than the panel's
    // plain colour and no black, and change between the first moment and a later one.
    private static void Check(string name, Rect tile, Screenshot[] shots, List<string> problems)
    {
        var (x0, y0) = ((int)tile.X + 14, (int)tile.Y + 14);
        var (x1, y1) = ((int)tile.XMax - 14, (int)(tile.YMax - GalleryKit.CaptionHeight) - 6);
        var first = shots[0];
        var panel = first.Around(x0 + 2, y0 + 2, 1);
        var drawn = first.Count(x0, y0, x1, y1, c => Screenshot.Distance(c, panel) > 0.12f);
        var black = first.Count(x0, y0, x1, y1, c => c.R + c.G + c.B < 0.06f);
        var changed = shots.Skip(1).Max(later => Changed(first, later, x0, y0, x1, y1));
        if (drawn < 150)
        {
            problems.Add($"{name}: its stage shows next to nothing ({drawn} px)");
        }
        if (black > 400)
        {
            problems.Add($"{name}: {black} black pixels");
        }
        if (changed < 8)
        {
            problems.Add($"{name}: did not change between the moments ({changed} samples)");
        }
    }

    private static int Changed(Screenshot a, Screenshot b, int x0, int y0, int x1, int y1)
    {
        var changed = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                changed += Screenshot.Distance(a.At(x, y), b.At(x, y)) > 0.08f ? 1 : 0;
            }
        }
        return changed;
    }

    private static string F(float seconds) => seconds.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture);
}
