using System.Text.RegularExpressions;
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>
/// The game names its art only through the shared resource paths (which the content tests resolve
/// one by one) and plays only sounds the content makes: a scan of the game's sources finds every
/// effect and music name it plays and any resource path written out by hand.
/// </summary>
public partial class GameResourceTests : ContentTest
{
    [Fact]
    public void Every_sound_the_game_plays_is_made_by_the_content()
    {
        Register();
        var sources = GameSources();
        var effects = Matches(sources, EffectCall());
        var music = Matches(sources, MusicCall());

        // The scan must find what the game is known to play, or it is reading nothing.
        Assert.Contains("item", effects);
        Assert.Contains("game", music);
        Assert.Empty(effects.Except(SoundNames.Effects));
        Assert.Empty(music.Except(SoundNames.Music));
        Assert.All(effects, n => Assert.True(Resources.Load<AudioClip>(SoundNames.EffectsFolder + n) != null, $"no {n}"));
        Assert.All(music, n => Assert.True(Resources.Load<AudioClip>(SoundNames.MusicFolder + n) != null, $"no {n}"));
    }

    [Fact]
    public void The_game_writes_no_resource_path_of_its_own()
    {
        var written = Matches(GameSources(), WrittenPath());
        Assert.Empty(written);
    }

    private static string[] GameSources() =>
        Directory.GetFiles(GameSourceFolder(), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            // Code only: comments may well quote a path.
            .Select(f => string.Join('\n', File.ReadLines(f).Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal))))
            .ToArray();

    private static HashSet<string> Matches(IEnumerable<string> sources, Regex pattern) =>
        sources.SelectMany(s => pattern.Matches(s)).Select(m => m.Groups["name"].Value).ToHashSet(StringComparer.Ordinal);

    private static string GameSourceFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Tessera.Game");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("src/Tessera.Game not found above " + AppContext.BaseDirectory);
    }

    // Play("name"…) and DelayPlay(delay, "name"…): the effects.
    [GeneratedRegex(@"(?:\bPlay\(|\bDelayPlay\([^,()]+,\s*)""(?<name>[A-Za-z0-9_]+)""")]
    private static partial Regex EffectCall();

    [GeneratedRegex(@"\bPlayBGM\(""(?<name>[A-Za-z0-9_]+)""")]
    private static partial Regex MusicCall();

    // A string that starts like one of the content's folders: "ui/coin", "skins/frame/" …
    [GeneratedRegex(@"""(?<name>(?:ui|skins|bg|atlas|templates|preview|audio)/[A-Za-z0-9_/]*)""")]
    private static partial Regex WrittenPath();
}
