namespace Tessera.Game;

/// <summary>The game's pages on the web that the settings window opens in the browser.</summary>
public static class GameLinks
{
    public const string PrivacyPolicy = "https://tessera.games/privacy";
    public const string CommunityPage = "https://www.facebook.com/tessera.games";
    public const string NewsPage = "https://twitter.com/tessera_games";
}
