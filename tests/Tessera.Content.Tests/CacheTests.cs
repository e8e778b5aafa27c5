/*
 * Checks the disk cache with real files under CacheDirectory, read back either directly through
 * ContentCache or through Resources.Load after Register. The damage tests share one path: make the
 * content, spoil its file, load again, then expect a warning that names the file and content equal
 * to the first. For sounds, a second Register with Scene.ResetForTests plays the next start of the
 * program, while art read ahead by Prefetch outlives both until it is used. Several tests delete a
 * file on purpose, because its return or absence shows whether the content was painted again.
 */
using Tessera.Content.Cache;
using Tessera.Content.Catalogue;
using Tessera.Content.Pictures;
using Tessera.Engine;

namespace Tessera.Content.Tests;

public class CacheTests : ContentTest
{
    /// <summary>
    /// The id 1 is the number in "atlas/pic1", which the damage test loads, so the two must change
    /// together.
    /// </summary>
    private static readonly PictureEntry Entry = new(1, PictureThemes.Sea, 55, 4, 4);

    [Fact]
    public void A_cached_picture_reads_back_identical()
    {
        var cache = new ContentCache(CacheDirectory);
        var set = PictureBuilder.Build(Entry);
        cache.WritePicture(set);
        var read = cache.TryReadPicture(Entry)!;
        Assert.Equal(set.Color.Pixels, read.Color.Pixels);
        Assert.Equal(set.Base.Pixels, read.Base.Pixels);
        Assert.Equal(set.Atlas.Pixels, read.Atlas.Pixels);
        Assert.Equal(set.PreviewColor.Pixels, read.PreviewColor.Pixels);
        Assert.Equal(set.PreviewPlain.Pixels, read.PreviewPlain.Pixels);
        Assert.Equal(set.Pieces, read.Pieces);
        // The generator version is part of the path, so raising it makes the cache look in a new
        // folder instead of reading pictures from an older generator.
        Assert.Contains("content-v" + ContentCache.GeneratorVersion, cache.PicturePath(Entry));
    }

    // Every grid the game ships, whose cell edges are not whole pixels: a piece that reaches the
    // picture's edge must read back from the cache rather than be taken for damage and made again.
    public static TheoryData<int, int> ShippedGrids()
    {
        var grids = new TheoryData<int, int>();
        // Read from the shipped catalogue rather than listed here, so a grid added to the game is
        // tested without a change to this class. Distinct compares the column and row pairs by
        // value, so pictures that share a grid give one case.
        var catalogue = System.Text.Json.JsonDocument.Parse(File.ReadAllText(ShippedContent.Path("pictures.json")));
        foreach (var (cols, rows) in catalogue.RootElement.GetProperty("pictures").EnumerateArray()
            .Select(p => (p.GetProperty("cols").GetInt32(), p.GetProperty("rows").GetInt32())).Distinct())
        {
            grids.Add(cols, rows);
        }
        return grids;
    }

    [Theory]
    [MemberData(nameof(ShippedGrids))]
    public void A_cached_picture_of_every_shipped_grid_reads_back(int cols, int rows)
    {
        // Only the grid varies between cases; id, theme and seed are fixed, so a failure points at
        // the cell sizes.
        var entry = new PictureEntry(20, PictureThemes.Sea, 2008, cols, rows);
        var cache = new ContentCache(CacheDirectory);
        var set = PictureBuilder.Build(entry);
        cache.WritePicture(set);
        // Captured before the read, so that the cache's own reason for refusing the file can go
        // into the failure message below.
        using var log = Log.Capture();

        var read = cache.TryReadPicture(entry);

        // Assert.True is used instead of Assert.NotNull because it takes a message.
        Assert.True(read != null, string.Join("\n", log.Entries.Select(e => e.Message)));
        Assert.Equal(set.Pieces, read.Pieces);
    }

    // Older versions' folders go once they have not been written to for the grace time; the
    // current and newer versions' folders and anything else stay.
    [Fact]
    public async Task Folders_of_older_generator_versions_are_removed_and_the_others_kept()
    {
        var root = Path.Combine(CacheDirectory, "versions");
        // The two lists must not overlap, which needs a GeneratorVersion above 3: at 3, the
        // previous version would be content-v2, which is also in the kept list.
        string[] old = ["content-v1", "content-v" + (ContentCache.GeneratorVersion - 1)];
        // The kept names each test a different rule: the current version, a newer one, a suffix
        // that is no number, an unrelated name, and an old version that was written to recently.
        string[] kept = ["content-v" + ContentCache.GeneratorVersion, "content-v" + (ContentCache.GeneratorVersion + 1), "content-vx", "notes", "content-v2"];
        // One hour beyond the grace time, so the folders are clearly past the limit however long
        // the test takes.
        var longAgo = DateTime.UtcNow - ContentCache.OldFolderGrace - TimeSpan.FromHours(1);
        foreach (var folder in old.Concat(kept))
        {
            var pictures = Directory.CreateDirectory(Path.Combine(root, folder, "pictures")).FullName;
            File.WriteAllText(Path.Combine(pictures, "pic1.bin"), "x");
            if (folder != "content-v2")
            {
                // content-v2 was written just now: an older copy of the game may be using it.
                Directory.SetLastWriteTimeUtc(pictures, longAgo);
                // The times are set after the file is written, since adding an entry to a folder
                // renews that folder's time. Both levels are aged, so neither looks recently used.
                Directory.SetLastWriteTimeUtc(Path.Combine(root, folder), longAgo);
            }
        }

        await ContentCache.RemoveOlderVersions(root);

        Assert.All(old, f => Assert.False(Directory.Exists(Path.Combine(root, f)), f + " is still there"));
        Assert.All(kept, f => Assert.True(File.Exists(Path.Combine(root, f, "pictures", "pic1.bin")), f + " was removed"));
    }

    /// <summary>
    /// The names are matched by the switch in both damage tests. "other entry" has no case of its
    /// own and takes the default branch, as would a new name added here without a case.
    /// </summary>
    public static TheoryData<string> Damages => new() { "truncated", "flipped", "empty", "other entry", "length of the key" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_picture_file_is_reported_and_made_again(string damage)
    {
        var cache = new ContentCache(CacheDirectory);
        var set = PictureBuilder.Build(Entry);
        cache.WritePicture(set);
        var path = cache.PicturePath(Entry);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated":
                // Keeps the first two thirds: a file of 900 bytes is cut to 600.
                File.WriteAllBytes(path, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "flipped":
                // Changes 64 bytes from the middle on and leaves the length as it was, so the size
                // alone cannot give the damage away. The file must have at least 128 bytes, or the
                // index runs past its end.
                for (var i = bytes.Length / 2; i < bytes.Length / 2 + 64; i++) bytes[i] ^= 0x5A;
                File.WriteAllBytes(path, bytes);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "length of the key":
                // Five bytes that no 7-bit length encoding allows, where the key's length used to start.
                bytes.AsSpan(8, 5).Fill(0xFF);
                File.WriteAllBytes(path, bytes);
                break;
            default:
                // The copied file is intact in itself but belongs to seed 56 instead of 55, so it
                // has to be refused for what it holds, not for being broken.
                var other = Entry with { Seed = 56 };
                cache.WritePicture(PictureBuilder.Build(other));
                File.Copy(cache.PicturePath(other), path, overwrite: true);
                break;
        }

        using var log = Log.Capture();
        // Registered only after the damage is done, so the load below meets the spoiled file.
        Register(new PictureCatalogue([Entry]));
        var atlas = Resources.Load<SpriteAtlas>("atlas/pic1");

        Assert.NotNull(atlas);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path) && e.Message.Contains("making it again"));
        // The set was built before the damage, so equal pixels also show that building the same
        // entry twice gives the same picture.
        Assert.Equal(set.Atlas.Pixels, atlas.GetSprite("piece0")!.Texture.Pixels);
        // The file was written again and now reads back cleanly.
        Assert.NotNull(new ContentCache(CacheDirectory).TryReadPicture(Entry));
    }

    public static TheoryData<string> ArtPaths => new() { "bg/bg1", "skins/frame/2", "skins/wallpaper/3", "skins/paper_icon/4", "ui/panel" };

    [Theory]
    [MemberData(nameof(ArtPaths))]
    public void Room_and_interface_art_is_kept_on_disk_and_reads_back_identical(string path)
    {
        Register();
        // This load does two jobs: it gives the pixels to compare with, and it makes the library
        // write the file that the next checks look for.
        var painted = Resources.Load<Sprite>(path)!;
        var cache = new ContentCache(CacheDirectory);
        Assert.True(File.Exists(cache.ArtPath(path)), $"{path} was not written to the cache");
        Assert.Contains("content-v" + ContentCache.GeneratorVersion, cache.ArtPath(path));
        var read = cache.TryReadArt(path)!;
        Assert.Equal(painted.Texture.Pixels, read.Image.Pixels);
        Assert.Equal(painted.Border, read.Border);
        Assert.Empty(Directory.GetFiles(cache.Root, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_art_file_is_reported_and_made_again(string damage)
    {
        // Has to name the same art as Frame(1) below, because the library paints from this path
        // and the result is compared with that frame.
        const string path = "skins/frame/1";
        var cache = new ContentCache(CacheDirectory);
        var art = Art.RoomArt.Frame(1);
        cache.WriteArt(path, art);
        var file = cache.ArtPath(path);
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "truncated":
                File.WriteAllBytes(file, bytes[..(bytes.Length * 2 / 3)]);
                break;
            case "flipped":
                for (var i = bytes.Length / 2; i < bytes.Length / 2 + 64; i++) bytes[i] ^= 0x5A;
                File.WriteAllBytes(file, bytes);
                break;
            case "empty":
                File.WriteAllBytes(file, []);
                break;
            case "length of the key":
                // The same five bytes as in the picture test, at offsets 8 to 12.
                bytes.AsSpan(8, 5).Fill(0xFF);
                File.WriteAllBytes(file, bytes);
                break;
            default:
                // Frame 2's intact file is put in frame 1's place; the pixel check at the end
                // would fail if it were served.
                cache.WriteArt("skins/frame/2", Art.RoomArt.Frame(2));
                File.Copy(cache.ArtPath("skins/frame/2"), file, overwrite: true);
                break;
        }

        using var log = Log.Capture();
        Register();
        var sprite = Resources.Load<Sprite>(path);

        Assert.NotNull(sprite);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(file) && e.Message.Contains("making it again"));
        Assert.Equal(art.Image.Pixels, sprite.Texture.Pixels);
        Assert.Equal(art.Border, sprite.Border);
        Assert.NotNull(new ContentCache(CacheDirectory).TryReadArt(path));
    }

    [Fact]
    public async Task Art_read_ahead_is_kept_over_a_new_registration_until_it_is_used()
    {
        Register();
        // The first list is empty, so only the named art is asked for.
        await ContentLibrary.Prefetch([], ["bg/bg2"]);
        var file = new ContentCache(CacheDirectory).ArtPath("bg/bg2");
        // With the file gone, painting the art again would bring it back, which is how the checks
        // below tell memory from a new painting.
        File.Delete(file);

        Register();
        Scene.ResetForTests();
        var sprite = Resources.Load<Sprite>("bg/bg2")!;

        // Served from memory: not painted again (which would write the file).
        Assert.False(File.Exists(file));
        // The load used up the copy that was read ahead, so no art is held any more.
        Assert.Equal(0, ContentLibrary.HeldBytes().Art);
        Assert.Null(Resources.Load<Sprite>("bg/bg99"));
        // Once used, the texture holds the pixels; let go of, they are painted again, the same.
        var pixels = sprite.Texture.Pixels.ToArray();
        sprite.Texture.ReleasePixels();
        Assert.False(sprite.Texture.HasPixels);
        Assert.Equal(pixels, sprite.Texture.Pixels);
        // The file was deleted and the held copy used up, so reading the released pixels had to
        // paint them, and that wrote the file.
        Assert.True(File.Exists(file));
    }

    public static TheoryData<string> ReloadablePictureTextures => new() { "atlas", "color", "root", "preview" };

    /// <summary>
    /// Each case releases one texture's pixels, proves through a weak reference that they were
    /// really freed, then reads them again and compares them with a copy taken beforehand.
    /// </summary>
    [Theory]
    [MemberData(nameof(ReloadablePictureTextures))]
    public void A_picture_texture_lets_go_of_its_pixels_and_reads_the_same_ones_back(string which)
    {
        Register();
        var texture = PictureTexture(which);
        var (held, pixels) = Watch(texture);

        texture.ReleasePixels();
        // The first collection finds what is unreachable, the wait lets finalizers run, and the
        // second collection frees what only those finalizers still kept.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Nothing else keeps the picture's pixels: not the store, not the way back to them.
        Assert.False(held.IsAlive, "the released pixels are still held");
        Assert.Equal(pixels, texture.Pixels);
    }

    /// <summary>A weak hold on the texture's pixels and a copy of them (apart, so no hidden local keeps them).</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Held, byte[] Copy) Watch(Texture2D texture) => (new WeakReference(texture.Pixels), texture.Pixels.ToArray());

    private static Texture2D PictureTexture(string which)
    {
        var number = SmallCatalogue.Entries[0].Id;
        if (which == "preview")
        {
            return Resources.Load<Sprite>(PicturePaths.PreviewColor + number)!.Texture;
        }
        var atlas = Resources.Load<SpriteAtlas>(PicturePaths.Atlas + number)!;
        if (which == "atlas")
        {
            return atlas.GetSprite("piece0")!.Texture;
        }
        // The two remaining cases, "color" and "root", are names of nodes in the picture's
        // template, so the case name is passed straight to Find.
        var template = Resources.Load<Node>(PicturePaths.Template + number)!;
        return template.Find(which)!.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("samples flipped")]
    public void A_damaged_sound_file_is_reported_and_made_again(string damage)
    {
        Register();
        var first = Resources.Load<AudioClip>("audio/se/coin")!;
        var path = new ContentCache(CacheDirectory).SoundPath("se", "coin");
        Assert.True(File.Exists(path));
        var bytes = File.ReadAllBytes(path);
        if (damage == "truncated")
        {
            bytes = bytes[..100];
        }
        else
        {
            // Noise in the middle of the sound, which a plain WAV would play without a word.
            bytes.AsSpan(bytes.Length / 2, 16).Fill(0x7F);
        }
        File.WriteAllBytes(path, bytes);
        // Only the scene is reset here, without Register, so this is still the same run.
        Scene.ResetForTests();
        // Within one run the clip made first is kept and served again, whatever the file now holds.
        Assert.Same(first.Samples, Resources.Load<AudioClip>("audio/se/coin")!.Samples);

        // The next start of the program reads the file and finds it damaged.
        Register();
        Scene.ResetForTests();
        using var log = Log.Capture();
        var again = Resources.Load<AudioClip>("audio/se/coin")!;
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path));
        // The first samples were made before the damage, so they serve as the expected sound.
        Assert.Equal(first.Samples, again.Samples);
    }

    [Fact]
    public void Music_plays_from_its_cache_file_and_a_damaged_file_is_made_again()
    {
        Register();
        var first = Resources.Load<AudioClip>("audio/bgm/menu")!;
        // Music differs from effects: the clip carries no samples and is read through its Source
        // instead.
        Assert.Empty(first.Samples);
        Assert.NotNull(first.Source);
        var heard = Frames(first, 20000, 4096);
        // Makes sure the stretch is not silence, which would let the comparison at the end pass
        // without proving anything.
        Assert.Contains(heard, s => MathF.Abs(s) > 0.01f);
        var path = new ContentCache(CacheDirectory).SoundPath("bgm", "menu");
        var bytes = File.ReadAllBytes(path);
        bytes.AsSpan(bytes.Length / 2, 16).Fill(0x7F);
        File.WriteAllBytes(path, bytes);

        // The next start of the program checks the whole file before playing from it.
        Register();
        Scene.ResetForTests();
        using var log = Log.Capture();
        var again = Resources.Load<AudioClip>("audio/bgm/menu")!;

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(path));
        Assert.Equal(first.FrameCount, again.FrameCount);
        Assert.Equal(heard, Frames(again, 20000, 4096));
    }

    /// <summary>
    /// Reads count frames starting at the given frame. The buffer holds one value per channel, so
    /// 4096 frames of a two-channel clip need 8192 values, while Read answers in frames. A short
    /// read fails the test, and the reader is closed before the caller overwrites the file.
    /// </summary>
    private static float[] Frames(AudioClip clip, int frame, int count)
    {
        using var reader = clip.Source!.Open();
        var samples = new float[count * clip.Channels];
        Assert.Equal(count, reader.Read(frame, samples));
        return samples;
    }

    [Fact]
    public async Task Prefetch_fills_the_disk_cache_for_pictures_and_sounds()
    {
        Register();
        // Called without lists, it covers the whole registered catalogue and all the effects and
        // music checked below.
        await ContentLibrary.Prefetch();
        var cache = new ContentCache(CacheDirectory);
        Assert.All(SmallCatalogue.Entries, e => Assert.True(File.Exists(cache.PicturePath(e)), $"picture {e.Id} not cached"));
        Assert.All(SoundNames.Effects, n => Assert.True(File.Exists(cache.SoundPath("se", n)), $"{n} not cached"));
        Assert.All(SoundNames.Music, n => Assert.True(File.Exists(cache.SoundPath("bgm", n)), $"{n} not cached"));
        // Nothing half-written is left behind.
        Assert.Empty(Directory.GetFiles(cache.Root, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public async Task Prefetched_art_is_served_from_memory_afterwards()
    {
        Register();
        // The unknown path is there to show that a name without art does not make the prefetch
        // fail.
        await ContentLibrary.Prefetch([], ["bg/bg3", UiPaths.All[0], "no/such/art"]);
        var file = new ContentCache(CacheDirectory).ArtPath("bg/bg3");
        // Without this check, a prefetch that did nothing would go unnoticed, as the load below
        // could paint the art itself.
        Assert.True(File.Exists(file), "the prefetch did not make the paper");
        File.Delete(file);

        // Neither painted nor read again: the file stays gone.
        Assert.NotNull(Resources.Load<Sprite>("bg/bg3"));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void Concurrent_requests_for_one_picture_share_a_build()
    {
        var store = new PictureStore(new ContentCache(CacheDirectory));
        var sets = new PictureSet[6];
        // Each run writes only its own slot of the array, so the results need no lock.
        Parallel.For(0, sets.Length, i => sets[i] = store.Get(Entry));
        Assert.All(sets, s => Assert.Equal(sets[0].Atlas.Pixels, s.Atlas.Pixels));
        // No pattern is given, so a second copy or a leftover temporary file beside the picture
        // would also be counted.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(new ContentCache(CacheDirectory).PicturePath(Entry))!));
    }
}
