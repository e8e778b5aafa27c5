using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Puts one of several textures on the object's renderer material by an index.</summary>
public sealed class BhvTextureIndex : Component
{
    public const string MainTexture = "_MainTex";

    public Texture2D?[] textures = [];
    public int _index;

    /// <summary>The texture shown, limited to the list.</summary>
    public int index
    {
        get => _index;
        set
        {
            _index = Math.Clamp(value, 0, Math.Max(0, textures.Length - 1));
            if (_index < textures.Length && textures[_index] is { } texture && GetComponent<Renderer>() is { } renderer)
            {
                Apply(renderer, texture);
            }
        }
    }

    // A quad shows its own texture; other renderers take it as their material's main texture.
    private static void Apply(Renderer renderer, Texture2D texture)
    {
        if (renderer is QuadRenderer quad)
        {
            quad.Texture = texture;
            return;
        }
        (renderer.SharedMaterial ??= new Material(renderer.DefaultShader)).SetTexture(MainTexture, texture);
    }
}
