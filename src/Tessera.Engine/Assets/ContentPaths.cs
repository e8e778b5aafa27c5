namespace Tessera.Engine.Assets;

/// <summary>
/// Where the shipped content/ folder is: <c>TESSERA_CONTENT_DIR</c> when set, else the first
/// folder holding "content" found walking up from the program's folder (so it works from the
/// build output of any project in the repository and beside an installed program).
/// </summary>
public static class ContentPaths
{
    private static string? _root;

    public static string ContentRoot
    {
        get => _root ??= Locate();
        set => _root = value;
    }

    private static string Locate()
    {
        var fromEnv = Environment.GetEnvironmentVariable("TESSERA_CONTENT_DIR");
        if (!string.IsNullOrEmpty(fromEnv) && Directory.Exists(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "tables")) || File.Exists(Path.Combine(candidate, "pictures.json")))
                {
                    return candidate;
                }
            }
        }
        return Path.Combine(AppContext.BaseDirectory, "content");
    }

    /// <summary>A path inside the content folder.</summary>
    public static string Combine(params string[] parts) => Path.Combine([ContentRoot, .. parts]);
}
