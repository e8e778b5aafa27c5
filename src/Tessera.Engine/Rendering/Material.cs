using System.Numerics;

namespace Tessera.Engine.Rendering;

/// <summary>
/// A shader (by name: a source file under content/shaders/) and its named parameters: floats,
/// colours, vectors and textures. The main colour is the "_Color" parameter.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RenderTarget?> _targets = new(StringComparer.Ordinal);

    public Material(string shaderName)
    {
        ShaderName = shaderName;
    }

    /// <summary>A copy with its own parameters (the shader name is shared).</summary>
    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        Name = source.Name;
        RenderQueue = source.RenderQueue;
        foreach (var kv in source._floats)
        {
            _floats[kv.Key] = kv.Value;
        }
        foreach (var kv in source._colors)
        {
            _colors[kv.Key] = kv.Value;
        }
        foreach (var kv in source._vectors)
        {
            _vectors[kv.Key] = kv.Value;
        }
        foreach (var kv in source._textures)
        {
            _textures[kv.Key] = kv.Value;
        }
        foreach (var kv in source._targets)
        {
            _targets[kv.Key] = kv.Value;
        }
        GrabInto = source.GrabInto;
        GrabThrough = source.GrabThrough;
    }

    /// <summary>
    /// Changing this leaves Version as it was, as do Name and RenderQueue.
    /// </summary>
    public string ShaderName { get; set; }

    public string Name { get; set; } = "";

    public int RenderQueue { get; set; }

    /// <summary>Changes with every parameter write, so renderers can cache uploads.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        // Rises even when the value written equals the old one.
        Version++;
    }

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>The colour parameter, white if it was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    public void SetTexture(string name, Texture2D? texture)
    {
        // A null is stored as an entry, so HasProperty then reports true while GetTexture returns
        // null.
        _textures[name] = texture;
        Version++;
    }

    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Lets the shader read an off-screen picture as the texture <paramref name="name"/> (null removes it).</summary>
    public void SetTarget(string name, RenderTarget? target)
    {
        _targets[name] = target;
        Version++;
    }

    public RenderTarget? GetTarget(string name) => _targets.GetValueOrDefault(name);

    /// <summary>
    /// When set, the frame drawn so far (the world and the interface below this graphic) is copied
    /// into this target just before a graphic with this material is drawn, through
    /// <see cref="GrabThrough"/> when that is set (a first blur pass, say); the shader reads it by
    /// the name given to <see cref="SetTarget"/>.
    /// </summary>
    public RenderTarget? GrabInto { get; set; }

    /// <summary>The material the grab is drawn through into <see cref="GrabInto"/>; null copies it as it is.</summary>
    public Material? GrabThrough { get; set; }

    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _colors.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name) || _targets.ContainsKey(name);

    /// <summary>
    /// A live view, not a snapshot: later SetFloat calls show through it, and adding a name while
    /// enumerating makes the enumeration throw.
    /// </summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;

    public IReadOnlyDictionary<string, Texture2D?> Textures => _textures;

    public IReadOnlyDictionary<string, RenderTarget?> Targets => _targets;

    public override string ToString() => $"Material({ShaderName})";
}
