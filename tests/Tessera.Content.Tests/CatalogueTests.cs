/*
 * Checks how the picture catalogue is read from JSON and how bad input is reported. The parsing
 * tests pass text straight to PictureCatalogue.Parse, while the loading test goes through
 * ContentLibrary.LoadCatalogue with a file on disk, since the logging is expected there. The last
 * test compares the shipped catalogue with the pictures the level rows ask for.
 */
using Tessera.Content.Catalogue;

namespace Tessera.Content.Tests;

public class CatalogueTests
{
    [Fact]
    public void Parses_entries_in_order()
    {
        var catalogue = PictureCatalogue.Parse("""
            {"version":1,"pictures":[
              {"id":3,"theme":"sea","seed":77,"cols":4,"rows":6},
              {"id":1,"theme":"space","seed":-5,"cols":3,"rows":3}
            ]}
            """);
        // The ids are given as 3 then 1, so a parser that sorted them would fail here.
        Assert.Equal([3, 1], catalogue.Entries.Select(e => e.Id));
        Assert.Equal(new PictureEntry(3, "sea", 77, 4, 6), catalogue.Find(3));
        // 4 columns by 6 rows give 24 pieces.
        Assert.Equal(24, catalogue.Find(3)!.PieceCount);
        Assert.Null(catalogue.Find(2));
    }

    [Theory]
    [InlineData("""{"version":1,"pictures":[{"id":1,"theme":"sea","seed":1,"cols":3,"rows":3},{"id":4,"theme":"desert","seed":1,"cols":3,"rows":3}]}""", "picture entry 1 (id 4): unknown theme \"desert\"")]
    [InlineData("""{"version":1,"pictures":[{"id":1,"theme":"sea","seed":1,"cols":3,"rows":3},{"id":1,"theme":"sea","seed":2,"cols":3,"rows":3}]}""", "picture entry 1 (id 1): the id 1 is listed twice")]
    [InlineData("""{"version":1,"pictures":[{"id":7,"theme":"sea","seed":1,"cols":0,"rows":3}]}""", "picture entry 0 (id 7): grid 0x3 is out of range")]
    [InlineData("""{"version":1,"pictures":[{"id":7,"theme":"sea","seed":"x","cols":3,"rows":3}]}""", "picture entry 0 (id 7): \"seed\" must be a whole number")]
    [InlineData("""{"version":1,"pictures":[{"theme":"sea","seed":1,"cols":3,"rows":3}]}""", "picture entry 0: \"id\" must be a whole number")]
    [InlineData("""{"version":1,"pictures":[{"id":"7","theme":"sea","seed":1,"cols":3,"rows":3}]}""", "picture entry 0: \"id\" must be a whole number")]
    [InlineData("""{"version":1,"pictures":[{"id":7,"theme":"sea","seed":1,"cols":3.5,"rows":3}]}""", "picture entry 0 (id 7): \"cols\" must be a whole number")]
    [InlineData("""{"version":2,"pictures":[]}""", "\"version\" must be 1")]
    [InlineData("""{"version":1.5,"pictures":[]}""", "\"version\" must be 1")]
    [InlineData("""{"version":1,"pictures":[{"id":1,"theme":"sea" """, "not valid JSON")]
    [InlineData("""{"version":1,"pictures":[{"id":5,"theme":"\ud800","seed":1,"cols":3,"rows":3}]}""", "picture entry 0 (id 5): \"theme\" is not valid text")]
    [InlineData("""{"version":1,"pictures":[{"id":5,"the\udc00me":"sea","seed":1,"cols":3,"rows":3}]}""", "is not valid Unicode")]
    public void A_bad_catalogue_names_the_entry(string text, string expected)
    {
        var error = Assert.Throws<CatalogueException>(() => PictureCatalogue.Parse(text, "pictures.json"));
        Assert.Contains(expected, error.Message);
        Assert.StartsWith("pictures.json: ", error.Message);
    }

    [Fact]
    public void Loading_a_bad_catalogue_logs_the_reason_before_stopping()
    {
        var path = Path.Combine(Path.GetTempPath(), $"tessera-catalogue-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, """{"version":1,"pictures":[{"id":9,"theme":"lava","seed":1,"cols":3,"rows":3}]}""");
        try
        {
            // The capture must be open before the load, or the error would be logged unseen.
            using var log = Tessera.Engine.Diagnostics.Log.Capture();
            Assert.Throws<CatalogueException>(() => ContentLibrary.LoadCatalogue(path));
            Assert.Contains(log.Entries, e => e.Level == Tessera.Engine.Diagnostics.LogLevel.Error && e.Message.Contains("(id 9): unknown theme \"lava\""));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void The_shipped_catalogue_covers_every_level_picture()
    {
        var catalogue = PictureCatalogue.Load(ShippedContent.Path("pictures.json"));
        // Distinct names a missing picture once even when several levels use it, which keeps the
        // failure message short.
        var missing = ShippedContent.LevelRows().Select(r => r.Picture).Where(p => catalogue.Find(p) == null).Distinct().ToList();
        Assert.Empty(missing);
    }
}
