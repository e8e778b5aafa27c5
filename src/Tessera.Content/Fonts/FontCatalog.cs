using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tessera.Content.Fonts;

/// <summary>
/// The installed fonts as fontconfig orders them for a language: <c>fc-match -s</c> gives the
/// fallback chain of "sans-serif" with each face's character coverage, so a character missing from
/// the first face is taken from the next face that has it. Chains are asked for once per language
/// and weight. Without fontconfig there is no chain, reported once.
/// </summary>
public sealed class FontCatalog
{
    /// <summary>Enough faces to reach every script the game shows; the tail of a sorted list is rarely useful.</summary>
    private const int MaxFaces = 80;

    /// <summary>The languages whose chains the game needs: Latin and Cyrillic scripts, Chinese both ways, Japanese, Korean.</summary>
    private static readonly string[] GameLanguages = ["", "zh-cn", "zh-tw", "ja", "ko"];

    private readonly ConcurrentDictionary<string, FontFace> _faces = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<(string Lang, bool Bold), Lazy<IReadOnlyList<FontFace>>> _chains = new();
    private int _fontconfigMissingReported;

    /// <summary>The catalogue the program uses; its queries can start before the window opens.</summary>
    public static FontCatalog Shared { get; } = new();

    /// <summary>The faces read so far (for the memory report).</summary>
    public IReadOnlyList<FontFace> LoadedFaces => _faces.Values.Where(f => f.Loaded).ToList();

    public IReadOnlyList<FontFace> Chain(string language, bool bold) =>
        _chains.GetOrAdd((language, bold), key => new Lazy<IReadOnlyList<FontFace>>(() => Query(key.Lang, key.Bold))).Value;

    /// <summary>
    /// Asks fontconfig for the game's chains on a worker thread, so the first frame need not wait
    /// for them: it runs while the window opens and the scene is built. One query at a time, the
    /// most used first, so start-up is not crowded. Only the default chain's first faces are
    /// mapped now; every other face is mapped when a character first needs it.
    /// </summary>
    public void Prefetch() => Task.Run(() =>
    {
        foreach (var bold in new[] { false, true })
        {
            foreach (var language in GameLanguages)
            {
                var chain = Chain(language, bold);
                if (language.Length == 0 && chain.Count > 0)
                {
                    chain[0].EnsureLoaded();
                }
            }
        }
    });

    private List<FontFace> Query(string language, bool bold)
    {
        var pattern = "sans-serif" + (language.Length > 0 ? ":lang=" + language : "") + (bold ? ":weight=bold" : "");
        var output = Run("fc-match", "-s", "-f", "%{file}|%{index}|%{charset}\\n", pattern);
        var chain = new List<FontFace>();
        if (output == null)
        {
            return FallbackScan();
        }
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Split('|');
            if (parts.Length != 3 || !int.TryParse(parts[1], out var index) || !IsScalable(parts[0]) || !File.Exists(parts[0]))
            {
                continue;
            }
            var charset = parts[2];
            chain.Add(_faces.GetOrAdd(parts[0] + "#" + index, _ => new FontFace(parts[0], index, CodepointSet.Parse(charset))));
            if (chain.Count >= MaxFaces)
            {
                break;
            }
        }
        return chain;
    }

    /// <summary>Without fontconfig: the font files in the usual folders, well-known families first, assumed to cover everything.</summary>
    private List<FontFace> FallbackScan()
    {
        var folders = new[] { "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts") };
        var files = new List<string>();
        foreach (var folder in folders.Where(Directory.Exists))
        {
            try
            {
                files.AddRange(Directory.EnumerateFiles(folder, "*.*", SearchOption.AllDirectories).Where(IsScalable));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not list the fonts in {folder}: {e.Message}");
            }
        }
        var preferred = new[] { "NotoSans-Regular", "DejaVuSans.", "LiberationSans-Regular", "NotoSansCJK-Regular" };
        var everything = CodepointSet.Parse("0-10ffff");
        return files
            .OrderBy(f => Array.FindIndex(preferred, p => Path.GetFileName(f).StartsWith(p, StringComparison.Ordinal)) is var i && i < 0 ? int.MaxValue : i)
            .Take(4)
            .Select(f => _faces.GetOrAdd(f + "#0", _ => new FontFace(f, 0, everything)))
            .ToList();
    }

    private static bool IsScalable(string path)
    {
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" or ".ttc" or ".otc";
    }

    private string? Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }
            using var process = Process.Start(info);
            if (process == null)
            {
                throw new InvalidOperationException("it did not start");
            }
            var text = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? text : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            if (Interlocked.Exchange(ref _fontconfigMissingReported, 1) == 0)
            {
                Log.Warning($"Fontconfig ({program}) is not available ({e.Message}); texts are drawn with the first fonts found under /usr/share/fonts.");
            }
            return null;
        }
    }
}
