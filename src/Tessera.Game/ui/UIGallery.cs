using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// The gallery's pager: one page of tiles at a time (with its world objects), chosen by the tabs
/// or, until a tab is pressed, turned on its own every <see cref="pageSeconds"/> seconds so that
/// an unattended window shows every page in turn.
/// </summary>
public sealed class UIGallery : Component
{
    public List<Node> pages = [];
    public List<Node> worlds = [];
    public List<UIColorIndex> tabs = [];
    public List<string> pageTypes = [];
    public float pageSeconds = 8f;
    public bool autoTurn = true;

    private int _current = -1;
    private float _shown;

    public int CurrentPage => _current;

    protected override void Start() => Show(0);

    protected override void Update()
    {
        if (!autoTurn || pages.Count == 0)
        {
            return;
        }
        _shown += Time.Delta;
        if (_shown >= pageSeconds)
        {
            Show((_current + 1) % pages.Count);
        }
    }

    /// <summary>A tab was pressed: its page is shown and the pages stop turning by themselves.</summary>
    public void OnButtonDown(string type)
    {
        var page = pageTypes.IndexOf(type);
        if (page < 0)
        {
            return;
        }
        autoTurn = false;
        Show(page);
    }

    public void Show(int page)
    {
        _current = page;
        _shown = 0f;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].SetActive(i == page);
            if (i < worlds.Count)
            {
                worlds[i].SetActive(i == page);
            }
            if (i < tabs.Count)
            {
                tabs[i].index = i == page ? 1 : 0;
            }
        }
    }
}
