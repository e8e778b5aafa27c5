using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// The list of shaders the game ships (shaders.txt in the shader folder): one line per shader,
/// its name and the stages it has ("vert", "frag"); '#' starts a comment. It lets the loader tell
/// a shader file that is missing from one that was never there.
/// </summary>
internal sealed class ShaderManifest
{
    public const string FileName = "shaders.txt";

    private readonly Dictionary<string, string[]> _stages = new(StringComparer.Ordinal);

    private ShaderManifest()
    {
    }

    /// <summary>The shader names listed, in file order.</summary>
    public List<string> Names { get; } = [];

    /// <summary>The file extensions (".vert", ".frag") a listed shader must have; null for a shader the list does not name.</summary>
    public string[]? StagesOf(string name) => _stages.GetValueOrDefault(name);

    /// <summary>Reads the list in <paramref name="folder"/>; an absent or unreadable list is empty (with a warning when unreadable).</summary>
    public static ShaderManifest Read(string folder)
    {
        var manifest = new ShaderManifest();
        var path = Path.Combine(folder, FileName);
        string[] lines;
        try
        {
            if (!File.Exists(path))
            {
                return manifest;
            }
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read the shader list {path}: {e.Message}");
            return manifest;
        }
        for (var i = 0; i < lines.Length; i++)
        {
            manifest.ReadLine(path, i + 1, lines[i]);
        }
        return manifest;
    }

    private void ReadLine(string path, int number, string line)
    {
        var text = line.Split('#')[0];
        var cells = text.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        if (cells.Length == 0)
        {
            return;
        }
        var stages = cells.Skip(1).ToArray();
        if (stages.Length == 0 || stages.Any(s => s is not ("vert" or "frag")) || !stages.Contains("frag"))
        {
            Log.Warning($"{path} line {number}: \"{line.Trim()}\" should be a shader name and its stages (vert frag, or frag); the line is left out.");
            return;
        }
        if (_stages.TryAdd(cells[0], stages.Select(s => "." + s).ToArray()))
        {
            Names.Add(cells[0]);
        }
    }
}
