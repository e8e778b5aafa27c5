using System.Globalization;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The home screen's badge of the next chapter to open: its icon and name, and a bar of the
/// stars collected against the stars it needs. Hidden once every chapter is open.
/// </summary>
public sealed class ChapterProgress : Component
{
    public Text? mCapterText;
    public Text? mStarText;
    public Image? mImageProgress;
    public UIFrameIndex? mCapterIcon;

    private readonly Action<LanguageCode> _onLanguageChanged;
    private bool _filled;

    public ChapterProgress() => _onLanguageChanged = _ => Refill();

    // The chapter's name comes from the chapter table, in the game language: a language chosen
    // while the badge is on screen fills it again.
    protected override void OnEnable() => I18N.OnLanguageChanged += _onLanguageChanged;

    protected override void OnDisable() => I18N.OnLanguageChanged -= _onLanguageChanged;

    /// <summary>Fills the badge from the saved stars; <paramref name="progress"/> is not used.</summary>
    public void Init(float progress = 1f)
    {
        _filled = true;
        var stars = GameSave.Instance.GetLevelStar();
        var next = GameManager.Instance?.GetNextChapterData();
        if (next == null)
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        if (mCapterIcon != null)
        {
            mCapterIcon.index = next.skin;
        }
        if (mImageProgress != null)
        {
            mImageProgress.FillAmount = next.cost > 0 ? Math.Clamp(stars / (float)next.cost, 0f, 1f) : 1f;
        }
        if (mStarText != null)
        {
            mStarText.Value = stars.ToString(CultureInfo.InvariantCulture) + "/" + next.cost.ToString(CultureInfo.InvariantCulture);
        }
        if (mCapterText != null)
        {
            mCapterText.Value = I18N.Instance.getValue("^unlock_chapter", [next.GetChapterName()]);
        }
    }

    private void Refill()
    {
        if (_filled)
        {
            Init();
        }
    }
}
