/*
 * Checks the numbers of the frame report and the size chosen for the window. The percentile and
 * sizing tests call static functions with plain values, while the report test presents frames on a
 * real clock and so matches only the form of the text.
 */
namespace Tessera.Desktop.Tests.Hosting;

public sealed class FrameFiguresTests
{
    [Theory]
    [InlineData(0.50, 50)]
    [InlineData(0.95, 95)]
    [InlineData(0.99, 99)]
    [InlineData(1.00, 100)]
    public void PercentilesUseTheNearestRank(double share, double expected)
    {
        // The values arrive in falling order, so Percentile cannot rely on sorted input. With 1 to
        // 100, rank and value agree: 0.95 × 100 is rank 95, value 95.
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToList();
        Assert.Equal(expected, FrameReport.Percentile(values, share));
    }

    [Fact]
    public void TheReportNamesStartupAndThePercentiles()
    {
        var report = new FrameReport();
        // A frame time needs two presents, so two calls give "frames: 1".
        report.FramePresented();
        report.FramePresented();
        var text = report.Format();
        Assert.Matches(@"startup to first frame: \d+\.\d{3} s", text);
        Assert.Matches(@"frames: 1  p50 \d+\.\d\d ms  p95 \d+\.\d\d ms  p99 \d+\.\d\d ms", text);
    }

    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(3840, 2160, 540, 960)]
    [InlineData(1366, 768, 378, 672)]
    [InlineData(0, 0, 540, 960)]
    public void TheWindowIsPortraitAndFitsTheScreen(int monitorWidth, int monitorHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Fit(monitorWidth, monitorHeight));
    }
}
