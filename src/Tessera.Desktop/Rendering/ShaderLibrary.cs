using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Shaders by name: "NAME.vert" and "NAME.frag" under content/shaders/ (a name may contain
/// folders, as in "UI/ColorMask"). A stage the shader does not have uses raylib's default one; the
/// shader list (<see cref="ShaderManifest"/>) says which stages each shipped shader has, so a
/// listed file that is missing is an error. A shader that is missing or does not compile is
/// reported once and its users are drawn with the default shader.
/// </summary>
internal sealed class ShaderLibrary
{
    /// <summary>The shader every sprite uses unless its material names another.</summary>
    public const string DefaultName = "sprite";

    private readonly Dictionary<string, ShaderProgram?> _programs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _problems = new(StringComparer.Ordinal);
    private readonly string _folder;
    private readonly ShaderManifest _manifest;

    public ShaderLibrary(string? folder = null)
    {
        _folder = folder ?? ContentPaths.Combine("shaders");
        _manifest = ShaderManifest.Read(_folder);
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
        var missing = MissingFiles(name);
        if (missing.Count > 0)
        {
            _problems[name] = "missing " + string.Join(" and ", missing.Select(Path.GetFileName));
            Log.Error($"The shader \"{name}\" is missing {string.Join(" and ", missing)}; the default shader is used.");
            return null;
        }
        var vertex = ReadStage(name, ".vert");
        var fragment = ReadStage(name, ".frag");
        if (vertex == null && fragment == null)
        {
            _problems[name] = "no such shader";
            Log.Warning($"No shader \"{name}\" in {_folder}; the default shader is used.");
            return null;
        }
        var shader = Compile(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _problems[name] = "does not compile";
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

    /// <summary>The files a listed shader should have and does not.</summary>
    private List<string> MissingFiles(string name) =>
        (_manifest.StagesOf(name) ?? []).Select(stage => Path.Combine(_folder, name + stage)).Where(path => !File.Exists(path)).ToList();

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

    /// <summary>
    /// Compiles every shader the list names and every shader file under the folder; the shaders
    /// that fail, each with what is wrong ("piece (missing piece.frag)"), each also logged. A
    /// missing folder or list is a failure too: the game ships both.
    /// </summary>
    public List<string> CheckAll()
    {
        var failed = new List<string>();
        if (!Directory.Exists(_folder))
        {
            failed.Add($"the shader folder {_folder} (missing)");
            return failed;
        }
        if (_manifest.Names.Count == 0)
        {
            failed.Add($"{ShaderManifest.FileName} (missing or empty)");
        }
        var found = Directory.EnumerateFiles(_folder, "*.*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".frag", StringComparison.Ordinal) || f.EndsWith(".vert", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(_folder, f)[..^5].Replace(Path.DirectorySeparatorChar, '/'));
        foreach (var name in _manifest.Names.Concat(found).Distinct().Order(StringComparer.Ordinal))
        {
            if (Get(name) == null)
            {
                failed.Add($"{name} ({_problems.GetValueOrDefault(name, "does not load")})");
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
