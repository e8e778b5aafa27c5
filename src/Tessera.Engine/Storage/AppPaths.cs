namespace Tessera.Engine.Storage;

/// <summary>
/// Where the program keeps the player's files and its regenerable cache. Nothing is ever written
/// beside the program itself.
/// <para>Data folder, first that applies: <c>--data-dir DIR</c> (handed over by the host through
/// <see cref="Configure"/> or <see cref="SetDataDirectory"/>), the environment variable
/// <c>TESSERA_DATA_DIR</c>, <c>$XDG_DATA_HOME/tessera</c>, <c>~/.local/share/tessera</c>.</para>
/// <para>Cache folder: <see cref="SetCacheDirectory"/>, <c>TESSERA_CACHE_DIR</c>,
/// <c>$XDG_CACHE_HOME/tessera</c>, <c>~/.cache/tessera</c>.</para>
/// Folders are created the first time they are asked for. Thread-safe.
/// </summary>
public static class AppPaths
{
    public const string DataDirOption = "--data-dir";
    public const string DataDirVariable = "TESSERA_DATA_DIR";
    public const string CacheDirVariable = "TESSERA_CACHE_DIR";
    private const string AppFolderName = "tessera";

    private static readonly object Gate = new();
    private static string? _dataOverride;
    private static string? _cacheOverride;
    private static string? _dataDirectory;
    private static string? _cacheDirectory;

    /// <summary>The folder for the player's files (preferences, event log, screenshots); created on first use.</summary>
    public static string DataDirectory
    {
        get
        {
            lock (Gate)
            {
                _dataDirectory ??= EnsureExists(ResolveDataDirectory(_dataOverride, Environment.GetEnvironmentVariable, HomeDirectory()));
                return _dataDirectory;
            }
        }
    }

    /// <summary>The folder for regenerable files (generated content); created on first use.</summary>
    public static string CacheDirectory
    {
        get
        {
            lock (Gate)
            {
                _cacheDirectory ??= EnsureExists(ResolveCacheDirectory(_cacheOverride, Environment.GetEnvironmentVariable, HomeDirectory()));
                return _cacheDirectory;
            }
        }
    }

    /// <summary>Takes <c>--data-dir DIR</c> (or <c>--data-dir=DIR</c>) from the program's arguments; other arguments are left alone.</summary>
    public static void Configure(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var dataDir = FindOptionValue(args, DataDirOption);
        if (dataDir is not null)
        {
            SetDataDirectory(dataDir);
        }
    }

    /// <summary>Uses <paramref name="directory"/> as the data folder; null returns to the default rule.</summary>
    public static void SetDataDirectory(string? directory)
    {
        lock (Gate)
        {
            _dataOverride = NullIfBlank(directory);
            _dataDirectory = null;
        }
    }

    /// <summary>Uses <paramref name="directory"/> as the cache folder; null returns to the default rule.</summary>
    public static void SetCacheDirectory(string? directory)
    {
        lock (Gate)
        {
            _cacheOverride = NullIfBlank(directory);
            _cacheDirectory = null;
        }
    }

    /// <summary>Forgets every override and resolved folder, so the next query applies the rule afresh.</summary>
    public static void ResetForTests()
    {
        SetDataDirectory(null);
        SetCacheDirectory(null);
    }

    /// <summary>The data folder rule, free of the process environment so it can be checked on its own.</summary>
    internal static string ResolveDataDirectory(string? explicitDirectory, Func<string, string?> environment, string home) =>
        ResolveFolder(explicitDirectory, environment(DataDirVariable), environment("XDG_DATA_HOME"), home, ".local/share");

    /// <summary>The cache folder rule, free of the process environment so it can be checked on its own.</summary>
    internal static string ResolveCacheDirectory(string? explicitDirectory, Func<string, string?> environment, string home) =>
        ResolveFolder(explicitDirectory, environment(CacheDirVariable), environment("XDG_CACHE_HOME"), home, ".cache");

    internal static string? FindOptionValue(IReadOnlyList<string> args, string option)
    {
        string? value = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == option)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    Log.Warning($"{option} needs a folder after it; the option is ignored.");
                    continue;
                }
                value = args[++i];
            }
            else if (args[i].StartsWith(option + "=", StringComparison.Ordinal))
            {
                value = args[i][(option.Length + 1)..];
            }
        }
        return NullIfBlank(value);
    }

    private static string ResolveFolder(string? explicitDirectory, string? ownVariable, string? xdgVariable, string home, string homeRelative)
    {
        if (NullIfBlank(explicitDirectory) is { } chosen)
        {
            return Path.GetFullPath(chosen);
        }
        if (NullIfBlank(ownVariable) is { } fromVariable)
        {
            return Path.GetFullPath(fromVariable);
        }
        // The XDG base directory rules say a relative value is to be ignored.
        if (NullIfBlank(xdgVariable) is { } xdg && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }
        return Path.Combine(home, homeRelative, AppFolderName);
    }

    private static string HomeDirectory()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home))
        {
            // No home folder at all (a locked-down service account): the temporary folder is the
            // only place left that is certainly not beside the program.
            home = Path.GetTempPath();
            Log.Warning($"No home folder is known; keeping files under {home}.");
        }
        return home;
    }

    private static string EnsureExists(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Callers that write there report their own failures; the folder name stays useful.
            Log.Error($"Could not create the folder {directory}: {e.Message}");
        }
        return directory;
    }

    private static string? NullIfBlank(string? value) => string.IsNullOrWhiteSpace(value) ? null : value;
}
