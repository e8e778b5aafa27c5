using Tessera.Desktop.Tests.Window;

namespace Tessera.Desktop.Tests.Hosting;

/// <summary>Started where no window can open, the program says so in one line and ends with exit code 1.</summary>
public sealed class NoDisplayTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":93")]
    public void WithoutADisplayTheProgramSaysSoInOneLineAndExitsWithOne(string? display)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "tessera-no-display-" + Guid.NewGuid().ToString("N"));

        var result = WindowRun.RunWithDisplay(display, ["--data-dir", dataFolder, "--quit-after", "1"]);

        Assert.Equal(1, result.ExitCode);
        Assert.Equal("no display: set DISPLAY, or run under xvfb-run", result.Errors.Trim());
        Assert.Equal("", result.Output);
    }
}
