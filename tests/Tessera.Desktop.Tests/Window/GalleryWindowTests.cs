using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// The gallery in a real window at 720 × 1280 (one canvas unit a pixel): on each of its pages,
/// which turn by themselves, every tile shows something besides its panel, nothing is black, and
/// every tile looks different a moment later.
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

    private string Shot(int page, int moment) => Path.Combine(_folder, $"page{page}-{moment}.png");

    [WindowFact]
    public void EveryTileOfEveryPageShowsSomethingAndKeepsMoving()
    {
        var seconds = new UIGallery().pageSeconds;
        var args = new List<string> { "--gallery", "--size", "720x1280", "--data-dir", Path.Combine(_folder, "data") };
        for (var page = 0; page < GalleryScene.Pages.Count; page++)
        {
            // Well into each page's turn, and again 0.7 s later.
            args.AddRange(["--screenshot-after", F(page * seconds + 3f), Shot(page, 0), "--screenshot-after", F(page * seconds + 3.7f), Shot(page, 1)]);
        }
        args.AddRange(["--quit-after", F(GalleryScene.Pages.Count * seconds - 0.5f)]);
        var result = WindowRun.Run(args, timeoutSeconds: 120);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");

        var problems = new List<string>();
        for (var page = 0; page < GalleryScene.Pages.Count; page++)
        {
            var first = new Screenshot(Shot(page, 0));
            var later = new Screenshot(Shot(page, 1));
            var tiles = GalleryScene.Pages[page];
            for (var i = 0; i < tiles.Count; i++)
            {
                Check(tiles[i].Name, GalleryKit.TileRect(i, tiles.Count), first, later, problems);
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The tile's stage (inside its border, above its caption) must hold more than the panel's
    // plain colour, no black, and change between the two moments.
    private static void Check(string name, Rect tile, Screenshot first, Screenshot later, List<string> problems)
    {
        var (x0, y0) = ((int)tile.X + 14, (int)tile.Y + 14);
        var (x1, y1) = ((int)tile.XMax - 14, (int)(tile.YMax - GalleryKit.CaptionHeight) - 6);
        var panel = first.Around(x0 + 2, y0 + 2, 1);
        var drawn = first.Count(x0, y0, x1, y1, c => Screenshot.Distance(c, panel) > 0.12f);
        var black = first.Count(x0, y0, x1, y1, c => c.R + c.G + c.B < 0.06f);
        var changed = 0;
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                changed += Screenshot.Distance(first.At(x, y), later.At(x, y)) > 0.08f ? 1 : 0;
            }
        }
        if (drawn < 150)
        {
            problems.Add($"{name}: its stage shows next to nothing ({drawn} px)");
        }
        if (black > 400)
        {
            problems.Add($"{name}: {black} black pixels");
        }
        if (changed < 20)
        {
            problems.Add($"{name}: did not change between the moments ({changed} samples)");
        }
    }

    private static string F(float seconds) => seconds.ToString("0.0##", System.Globalization.CultureInfo.InvariantCulture);
}
