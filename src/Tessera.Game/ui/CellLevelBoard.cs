using System.Globalization;
using QadUtils.EasyCSV;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// One chapter of the album: its title and colours, a card for each of its levels, and a lock
/// over it while the player's stars do not reach its cost. Drawing a board opens a chapter whose
/// cost the stars now reach, and the free levels of an open chapter.
/// </summary>
public sealed class CellLevelBoard : Component
{
    public const string UNLOCK_STAR_FORMAT = "{0}/<color=yellow>{1}</color>";

    public UIColorIndex? mBgIndex;
    public Node? mLayoutGroup;
    public Node? mCapterLock;
    public Text? mUnlockStarText;
    public UIFrameIndex? mTitleIndex;
    public Text? mTitleText;
    public Text? mCommingSoon;
    public int cellIndex;

    private readonly Action<LanguageCode> _onLanguageChanged;

    // The chapter the board shows (-1 before it is filled).
    private int _chapter = -1;

    public CellLevelBoard() => _onLanguageChanged = _ => ShowTitle();

    // Chapter names come from the chapter table in the game language: a language chosen while
    // the album is open names the boards again.
    protected override void OnEnable() => I18N.OnLanguageChanged += _onLanguageChanged;

    protected override void OnDisable() => I18N.OnLanguageChanged -= _onLanguageChanged;

    /// <summary>The scroll list shows chapter <paramref name="idx"/> in this cell.</summary>
    public void ScrollCellIndex(int idx)
    {
        Node.Name = "Cell " + idx;
        cellIndex = idx;
        Init(idx);
    }

    /// <summary>Draws the board again (a level of it was just unlocked).</summary>
    public void RefreshAllCell() => Init(cellIndex);

    /// <summary>Fills the board for chapter <paramref name="capter"/>; a number past the last chapter shows the coming-soon cell.</summary>
    public void Init(int capter)
    {
        _chapter = capter;
        var chapter = GameManager.ConfigCapters.FirstOrDefault(c => c.uid == capter);
        if (chapter == null)
        {
            mBgIndex?.Node.SetActive(false);
            if (mCommingSoon != null)
            {
                mCommingSoon.Node.SetActive(true);
                LocalisedText.Show(mCommingSoon, "^coming_soon");
            }
            return;
        }
        mBgIndex?.Node.SetActive(true);
        mCommingSoon?.Node.SetActive(false);
        var skin = chapter.skin + 1;
        if (mBgIndex != null)
        {
            mBgIndex.index = skin;
        }
        if (mTitleIndex != null)
        {
            mTitleIndex.index = skin;
        }
        ShowTitle();
        var stars = GameSave.Instance.GetLevelStar();
        var open = OpenChapter(chapter, stars);
        FillCards(capter, open, skin);
        mCapterLock?.SetActive(!open);
        if (mUnlockStarText != null)
        {
            mUnlockStarText.Value = string.Format(CultureInfo.InvariantCulture, UNLOCK_STAR_FORMAT, stars, chapter.cost);
        }
    }

    private void ShowTitle()
    {
        var chapter = GameManager.ConfigCapters.FirstOrDefault(c => c.uid == _chapter);
        if (mTitleText != null && chapter != null)
        {
            mTitleText.Value = chapter.GetChapterName() ?? "";
        }
    }

    // Open when already opened, or opened now when the stars reach the cost (kept by the next save).
    private static bool OpenChapter(CSVChapter chapter, int stars)
    {
        var opened = GameSave.Instance.captersUnlock;
        if (opened.TryGetValue(chapter.uid, out var value) && value > 0)
        {
            return true;
        }
        if (stars < chapter.cost)
        {
            return false;
        }
        opened[chapter.uid] = 1;
        return true;
    }

    private void FillCards(int capter, bool open, int skin)
    {
        var unlocked = GameSave.Instance.levelsUnlock;
        var levels = GameManager.ConfigCsvLevelData.Where(l => l.chapter == capter).ToList();
        var cards = mLayoutGroup?.Children.ToArray() ?? [];
        // A chapter with fewer levels than the board has cards leaves the rest empty.
        for (var i = 0; i < cards.Length; i++)
        {
            cards[i].SetActive(i < levels.Count);
        }
        for (var i = 0; i < levels.Count && i < cards.Length; i++)
        {
            var level = levels[i];
            var listed = unlocked.ContainsKey(level.uid);
            var playable = listed;
            if (capter == 0 || open)
            {
                if (!listed && level.type == "gold" && level.cost <= 0)
                {
                    unlocked[level.uid] = 0;
                    listed = true;
                    playable = true;
                }
                if (level.type == "video")
                {
                    playable = true;
                }
            }
            var star = unlocked.TryGetValue(level.uid, out var s) ? s : 0;
            cards[i].GetComponent<CellLevelCard>()?.Init(level.uid, level, playable, star, skin);
        }
    }
}
