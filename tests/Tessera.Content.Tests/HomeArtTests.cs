using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>The art of the home screen and the album: every image is served and drawn, the album's pieces are nine-slice.</summary>
public sealed class HomeArtTests : ContentTest
{
    [Fact]
    public void Every_home_image_resolves_and_the_album_pieces_slice()
    {
        Register();
        foreach (var path in HomePaths.All)
        {
            var sprite = Resources.Load<Sprite>(path);
            Assert.True(sprite != null, $"no {path}");
            Assert.Contains(sprite.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        }
        var sliced = HomePaths.All.Where(p => p.StartsWith(HomePaths.CardPrefix) || p.StartsWith(HomePaths.EdgePrefix) || p.StartsWith(HomePaths.TitlePrefix) || p == HomePaths.Board);
        foreach (var path in sliced)
        {
            var sprite = Resources.Load<Sprite>(path)!;
            var b = sprite.Border;
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{path} has no border");
            Assert.True(b.X + b.Z < sprite.Rect.Width && b.Y + b.W < sprite.Rect.Height, $"{path}: border leaves no middle");
        }
        // The gold edge of a three-star card is not the chapter edges' colour.
        Assert.NotEqual(Resources.Load<Sprite>(HomePaths.Edge(0))!.Texture.Pixels, Resources.Load<Sprite>(HomePaths.Edge(1))!.Texture.Pixels);
    }
}
