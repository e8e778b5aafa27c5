/*
 * Loads content by path through Resources and checks what comes back. Each test calls Register
 * before its first load, then walks names taken from the shipped tables or from path constants.
 * The level test also holds each atlas and template to the piece count in the catalogue. Other
 * checks ask for numbers and names that must not resolve, where the expected answer is null and
 * not an exception.
 */
using Tessera.Content.Catalogue;
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>Every path the game loads resolves: for each level row its atlas, template, previews
/// and paper; every sound; every skin's frame, wallpaper and shop icons; every interface image.</summary>
public class ResourcePathTests : ContentTest
{
    [Fact]
    public async Task Every_level_row_finds_its_picture_previews_and_paper()
    {
        var catalogue = PictureCatalogue.Load(ShippedContent.Path("pictures.json"));
        // The catalogue handed over here is the one read below, so the expected piece counts and
        // the registered content share one source.
        Register(catalogue);
        var rows = ShippedContent.LevelRows();
        // With no rows the loop would check nothing and the test would still pass.
        Assert.NotEmpty(rows);
        // Make the pictures on worker threads first, as the program does at start-up.
        await ContentLibrary.Prefetch(rows.Select(r => r.Picture).Distinct());
        foreach (var (uid, picture, paper) in rows)
        {
            // The ! only quiets the compiler: for a picture without an entry this is null, and
            // reading PieceCount below would throw.
            var entry = catalogue.Find(picture)!;
            var atlas = Resources.Load<SpriteAtlas>("atlas/pic" + picture);
            Assert.True(atlas != null, $"level {uid}: no atlas/pic{picture}");
            // Only sprites with "piece" in their name count, which leaves out "color" and "fin",
            // so a picture of 20 pieces needs exactly 20 such sprites beside those two.
            Assert.Equal(entry.PieceCount, atlas.Sprites.Count(s => s.Name.Contains("piece")));
            Assert.NotNull(atlas.GetSprite("color"));
            Assert.NotNull(atlas.GetSprite("fin"));
            var template = Resources.Load<Node>("templates/pic" + picture);
            Assert.True(template != null, $"level {uid}: no templates/pic{picture}");
            Assert.Equal(entry.PieceCount, template.Find("pieces")!.ChildCount);
            Assert.NotNull(template.Find("root"));
            Assert.NotNull(template.Find("color"));
            Assert.True(Resources.Load<Sprite>("preview/j" + picture) != null, $"level {uid}: no preview/j{picture}");
            Assert.True(Resources.Load<Sprite>("preview/s" + picture) != null, $"level {uid}: no preview/s{picture}");
            Assert.True(Resources.Load<Sprite>("bg/bg" + paper) != null, $"level {uid}: no bg/bg{paper}");
            // Drop what this row loaded so the run does not hold every picture at once.
            Resources.UnloadUnusedAssets();
        }
    }

    [Fact]
    public void A_picture_number_without_entry_is_not_served()
    {
        Register();
        Assert.Null(Resources.Load<SpriteAtlas>("atlas/pic999"));
        Assert.Null(Resources.Load<Node>("templates/pic999"));
        Assert.Null(Resources.Load<Sprite>("preview/j999"));
        Assert.Null(Resources.Load<Sprite>("preview/s3"));
        // The number must be there and be the whole rest of the path: "pic" has none, and "pic1x"
        // must not pass as picture 1. The last line loads picture 1 itself, which shows that the
        // nulls come from the bad paths and not from a setup that serves nothing.
        Assert.Null(Resources.Load<SpriteAtlas>("atlas/pic"));
        Assert.Null(Resources.Load<SpriteAtlas>("atlas/pic1x"));
        Assert.NotNull(Resources.Load<SpriteAtlas>("atlas/pic1"));
    }

    [Fact]
    public void Every_sound_the_game_plays_is_a_clip()
    {
        Register();
        foreach (var name in SoundNames.Effects)
        {
            var clip = Resources.Load<AudioClip>("audio/se/" + name);
            Assert.True(clip != null, $"no audio/se/{name}");
            Assert.Equal(44100, clip.Frequency);
        }
        foreach (var name in SoundNames.Music)
        {
            var clip = Resources.Load<AudioClip>("audio/bgm/" + name);
            Assert.True(clip != null, $"no audio/bgm/{name}");
            Assert.Equal(2, clip.Channels);
        }
        Assert.Null(Resources.Load<AudioClip>("audio/se/nothing"));
        // The folder is part of the key: a click's name asked for under the music folder gives
        // null.
        Assert.Null(Resources.Load<AudioClip>("audio/bgm/btn_click"));
    }

    [Fact]
    public void Every_skin_has_its_frame_wallpaper_and_shop_icon()
    {
        Register();
        var (frames, papers) = ShippedContent.SkinIndexes();
        // Both lists must hold something, or the loops below would pass without loading an image.
        Assert.NotEmpty(frames);
        Assert.NotEmpty(papers);
        foreach (var k in frames)
        {
            var frame = Resources.Load<Sprite>(RoomPaths.Frame + k);
            Assert.True(frame != null, $"no frame {k}");
            Assert.True(frame.Border.X > 0, "frames are nine-slice");
            Assert.NotNull(Resources.Load<Sprite>(RoomPaths.FrameIcon + k));
        }
        foreach (var k in papers)
        {
            // The wallpaper is asked for as a Texture2D, while its shop icon and the frames are
            // sprites.
            Assert.NotNull(Resources.Load<Texture2D>(RoomPaths.Wallpaper + k));
            Assert.NotNull(Resources.Load<Sprite>(RoomPaths.PaperIcon + k));
        }
    }

    [Fact]
    public void Every_interface_shop_and_room_image_resolves_and_sliced_ones_have_borders()
    {
        Register();
        string[] sliced = [UiPaths.Panel, UiPaths.PanelInner, UiPaths.ButtonGreen, UiPaths.ButtonGrey, UiPaths.TabOn, UiPaths.TabOff, UiPaths.Card, UiPaths.Tray, UiPaths.ProgressBack, UiPaths.ProgressFill, UiPaths.Ribbon, ShopPaths.Cell];
        foreach (var path in UiPaths.All.Concat(ShopPaths.All).Concat(RoomPaths.Decor))
        {
            var sprite = Resources.Load<Sprite>(path);
            Assert.True(sprite != null, $"no {path}");
            // Pixels holds four values per pixel with alpha last, so indexes 3, 7, 11 and so on
            // are the alphas. One above zero is enough: this catches a wholly transparent image
            // only.
            Assert.Contains(sprite.Texture.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        }
        foreach (var path in sliced)
        {
            var sprite = Resources.Load<Sprite>(path)!;
            var b = sprite.Border;
            Assert.True(b.X > 0 && b.Y > 0 && b.Z > 0 && b.W > 0, $"{path} has no border");
            // X and Z are taken from the width, Y and W from the height. Borders of 20 and 20 fail
            // on a width of 40 but pass on a height of 40, so the middle may vanish vertically but
            // not horizontally.
            Assert.True(b.X + b.Z < sprite.Rect.Width && b.Y + b.W <= sprite.Rect.Height, $"{path}: border leaves no middle");
        }
    }
}
