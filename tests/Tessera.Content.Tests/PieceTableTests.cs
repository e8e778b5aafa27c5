using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Content.Jigsaw;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>
/// A picture cache file whose piece table is wrong although the file itself is whole (its hash
/// matches, as when a faulty build wrote it): every box and centre is checked, and the file is
/// made again instead of showing pieces with the wrong pixels.
/// </summary>
public sealed class PieceTableTests : ContentTest
{
    private static readonly PictureEntry Entry = new(1, PictureThemes.Garden, 77, 3, 3);

    [Theory]
    [InlineData("huge width")]
    [InlineData("negative atlas x")]
    [InlineData("centre not a number")]
    [InlineData("atlas boxes swapped")]
    [InlineData("picture box cut to half")]
    public void A_wrong_piece_table_is_reported_and_the_picture_made_again(string damage)
    {
        var set = PictureBuilder.Build(Entry);
        var cache = new ContentCache(CacheDirectory);
        cache.WritePicture(set with { Pieces = Damaged(set.Pieces, damage) });
        using var log = Log.Capture();

        Assert.True(cache.TryReadPicture(Entry) is null, damage);
        Assert.Contains(log.Warnings, w => w.Contains("piece") && w.Contains("making it again"));

        Register(new PictureCatalogue([Entry]));
        var atlas = Resources.Load<SpriteAtlas>("atlas/pic1")!;
        Assert.Equal(set.Pieces, new ContentCache(CacheDirectory).TryReadPicture(Entry)!.Pieces);
        Assert.Equal(set.Atlas.Pixels, atlas.GetSprite("piece0")!.Texture.Pixels);
    }

    private static PieceInfo[] Damaged(PieceInfo[] p, string damage) => damage switch
    {
        "huge width" => With(p, 4, p[4] with { PictureRect = p[4].PictureRect with { Width = 1 << 30 } }),
        "negative atlas x" => With(p, 2, p[2] with { AtlasRect = p[2].AtlasRect with { X = -7 } }),
        "centre not a number" => With(p, 0, p[0] with { CenterX = float.NaN }),
        "atlas boxes swapped" => With(With(p, 1, p[1] with { AtlasRect = p[5].AtlasRect }), 5, p[5] with { AtlasRect = p[1].AtlasRect }),
        _ => With(p, 3, p[3] with { PictureRect = p[3].PictureRect with { Width = p[3].PictureRect.Width / 2 }, AtlasRect = p[3].AtlasRect with { Width = p[3].AtlasRect.Width / 2 } }),
    };

    private static PieceInfo[] With(PieceInfo[] pieces, int index, PieceInfo piece)
    {
        var copy = (PieceInfo[])pieces.Clone();
        copy[index] = piece;
        return copy;
    }
}
