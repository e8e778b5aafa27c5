using Tessera.Desktop.Rendering;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Rendering;

public sealed class MaterialRulesTests
{
    [Theory]
    [InlineData(0.05f, 0.05f + MaterialDrawing.ShadowBlur, MaterialDrawing.ShadowBlur)]
    [InlineData(-0.1f, MaterialDrawing.ShadowBlur, 0.1f + MaterialDrawing.ShadowBlur)]
    [InlineData(0f, MaterialDrawing.ShadowBlur, MaterialDrawing.ShadowBlur)]
    public void AShadowGetsRoomOnTheSideItFallsTowards(float offset, float bottom, float top)
    {
        var m = new Material("piece");
        m.SetFloat("_OriginOffsetY", offset);
        var margin = MaterialDrawing.ShadowMargin(m);
        Assert.Equal(MaterialDrawing.ShadowBlur, margin.X, 5);
        Assert.Equal(bottom, margin.Y, 5);
        Assert.Equal(top, margin.Z, 5);
    }

    [Fact]
    public void AMaterialWithoutAShadowDrawsOnItsSpriteAlone()
    {
        Assert.Equal(System.Numerics.Vector3.Zero, MaterialDrawing.ShadowMargin(new Material("Custom/SpriteDissolve")));
    }

    [Theory]
    [InlineData("../secrets")]
    [InlineData("/etc/passwd")]
    [InlineData("no/such/shader")]
    public void ANameThatIsNotAShippedShaderFallsBackToTheDefaultWithAWarning(string name)
    {
        var folder = Directory.CreateTempSubdirectory("tessera-shaders-").FullName;
        try
        {
            using var log = Log.Capture();
            var library = new ShaderLibrary(folder);
            Assert.Null(library.Get(name));
            Assert.Null(library.Get(name));
            Assert.Single(log.Warnings);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ThePlainSpriteShaderIsRaylibsOwnSoSpritesStayInOneBatch()
    {
        using var log = Log.Capture();
        Assert.Null(new ShaderLibrary(Path.GetTempPath()).Get(ShaderLibrary.DefaultName));
        Assert.Empty(log.Entries);
    }
}
