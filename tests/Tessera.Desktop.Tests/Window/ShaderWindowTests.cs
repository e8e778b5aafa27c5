/*
 * Runs the program's own shader check and requires both exit code zero and its closing success
 * line.
 */
namespace Tessera.Desktop.Tests.Window;

public sealed class ShaderWindowTests
{
    [WindowFact]
    public void EveryShippedShaderCompilesOnThisMachinesOpenGL()
    {
        var result = WindowRun.Run(["--check-shaders"]);
        Assert.True(result.ExitCode == 0, result.Output + result.Errors);
        Assert.Contains("Every shader compiles.", result.Output);
    }
}
