using System.Numerics;
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>The art of My pictures and the statistics: every image is served; the stretchable pieces carry their borders.</summary>
public sealed class MyPicturesArtTests : ContentTest
{
    [Fact]
    public void Every_image_resolves_and_the_stretchable_ones_are_nine_sliced()
    {
        Register();
        foreach (var path in MyPicturesPaths.All)
        {
            var sprite = Resources.Load<Sprite>(path);
            Assert.True(sprite != null, $"no {path}");
            Assert.Contains(sprite.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a > 200);
        }
        foreach (var path in new[] { MyPicturesPaths.Card, MyPicturesPaths.Edge, MyPicturesPaths.ChartBar })
        {
            Assert.NotEqual(Vector4.Zero, Resources.Load<Sprite>(path)!.Border);
        }
    }
}
