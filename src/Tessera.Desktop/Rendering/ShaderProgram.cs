using System.Numerics;
using Raylib_cs;
using Tessera.Engine;
using Material = Tessera.Engine.Material;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// A compiled shader with its uniform locations looked up once per name. Material parameters
/// are written by name: floats as float, colours and vectors as vec4, textures as samplers.
/// </summary>
internal sealed class ShaderProgram
{
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(string name, Shader shader)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; }

    public Shader Shader { get; }

    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out var loc))
        {
            loc = Raylib.GetShaderLocation(Shader, uniform);
            _locations[uniform] = loc;
        }
        return loc;
    }

    public bool Has(string uniform) => Location(uniform) >= 0;

    public void SetFloat(string uniform, float value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Float);
        }
    }

    public void SetVector(string uniform, Vector4 value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Vec4);
        }
    }

    public void SetTexture(string uniform, uint textureId)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValueTexture(Shader, loc, new Raylib_cs.Texture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Writes every parameter of the material that the shader declares.</summary>
    public void Apply(Material material, TextureCache textures)
    {
        foreach (var (key, value) in material.Floats)
        {
            SetFloat(key, value);
        }
        foreach (var (key, c) in material.Colors)
        {
            SetVector(key, new Vector4(c.R, c.G, c.B, c.A));
        }
        foreach (var (key, v) in material.Vectors)
        {
            SetVector(key, v);
        }
        foreach (var (key, t) in material.Textures)
        {
            SetTexture(key, textures.Get(t));
        }
    }
}
