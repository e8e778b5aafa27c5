namespace Tessera.Content.Tests;

public class ContactSheetTests : ContentTest
{
    [Fact]
    public void Writes_a_picture_sheet_and_an_art_sheet_beside_it()
    {
        Register();
        var path = Path.Combine(CacheDirectory, "sheets", "sheet.png");
        ContactSheet.Write(path);

        // The sheets are larger than any picture the game reads.
        var pictures = Png.Decode(File.ReadAllBytes(path), maxSide: 1 << 15, maxPixels: 1 << 26);
        var art = Png.Decode(File.ReadAllBytes(Path.Combine(CacheDirectory, "sheets", "sheet-art.png")), maxSide: 1 << 15, maxPixels: 1 << 26);
        Assert.NotNull(pictures);
        Assert.NotNull(art);
        // Two entries to a row: the three test pictures take two rows under the title.
        Assert.True(pictures.Width > 3000 && pictures.Height > 600, $"{pictures.Width}x{pictures.Height}");
        Assert.True(art.Height > 2000, $"art sheet {art.Width}x{art.Height}");
    }
}
