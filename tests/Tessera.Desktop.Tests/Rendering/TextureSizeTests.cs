using System.Numerics;
using Tessera.Desktop.Rendering;
using Tessera.Engine;

namespace Tessera.Desktop.Tests.Rendering;

/// <summary>
/// Textures are made at the size they are drawn at: how many screen pixels a texture pixel covers
/// on a quad (interface and world), the share of its size a texture is then made at, and the
/// shrinking itself, which keeps the colour of a piece's edge and the colour under clear pixels.
/// </summary>
public sealed class TextureSizeTests
{
    public static TheoryData<string, float, float> Densities => new()
    {
        // A 200-pixel-wide texture on a 100-pixel-wide panel: half a screen pixel a texture pixel.
        { "interface, shrunk", 100f, 0.5f },
        { "interface, magnified", 600f, 3f },
    };

    [Theory]
    [MemberData(nameof(Densities))]
    public void A_quad_says_how_far_a_texture_pixel_is_drawn(string what, float screenWidth, float expected)
    {
        var quad = Quad(new Vector3(10, 10, 0), new Vector3(10 + screenWidth, 10, 0), new Vector3(10, 60, 0));

        var density = PixelMapping.Screen.Density(quad, 200, 100)!.Value;

        Assert.True(MathF.Abs(density - expected) < 1e-3f, $"{what}: {density}");
    }

    [Fact]
    public void A_world_quad_is_measured_through_its_camera()
    {
        // An orthographic camera showing 10 units across a 500-pixel-wide picture: 50 pixels a unit.
        var viewProjection = Matrix4x4.CreateOrthographicOffCenter(-5, 5, -5, 5, -10, 10);
        var mapping = PixelMapping.World(viewProjection, 500, 500);
        // Two units wide, textured by a 400-pixel texture: 100 screen pixels for 400 texture pixels.
        var quad = Quad(new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(0, 1, 0));

        Assert.Equal(0.25f, mapping.Density(quad, 400, 400)!.Value, 3);
    }

    public static TheoryData<int, FilterMode, float, float> Scales => new()
    {
        { 1024, FilterMode.Bilinear, 0.41f, 0.5f },
        { 1024, FilterMode.Bilinear, 0.46f, 0.5625f },
        { 1024, FilterMode.Bilinear, 2.5f, 1f },
        { 1024, FilterMode.Bilinear, 0.01f, 0.125f },
        { 200, FilterMode.Bilinear, 0.2f, 1f },
        { 1024, FilterMode.Point, 0.2f, 1f },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_large_texture_is_made_a_little_larger_than_it_is_drawn(int side, FilterMode filter, float density, float scale)
    {
        var texture = new Texture2D(side, side) { FilterMode = filter };

        Assert.Equal(scale, TextureCache.ScaleFor(texture, density));
    }

    [Fact]
    public void Shrinking_keeps_edge_colours_and_the_colour_under_clear_pixels()
    {
        // Left half opaque red, right half clear but green underneath.
        var image = new RgbaImage(8, 4);
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                image.SetPixel(x, y, x < 4 ? Color.FromBytes(255, 0, 0, 255) : Color.FromBytes(0, 255, 0, 0));
            }
        }

        var small = TextureScaler.Shrink(image, 3, 2);

        // The middle pixel covers both halves: red at half coverage, not a darkened mix.
        var middle = small.GetPixel(1, 0).ToBytes();
        Assert.Equal((255, 0, 0), (middle.R, middle.G, middle.B));
        Assert.InRange(middle.A, 126, 129);
        // The right pixel covers only clear pixels: clear, and green as they were.
        Assert.Equal(((byte)0, (byte)255, (byte)0, (byte)0), small.GetPixel(2, 1).ToBytes());
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), small.GetPixel(0, 1).ToBytes());
    }

    private static DrawCommand Quad(Vector3 bl, Vector3 br, Vector3 tl) => new()
    {
        Kind = DrawKind.Quad,
        Bl = bl,
        Br = br,
        Tl = tl,
        Tr = br + (tl - bl),
        UvBl = new Vector2(0, 1),
        UvBr = new Vector2(1, 1),
        UvTl = new Vector2(0, 0),
        UvTr = new Vector2(1, 0),
    };
}
