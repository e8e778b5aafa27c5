using System.Text.Json;
using Tessera.Content.Fonts;

namespace Tessera.Desktop.Tests.Window;

/// <summary>
/// The same texts laid out in the real window (the glyphs it draws) and headless (the same
/// installed fonts measured through Skia, as the test suites measure them) break into the same
/// lines: a long English sentence, a Chinese line and a mixed Russian and English line at best fit.
/// </summary>
public sealed class TextLayoutWindowTests : IDisposable
{
    private static readonly TextSample[] Samples =
    [
        new(400, 200, 30, 0, 0, "The quick brown fox jumps over the lazy dog while the puzzle pieces wait patiently in the tray below, turning now and then."),
        new(300, 240, 36, 0, 0, "把拼图块从下面的托盘里拉出来，转动它们，然后放到纸板上正确的位置。"),
        new(260, 90, 40, 10, 40, "Нажмите Start, чтобы начать новую головоломку (puzzle) прямо сейчас!"),
    ];

    private readonly ITextMetrics _metrics = Text.Metrics;

    public void Dispose()
    {
        Text.Metrics = _metrics;
        Scene.ResetForTests();
    }

    [WindowFact]
    public void HeadlessLinesBreakWhereTheWindowBreaksThem()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("tessera-text-").FullName, "samples.tsv");
        File.WriteAllLines(file, Samples.Select(s => $"{s.Width}\t{s.Height}\t{s.FontSize}\t{(s.BestFit ? $"{s.MinSize}-{s.MaxSize}" : "-")}\t{s.Text}"));

        var result = WindowRun.Run(["--size", "540x960", "--text-layout", file]);
        var window = result.Output.Split('\n').Where(l => l.StartsWith('{')).Select(l => JsonSerializer.Deserialize<Layout>(l)!).ToList();

        Assert.True(window.Count == Samples.Length, result.Output + result.Errors);
        var headless = Headless();
        for (var i = 0; i < Samples.Length; i++)
        {
            Assert.Equal(window[i].size, headless[i].Size);
            Assert.Equal(window[i].lines, headless[i].Lines);
            Assert.True(headless[i].Lines.Length > 1, $"sample {i} did not wrap, so it shows nothing");
        }
        // The best fit shrank the mixed line, and every other sample kept its size.
        Assert.True(headless[2].Size < 40);
    }

    /// <summary>The samples in a headless scene at the window's size, measured through Skia.</summary>
    private static List<(int Size, string[] Lines)> Headless()
    {
        Scene.ResetForTests();
        Text.Metrics = SkiaTextMetrics.Shared;
        var host = new HeadlessHost(540, 960);
        TextLayoutProbe probe = null!;
        Scene.SetBuilder(() => probe = TextLayoutProbe.Build(Samples));
        Scene.LoadNow();
        host.Step();
        return probe.Layouts().ToList();
    }

    private sealed record Layout(int size, string[] lines);
}
