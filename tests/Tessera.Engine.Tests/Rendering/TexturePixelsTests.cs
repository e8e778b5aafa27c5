namespace Tessera.Engine.Tests.Rendering;

/// <summary>
/// A texture that can make its pixels again lets go of them when asked, and anything that reads
/// them afterwards gets the same pixels back; one that cannot keeps them. Alpha of a texture that
/// was all opaque is answered without making them again (a particle outline reads it).
/// </summary>
public sealed class TexturePixelsTests
{
    [Theory]
    [InlineData(255, 0)]
    [InlineData(128, 1)]
    public void Released_pixels_come_back_the_same_and_opaque_alpha_needs_no_reload(byte alpha, int reloadsForAlpha)
    {
        var image = Image(alpha);
        var reloads = 0;
        var texture = new Texture2D(image) { Reload = () => { reloads++; return Image(alpha); } };

        texture.ReleasePixels();
        Assert.False(texture.HasPixels);
        Assert.Equal(alpha, texture.AlphaAt(3, 2));
        Assert.Equal(reloadsForAlpha, reloads);

        Assert.Equal(image.Pixels, texture.Pixels);
        Assert.True(texture.HasPixels);
        Assert.Equal(1, reloads);
        Assert.Contains(texture, Texture2D.HoldingReloadablePixels());
    }

    [Fact]
    public void A_texture_that_cannot_make_its_pixels_again_keeps_them()
    {
        var texture = new Texture2D(Image(255));

        texture.ReleasePixels();

        Assert.True(texture.HasPixels);
        Assert.DoesNotContain(texture, Texture2D.HoldingReloadablePixels());
    }

    [Fact]
    public void Pixels_that_come_back_in_another_size_are_refused()
    {
        var texture = new Texture2D(Image(255)) { Reload = () => new RgbaImage(2, 2) };
        texture.ReleasePixels();

        Assert.Throws<InvalidOperationException>(() => texture.Pixels);
    }

    private static RgbaImage Image(byte alpha)
    {
        var image = new RgbaImage(8, 4);
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]) = ((byte)i, 40, 90, alpha);
        }
        return image;
    }
}
