namespace Tessera.Game;

/// <summary>
/// Where My pictures sits in the album: its boards follow the shipped chapters (before the
/// coming-soon cell), twelve cards a board, the first card of the first board the one that adds a
/// picture. The album opens at them after an own picture was played.
/// </summary>
public static class MyPicturesAlbum
{
    public const int CARDS_PER_BOARD = AlbumBuilder.CardsPerBoard;

    /// <summary>The colour set of the My pictures boards (after the six chapter colours).</summary>
    public const int SKIN = 7;

    private static bool _showNext;

    /// <summary>The album's cell of the first My pictures board.</summary>
    public static int FirstCell => GameManager.ConfigCapters.Count;

    /// <summary>How many boards My pictures takes: the add card and every picture.</summary>
    public static int Boards => Math.Max(1, (MyPictures.All().Count + 1 + CARDS_PER_BOARD - 1) / CARDS_PER_BOARD);

    /// <summary>Which My pictures board album cell <paramref name="cell"/> shows, or -1 when it shows none.</summary>
    public static int BoardOf(int cell) => cell >= FirstCell && cell < FirstCell + Boards ? cell - FirstCell : -1;

    /// <summary>The next time the album opens it starts at My pictures.</summary>
    public static void ShowOnNextOpen() => _showNext = true;

    /// <summary>The cell the album opens at (once at My pictures when asked, else the top).</summary>
    public static int TakeStartCell()
    {
        var cell = _showNext ? FirstCell : 0;
        _showNext = false;
        return cell;
    }

    /// <summary>
    /// What card <paramref name="slot"/> of My pictures board <paramref name="board"/> shows: the
    /// add card (<see cref="AddCard"/>), an own picture's uid, or nothing (<see cref="NoCard"/>).
    /// </summary>
    public static int CardAt(int board, int slot)
    {
        var item = board * CARDS_PER_BOARD + slot;
        if (item == 0)
        {
            return AddCard;
        }
        var pictures = MyPictures.All();
        return item - 1 < pictures.Count ? pictures[item - 1].Number : NoCard;
    }

    public const int AddCard = -1;
    public const int NoCard = 0;

    internal static void ResetForTests() => _showNext = false;
}
