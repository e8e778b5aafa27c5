using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A board of the album showing My pictures: its title, the add card and the player's pictures,
/// each with its stars. It sits on every album cell beside <see cref="CellLevelBoard"/> and hears
/// the same messages; on a cell of a shipped chapter it only puts the cards back to level cards.
/// </summary>
public sealed class CellMyPictures : Component
{
    public CellLevelBoard? board;

    private readonly Action<LanguageCode> _onLanguageChanged;

    public CellMyPictures() => _onLanguageChanged = _ => RefreshAllCell();

    // A language chosen while the album is open names the board again.
    protected override void OnEnable() => I18N.OnLanguageChanged += _onLanguageChanged;

    protected override void OnDisable() => I18N.OnLanguageChanged -= _onLanguageChanged;

    /// <summary>The scroll list shows cell <paramref name="idx"/> here (after the chapter board has drawn it).</summary>
    public void ScrollCellIndex(int idx) => Draw(idx);

    /// <summary>The cell is drawn again (a card changed).</summary>
    public void RefreshAllCell()
    {
        if (board != null)
        {
            Draw(board.cellIndex);
        }
    }

    private void Draw(int cell)
    {
        var page = MyPicturesAlbum.BoardOf(cell);
        var cards = board?.mLayoutGroup?.Children.ToArray() ?? [];
        if (page < 0 || board == null)
        {
            foreach (var card in cards)
            {
                card.GetComponent<CellMyPictureCard>()?.ShowAsLevel();
            }
            return;
        }
        ShowTitle(board);
        for (var slot = 0; slot < cards.Length; slot++)
        {
            ShowCard(cards[slot], MyPicturesAlbum.CardAt(page, slot));
        }
    }

    private static void ShowTitle(CellLevelBoard board)
    {
        board.mBgIndex?.Node.SetActive(true);
        board.mCommingSoon?.Node.SetActive(false);
        board.mCapterLock?.SetActive(false);
        if (board.mBgIndex != null)
        {
            board.mBgIndex.index = MyPicturesAlbum.SKIN;
        }
        if (board.mTitleIndex != null)
        {
            board.mTitleIndex.index = MyPicturesAlbum.SKIN;
        }
        if (board.mTitleText != null)
        {
            board.mTitleText.Value = I18N.Instance.getValue("^my_pictures");
        }
    }

    private static void ShowCard(Node card, int shows)
    {
        var extras = card.GetComponent<CellMyPictureCard>();
        if (shows == MyPicturesAlbum.NoCard)
        {
            card.SetActive(false);
            return;
        }
        card.SetActive(true);
        if (shows == MyPicturesAlbum.AddCard)
        {
            extras?.ShowAsAddCard();
            return;
        }
        var row = MyPictures.Row(shows);
        if (row == null)
        {
            card.SetActive(false);
            return;
        }
        card.GetComponent<CellLevelCard>()?.Init(shows, row, unlock: true, MyPictures.StarsOf(shows), MyPicturesAlbum.SKIN);
        extras?.ShowAsOwnPicture(shows);
    }
}
