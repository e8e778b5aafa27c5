using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Shaders by name: "NAME.vert" and "NAME.frag" under content/shaders/ (a name may contain
/// folders, as in "UI/ColorMask"). A missing stage uses raylib's default one. A shader that is
/// missing or does not compile is reported once and its users are drawn with the default shader.
/// </summary>
internal sealed class ShaderLibrary
{
    /// <summary>The shader every sprite uses unless its material names another.</summary>
    public const string DefaultName = "sprite";

    private readonly Dictionary<string, ShaderProgram?> _programs = new(StringComparer.Ordinal);
    private readonly string _folder;

    public ShaderLibrary(string? folder = null)
    {
        _folder = folder ?? ContentPaths.Combine("shaders");
    }

    /// <summary>The program for that name, or null to use raylib's built-in sprite shader.</summary>
    public ShaderProgram? Get(string? name)
    {
        // The plain sprite shader is raylib's own, so ordinary sprites stay in one batch.
        if (string.IsNullOrEmpty(name) || name == DefaultName)
        {
            return null;
        }
        if (!_programs.TryGetValue(name, out var program))
        {
            program = Load(name);
            _programs[name] = program;
        }
        return program;
    }

    private ShaderProgram? Load(string name)
    {
        if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name))
        {
            Log.Warning($"The shader name \"{name}\" is not a name under content/shaders; the default shader is used.");
            return null;
        }
        var vertex = ReadStage(name, ".vert");
        var fragment = ReadStage(name, ".frag");
        if (vertex == null && fragment == null)
        {
            if (name != DefaultName)
            {
                Log.Warning($"No shader \"{name}\" in {_folder}; the default shader is used.");
            }
            return null;
        }
        var shader = Compile(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning($"The shader \"{name}\" did not compile; the default shader is used.");
            return null;
        }
        return new ShaderProgram(name, shader);
    }

    private static unsafe Shader Compile(string? vertex, string? fragment)
    {
        var vs = vertex != null ? System.Text.Encoding.UTF8.GetBytes(vertex + "\0") : null;
        var fs = fragment != null ? System.Text.Encoding.UTF8.GetBytes(fragment + "\0") : null;
        fixed (byte* v = vs)
        fixed (byte* f = fs)
        {
            return Raylib.LoadShaderFromMemory((sbyte*)v, (sbyte*)f);
        }
    }

    private string? ReadStage(string name, string extension)
    {
        var path = Path.Combine(_folder, name + extension);
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the shader file {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Compiles every shader under the folder; the names of those that fail (each also logged).</summary>
    public List<string> CheckAll()
    {
        var failed = new List<string>();
        if (!Directory.Exists(_folder))
        {
            return failed;
        }
        var names = Directory.EnumerateFiles(_folder, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".frag", StringComparison.Ordinal) || f.EndsWith(".vert", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(_folder, f)[..^5].Replace(Path.DirectorySeparatorChar, '/'))
            .Distinct()
            .Order();
        foreach (var name in names)
        {
            if (Get(name) == null)
            {
                failed.Add(name);
            }
        }
        return failed;
    }

    public void Release()
    {
        foreach (var p in _programs.Values)
        {
            if (p != null)
            {
                Raylib.UnloadShader(p.Shader);
            }
        }
        _programs.Clear();
    }
}
