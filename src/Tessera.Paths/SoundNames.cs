namespace Tessera.Paths;

/// <summary>Every sound effect and music loop the game plays, by file name.</summary>
public static class SoundNames
{
    public const string EffectsFolder = "audio/se/";
    public const string MusicFolder = "audio/bgm/";

    public static IReadOnlyList<string> Effects { get; } =
    [
        "btn_click", "btn_error", "btn_buy", "unlock", "unlock2", "score", "coin", "coin2", "scroll", "page",
        "drag", "drop", "rotate", "remove", "error", "smoke", "complete", "game_win", "game_fail",
        "star0", "star1", "star2", "item",
    ];

    public static IReadOnlyList<string> Music { get; } = ["menu", "game"];
}
