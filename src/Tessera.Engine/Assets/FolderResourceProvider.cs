namespace Tessera.Engine.Assets;

/// <summary>
/// Serves files of a folder (the shipped content/ folder unless another is given) by path without
/// extension: <see cref="TextAsset"/> from any file (".json", ".txt", ".csv", ".tsv" first, then any
/// other extension, or the exact file name when the path carries one), <see cref="Texture2D"/> and
/// <see cref="Sprite"/> from ".png", <see cref="AudioClip"/> from ".wav". A file that cannot be read
/// is reported with a warning naming it and serves nothing. Paths never leave the folder.
/// </summary>
public sealed class FolderResourceProvider : IResourceProvider
{
    private static readonly string[] TextExtensions = [".json", ".txt", ".csv", ".tsv"];

    private readonly string? _fixedRoot;
    private readonly object _gate = new();
    private readonly Dictionary<string, WeakReference<Texture2D>> _textures = [];

    /// <summary>A provider over <paramref name="root"/>, or over <see cref="ContentPaths.ContentRoot"/> (read at each load) when null.</summary>
    public FolderResourceProvider(string? root = null)
    {
        _fixedRoot = root is null ? null : Path.GetFullPath(root);
    }

    /// <summary>The folder files are served from.</summary>
    public string Root => _fixedRoot ?? Path.GetFullPath(ContentPaths.ContentRoot);

    public bool TryLoad(string path, Type type, out object? asset)
    {
        asset = null;
        var root = Root;
        if (!TryResolveBase(root, path, out var basePath))
        {
            return false;
        }
        if (type == typeof(TextAsset))
        {
            asset = LoadText(basePath);
        }
        else if (type == typeof(Texture2D))
        {
            asset = LoadTexture(basePath + ".png", root);
        }
        else if (type == typeof(Sprite))
        {
            asset = LoadTexture(basePath + ".png", root) is { } texture ? Sprite.FromTexture(texture) : null;
        }
        else if (type == typeof(AudioClip))
        {
            asset = LoadClip(basePath + ".wav", root);
        }
        return asset != null;
    }

    /// <summary>
    /// The file path for a resource path, refusing anything that would reach outside the folder
    /// ("..", rooted paths): resource paths come from data files, which must not read the disk at large.
    /// </summary>
    private static bool TryResolveBase(string root, string path, out string basePath)
    {
        basePath = "";
        var clean = path.Replace('\\', '/').Trim('/');
        if (clean.Length == 0)
        {
            return false;
        }
        var segments = clean.Split('/');
        if (Path.IsPathRooted(clean) || segments.Any(s => s is ".." or "." or "" || s.Contains(':')))
        {
            Log.Warning($"Resource path \"{path}\" is not a plain path inside the content folder; it is refused.");
            return false;
        }
        basePath = Path.Combine([root, .. segments]);
        return true;
    }

    private static TextAsset? LoadText(string basePath)
    {
        var file = FindTextFile(basePath);
        if (file is null)
        {
            return null;
        }
        try
        {
            return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Text file {file} could not be read: {e.Message}");
            return null;
        }
    }

    private static string? FindTextFile(string basePath)
    {
        foreach (var extension in TextExtensions)
        {
            if (File.Exists(basePath + extension))
            {
                return basePath + extension;
            }
        }
        var folder = Path.GetDirectoryName(basePath);
        var stem = Path.GetFileName(basePath);
        if (folder is null || !Directory.Exists(folder))
        {
            return null;
        }
        // Any other file of that name ("shaders/blur" → blur.glsl); sorted so the choice is stable.
        var other = Directory.EnumerateFiles(folder, stem + ".*")
            .Where(f => Path.GetFileNameWithoutExtension(f) == stem)
            .Order(StringComparer.Ordinal)
            .FirstOrDefault();
        if (other != null)
        {
            return other;
        }
        // A path that already names the file with its extension ("i18n/words.tsv").
        return File.Exists(basePath) ? basePath : null;
    }

    /// <summary>One texture per file while anything holds it, so a sprite and a texture of the same file share pixels.</summary>
    private Texture2D? LoadTexture(string file, string root)
    {
        lock (_gate)
        {
            if (_textures.TryGetValue(file, out var weak) && weak.TryGetTarget(out var alive))
            {
                return alive;
            }
        }
        var bytes = ReadBytes(file, root);
        if (bytes is null)
        {
            return null;
        }
        if (!Png.TryDecode(bytes, out var image, out var error))
        {
            Log.Warning($"Image {Relative(file, root)} could not be read ({error}); it is not used.");
            return null;
        }
        var texture = new Texture2D(image) { Name = Path.GetFileNameWithoutExtension(file) };
        lock (_gate)
        {
            _textures[file] = new WeakReference<Texture2D>(texture);
        }
        return texture;
    }

    private static AudioClip? LoadClip(string file, string root)
    {
        var bytes = ReadBytes(file, root);
        if (bytes is null)
        {
            return null;
        }
        if (!Wav.TryDecode(bytes, Path.GetFileNameWithoutExtension(file), out var clip, out var error))
        {
            Log.Warning($"Sound {Relative(file, root)} could not be read ({error}); it is not used.");
            return null;
        }
        return clip;
    }

    private static byte[]? ReadBytes(string file, string root)
    {
        if (!File.Exists(file))
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"File {Relative(file, root)} could not be read: {e.Message}");
            return null;
        }
    }

    private static string Relative(string file, string root) => Path.GetRelativePath(root, file).Replace('\\', '/');
}
