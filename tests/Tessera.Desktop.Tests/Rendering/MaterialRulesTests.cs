/*
 * Checks how materials and shader names decide what is drawn. Shadow settings on a material are
 * turned into extra room around its sprite, and two materials are compared parameter by parameter
 * to see whether they can share a draw call. The remaining tests ask a shader library for names it
 * cannot load or need not load, and read the captured log to tell a warned fallback from a silent
 * one.
 */
using Tessera.Desktop.Rendering;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Rendering;

public sealed class MaterialRulesTests
{
    /// <summary>
    /// The room below is Y and the room above is Z. An offset of 0.05 adds 0.05 to Y alone, and
    /// -0.1 adds 0.1 to Z alone, so the far side keeps the plain blur width.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f + MaterialRules.ShadowBlur, MaterialRules.ShadowBlur)]
    [InlineData(-0.1f, MaterialRules.ShadowBlur, 0.1f + MaterialRules.ShadowBlur)]
    [InlineData(0f, MaterialRules.ShadowBlur, MaterialRules.ShadowBlur)]
    public void AShadowGetsRoomOnTheSideItFallsTowards(float offset, float bottom, float top)
    {
        var m = new Material("piece");
        m.SetFloat("_OriginOffsetY", offset);
        var margin = MaterialRules.ShadowMargin(m);
        Assert.Equal(MaterialRules.ShadowBlur, margin.X, 5);
        Assert.Equal(bottom, margin.Y, 5);
        Assert.Equal(top, margin.Z, 5);
    }

    /// <summary>Board pieces each own a copy of the piece material; copies that still agree share a draw call, a lifted piece does not.</summary>
    [Theory]
    [InlineData("piece", 0.05f, 0.5f, true)]
    [InlineData("piece", 0.2f, 0.5f, false)]
    [InlineData("piece", 0.05f, 0.8f, false)]
    [InlineData("Custom/SpriteDissolve", 0.05f, 0.5f, false)]
    public void MaterialCopiesShareADrawCallOnlyWhileTheirParametersAgree(string shader, float offset, float shadowAlpha, bool same)
    {
        var original = new Material("piece");
        original.SetFloat("_OriginOffsetY", 0.05f);
        original.SetColor("_ShadowColor", new Color(0, 0, 0, 0.5f));
        var copy = new Material(original) { ShaderName = shader };
        copy.SetFloat("_OriginOffsetY", offset);
        copy.SetColor("_ShadowColor", new Color(0, 0, 0, shadowAlpha));
        Assert.Equal(same, MaterialDrawing.SameParameters(original, copy));
        // Comparing a material with itself must hold in the mismatching cases too.
        Assert.True(MaterialDrawing.SameParameters(copy, copy));
    }

    [Fact]
    public void AMaterialWithoutAShadowDrawsOnItsSpriteAlone()
    {
        Assert.Equal(System.Numerics.Vector3.Zero, MaterialRules.ShadowMargin(new Material("Custom/SpriteDissolve")));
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
            // The second lookup must stay silent: two failed lookups of one name leave a single
            // warning.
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
        // Capturing starts before the library is built, so entries from its constructor would
        // count too.
        using var log = Log.Capture();
        Assert.Null(new ShaderLibrary(Path.GetTempPath()).Get(ShaderLibrary.DefaultName));
        Assert.Empty(log.Entries);
    }
}
