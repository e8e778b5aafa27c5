using System.Text.RegularExpressions;
using Tessera.Engine;

namespace Tessera.Content.Tests;

/// <summary>
/// The sounds, music and art the game code asks for by name all resolve. The table lists what the
/// game plays and loads today; a scan of the game's sources makes sure a name added there later
/// is not missing here (and so from the content).
/// </summary>
public partial class GameResourceTests : ContentTest
{
    private static readonly string[] GameEffects =
        ["btn_click", "btn_error", "unlock2", "item", "drag", "drop", "rotate", "remove", "error", "smoke", "complete", "page"];

    private static readonly string[] GameMusic = ["menu", "game"];

    private static readonly string[] GameSprites =
    [
        "ui/tray", "ui/glow", "ui/badge_red", "ui/video", "ui/item_undo", "ui/item_hint", "ui/item_view",
        "ui/button_green", "ui/panel", "ui/panel_dark", "ui/ribbon", "ui/lock", "ui/star", "ui/play", "ui/white", "ui/coin",
        "skins/frame/0",
    ];

    private static readonly string[] GameTextures = ["skins/wallpaper/0"];

    [Fact]
    public void Every_name_the_game_plays_or_loads_resolves()
    {
        Register();
        Assert.All(GameEffects, n => Assert.True(Resources.Load<AudioClip>("audio/se/" + n) != null, $"no audio/se/{n}"));
        Assert.All(GameMusic, n => Assert.True(Resources.Load<AudioClip>("audio/bgm/" + n) != null, $"no audio/bgm/{n}"));
        Assert.All(GameSprites, p => Assert.True(Resources.Load<Sprite>(p) != null, $"no sprite {p}"));
        Assert.All(GameTextures, p => Assert.True(Resources.Load<Texture2D>(p) != null, $"no texture {p}"));
        Assert.All(GameEffects, n => Assert.Contains(n, SoundNames.Effects));
    }

    [Fact]
    public void The_game_sources_name_nothing_the_table_lacks()
    {
        var sources = Directory.GetFiles(GameSourceFolder(), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            .Select(File.ReadAllText)
            .ToArray();
        var effects = Matches(sources, EffectCall());
        var music = Matches(sources, MusicCall());
        var art = Matches(sources, InterfaceArt());

        // The scan must see what the table knows is there, or it is reading nothing.
        Assert.Contains("item", effects);
        Assert.Contains("game", music);
        Assert.Contains("ui/tray", art);
        Assert.Empty(effects.Except(GameEffects));
        Assert.Empty(music.Except(GameMusic));
        Assert.Empty(art.Except(GameSprites));
    }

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

    [GeneratedRegex(@"""(?<name>ui/[A-Za-z0-9_]+)""")]
    private static partial Regex InterfaceArt();
}
