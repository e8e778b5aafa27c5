using System.Numerics;
using Tessera.Engine;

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

    public void SetInt(string uniform, int value)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValue(Shader, loc, value, ShaderUniformDataType.Int);
        }
    }

    /// <summary>Writes the first <c>values.Length</c> elements of a vec4 array uniform.</summary>
    public void SetVectors(string uniform, Span<Vector4> values)
    {
        var loc = Location(uniform);
        if (loc >= 0 && values.Length > 0)
        {
            Raylib.SetShaderValueV(Shader, loc, values, ShaderUniformDataType.Vec4, values.Length);
        }
    }

    /// <summary>True when the shader takes a sprite's texture part and size per quad, so several sprites share a draw call.</summary>
    public bool DrawsRuns => Has(MaterialDrawing.RunRects);

    public void SetTexture(string uniform, uint textureId)
    {
        var loc = Location(uniform);
        if (loc >= 0)
        {
            Raylib.SetShaderValueTexture(Shader, loc, new RlTexture2D { Id = textureId, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>Writes every parameter of the material that the shader declares.</summary>
    public void Apply(Material material, TextureCache textures, TargetTextures targets)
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
        foreach (var (key, target) in material.Targets)
        {
            SetTexture(key, targets.TextureId(target));
        }
    }
}
