using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>The tutorial's art: every image is served, and the mask's spot is clear in its middle and opaque at its edges.</summary>
public sealed class TutorialArtTests : ContentTest
{
    [Fact]
    public void Every_tutorial_image_resolves_and_the_spot_has_a_soft_clear_middle()
    {
        Register();
        foreach (var path in TutorialPaths.All)
        {
            var sprite = Resources.Load<Sprite>(path);
            Assert.True(sprite != null, $"no {path}");
            Assert.Contains(sprite.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        }
        var spot = Resources.Load<Sprite>(TutorialPaths.Spot)!.Texture;
        var (w, h) = (spot.Width, spot.Height);
        Assert.Equal(0, spot.Image.AlphaAt(w / 2, h / 2));
        Assert.Equal(255, spot.Image.AlphaAt(0, h / 2));
        Assert.Equal(255, spot.Image.AlphaAt(w - 1, 0));
        // The edge of the hole fades rather than cuts.
        var across = Enumerable.Range(w / 2, w / 2).Select(x => spot.Image.AlphaAt(x, h / 2)).ToList();
        Assert.True(across.Count(a => a is > 10 and < 245) > w / 16, "the spot's edge is not soft");
        Assert.Equal(across.Order(), across);
    }
}
