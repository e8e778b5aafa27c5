using System.Globalization;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The chapter album: the stars collected against all there are, and a scrolling list of chapter
/// boards (one more cell after the last chapter says more are coming). The list keeps only the
/// boards in view and refills them as it scrolls.
/// </summary>
public sealed class UIPopAlbum : Component
{
    public const int STARS_PER_LEVEL = 3;

    public Text? mStarText;
    public RecyclingScrollList? mChapterList;

    // A level was picked: the album takes no more presses while the scene changes.
    private bool _leaving;

    /// <summary>Called by the window manager: fills the album and, unless asked not to, plays its entry.</summary>
    public void Init(bool noAnimate = false)
    {
        _leaving = false;
        var animate = GetComponent<UIPopAnimate>();
        if (animate != null)
        {
            animate.Group.Interactable = true;
            animate.OnPlayAnimationIn();
            if (noAnimate)
            {
                // Shown at once in its resting state, wherever an earlier exit left the panel.
                Tween.Complete(animate);
            }
        }
        if (mStarText != null)
        {
            var total = GameManager.ConfigCsvLevelData.Count * STARS_PER_LEVEL;
            mStarText.Value = GameSave.Instance.GetLevelStar().ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
        if (mChapterList != null)
        {
            mChapterList.TotalCount = CellCount();
            mChapterList.RefillCells(MyPicturesAlbum.TakeStartCell());
        }
    }

    /// <summary>A picture was added to or removed from My pictures: its boards are drawn again.</summary>
    public void RefreshMyPictures()
    {
        if (mChapterList != null && Node.ActiveInHierarchy)
        {
            mChapterList.TotalCount = CellCount();
        }
    }

    // The shipped chapters, the boards of My pictures, and the coming-soon cell.
    private static int CellCount() => GameManager.ConfigCapters.Count + MyPicturesAlbum.Boards + 1;

    /// <summary>"close": the album plays its exit and the window manager shows the banner again.</summary>
    public void OnButtonDown(string type)
    {
        if (type != "close" || _leaving)
        {
            return;
        }
        AudioManager.Instance.Play("btn_click");
        var parent = Node.Parent;
        GetComponent<UIPopAnimate>()?.PopEnd(() => parent?.SendMessage("OnWindowClose"));
    }

    /// <summary>A level is on its way: no more presses until the scene has changed.</summary>
    public void OnLevelChosen()
    {
        _leaving = true;
        if (GetComponent<UIPopAnimate>() is { } animate)
        {
            animate.Group.Interactable = false;
        }
    }
}
