using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Everything about one renderer that decides the pixels it draws: the renderer itself, where it
/// stands, its colour, what it shows and the state of its material and textures. Two equal states
/// draw the same pixels, so a run of renderers whose states have not changed can be reused from a
/// picture taken earlier.
/// </summary>
internal readonly record struct DrawnState(
    Renderer Renderer,
    Matrix4x4 World,
    Color Color,
    object? Shows,
    Vector4 Part,
    Vector4 Extent,
    int Flips,
    int TextureVersion,
    Material? Material,
    int MaterialVersion)
{
    /// <summary>
    /// The state of a renderer that draws the same pixels while these values stay the same, or
    /// null for one that changes on its own (particles in flight, shaders that follow the clock).
    /// </summary>
    public static DrawnState? Of(Renderer renderer, Func<Material, bool> followsClock)
    {
        var material = renderer.SharedMaterial;
        if (material != null && followsClock(material))
        {
            return null;
        }
        var materialVersion = material == null ? 0 : material.Version + TextureVersions(material);
        return renderer switch
        {
            SpriteRenderer s => OfSprite(s, material, materialVersion),
            QuadRenderer q => new DrawnState(q, q.Node.LocalToWorld, q.Color, q.Texture,
                new Vector4(q.UvRect.X, q.UvRect.Y, q.UvRect.Width, q.UvRect.Height), new Vector4(q.Size, 0f, 0f), 0,
                q.Texture?.Version ?? 0, material, materialVersion),
            // An emitter with nothing alive draws nothing; one with particles moves every frame.
            ParticleEmitter p when p.ParticleCount == 0 => new DrawnState(p, default, default, null, default, default, 0, 0, null, 0),
            _ => null,
        };
    }

    private static DrawnState OfSprite(SpriteRenderer s, Material? material, int materialVersion)
    {
        var sprite = s.Sprite;
        if (sprite == null)
        {
            return new DrawnState(s, default, default, null, default, default, 0, 0, material, materialVersion);
        }
        var uv = sprite.UvRect;
        var flips = (s.FlipX ? 1 : 0) + (s.FlipY ? 2 : 0);
        return new DrawnState(s, s.Node.LocalToWorld, s.Color, sprite, new Vector4(uv.X, uv.Y, uv.Width, uv.Height),
            new Vector4(sprite.Size, sprite.Pivot.X, sprite.Pivot.Y), flips, sprite.Texture.Version, material, materialVersion);
    }

    private static int TextureVersions(Material material)
    {
        var sum = 0;
        foreach (var (_, texture) in material.Textures)
        {
            sum += texture?.Version ?? 0;
        }
        return sum;
    }
}
