using Tessera.Desktop.Rendering;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Rendering;

/// <summary>
/// A shader file missing from the shipped folder is an error the loader and --check-shaders name,
/// not a quiet fall-back to another shader. These cases stop before anything is compiled, so they
/// need no window.
/// </summary>
public sealed class ShaderFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tessera-shaders-" + Guid.NewGuid().ToString("N"));

    public ShaderFileTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "UI"));
        File.WriteAllText(Path.Combine(_folder, ShaderManifest.FileName), "# test list\npiece vert frag\nUI/ColorMask frag  # a comment\n");
        File.WriteAllText(Path.Combine(_folder, "piece.vert"), "#version 330\nvoid main() {}\n");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AListedShaderWithAMissingStageIsReportedByNameAndNotCompiled()
    {
        using var log = Log.Capture();

        Assert.Null(new ShaderLibrary(_folder).Get("piece"));

        var error = Assert.Single(log.Errors);
        Assert.Contains("\"piece\"", error);
        Assert.Contains(Path.Combine(_folder, "piece.frag"), error);
    }

    [Fact]
    public void TheCheckNamesEveryListedShaderThatIsMissingAFile()
    {
        var failed = new ShaderLibrary(_folder).CheckAll();

        Assert.Equal(["UI/ColorMask (missing ColorMask.frag)", "piece (missing piece.frag)"], failed);
    }

    [Fact]
    public void TheCheckFailsWithoutTheList()
    {
        File.Delete(Path.Combine(_folder, ShaderManifest.FileName));
        File.Delete(Path.Combine(_folder, "piece.vert"));

        Assert.Equal([$"{ShaderManifest.FileName} (missing or empty)"], new ShaderLibrary(_folder).CheckAll());
    }
}
