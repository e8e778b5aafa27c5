namespace Tessera.Game;

/// <summary>
/// The sprite lists the widgets of the album and the home screen switch between, from the
/// content's paths. Album pieces come in the six chapter colours, 1 … 6 (a chapter's skin + 1);
/// index 0 of each list is what the widgets show for index 0: the gold edge and the lit star of a
/// three-star card, and the first colour elsewhere; index 7 is My pictures' colour.
/// </summary>
public static class HomeArtNames
{
    public static readonly string[] Cards = [HomePaths.Card(1), .. ChapterColours(HomePaths.Card), MyPicturesPaths.Card];

    public static readonly string[] Edges = [HomePaths.Edge(0), .. ChapterColours(HomePaths.Edge), MyPicturesPaths.Edge];

    public static readonly string[] Titles = [HomePaths.Title(1), .. ChapterColours(HomePaths.Title), MyPicturesPaths.Title];

    /// <summary>A card's star slots: lit at 0, empty in every chapter colour and My pictures' (7).</summary>
    public static readonly string[] StarSlots = [UiPaths.Star, .. Enumerable.Repeat(UiPaths.StarEmpty, HomePaths.Colours + 1)];

    /// <summary>The badges of the chapters, by chapter skin 0 … 5.</summary>
    public static readonly string[] ChapterIcons = [.. Enumerable.Range(0, HomePaths.Colours).Select(HomePaths.ChapterIcon)];

    private static IEnumerable<string> ChapterColours(Func<int, string> path) => Enumerable.Range(1, HomePaths.Colours).Select(path);
}
