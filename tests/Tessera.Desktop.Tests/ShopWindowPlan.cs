using System.Numerics;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Plans a window run of a coin purchase in the skin shop by making it first in the headless host,
/// from a data folder in which a returning player holds exactly one draw's worth of coins: the
/// home screen's shop button is pressed, the pager swiped to the first coin page and its gold
/// button pressed; the roulette runs and the shop is left open over the dressed room. The places
/// the checks look at (the board's frame, the wall, the page's cells) are noted in window pixels.
/// </summary>
internal sealed class ShopWindowPlan
{
    private const float StartSlack = 3f;
    private const float SettleWait = 1f;

    private readonly ScriptRecorder _recorder;

    private ShopWindowPlan(int width, int height)
    {
        _recorder = new ScriptRecorder(width, height);
    }

    public IReadOnlyList<string> Script => _recorder.Lines;

    /// <summary>The skins of the page the purchase is made on, and its price.</summary>
    public int[] PageSkins { get; private set; } = [];

    public int Price { get; private set; }

    /// <summary>A point on the board frame's top moulding and one on the wall beside the board.</summary>
    public Vector2 FramePoint { get; private set; }

    public Vector2 WallPoint { get; private set; }

    /// <summary>The middles of the page's cells.</summary>
    public List<Vector2> Cells { get; } = [];

    public double PageShotSeconds { get; private set; }

    public double RouletteShotSeconds { get; private set; }

    public double AfterShotSeconds { get; private set; }

    public double QuitSeconds => AfterShotSeconds + 0.5;

    private double Clock => _recorder.Clock;

    private static UIBoardSkinShop Shop => Scene.FindObjectOfType<UIBoardSkinShop>(includeInactive: true)
        ?? throw new InvalidOperationException("The game scene has no skin shop.");

    /// <summary>Writes the player's starting state into <paramref name="dataFolder"/>'s prefs.json.</summary>
    public static void WriteStartingState(string dataFolder, float coins)
    {
        Directory.CreateDirectory(dataFolder);
        var store = new PreferenceStore(Path.Combine(dataFolder, "prefs.json"));
        store.SetInt("tutorialStep", 13);
        store.SetInt("level", 3);
        store.SetFloat("coins", coins);
        store.Save();
    }

    public static ShopWindowPlan Record(int width, int height, string cacheFolder, float coins)
    {
        var data = Directory.CreateTempSubdirectory("tessera-shop-plan-").FullName;
        try
        {
            WriteStartingState(data, coins);
            var plan = new ShopWindowPlan(width, height);
            ScriptRecorder.InGame(data, cacheFolder, plan.Buy);
            return plan;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private void Buy()
    {
        GameScene.Register();
        Scene.LoadNow();
        _recorder.StepFor(StartSlack);
        var home = UIManager.Instance?.mUIHome?.GetComponent<UIHome>() ?? throw new InvalidOperationException("The game scene has no home screen.");
        _recorder.Press(home.mShopButton ?? throw new InvalidOperationException("The home screen has no shop button."));
        _recorder.Await(() => Shop.Node.ActiveInHierarchy, 2f, "the shop's opening");
        _recorder.StepFor(SettleWait);
        SwipeToNextPage();
        _recorder.StepFor(SettleWait);
        var page = Shop.GetCurrentPageData() ?? throw new InvalidOperationException("The shop has no current page.");
        if (page.cost_type != "gold")
        {
            throw new InvalidOperationException($"The second frame page sells by {page.cost_type}, not by coins.");
        }
        (PageSkins, Price) = (page.GetPageItemUID(), page.cost);
        NotePlaces();
        PageShotSeconds = Clock;
        _recorder.StepFor(0.3f);
        _recorder.Press(Shop.mButtonGroup!.Find("gold")!);
        _recorder.StepFor(1.2f);
        RouletteShotSeconds = Clock;
        _recorder.Await(() => !Shop.IsDrawing, 8f, "the end of the draw");
        _recorder.StepFor(SettleWait + StartSlack);
        AfterShotSeconds = Clock;
    }

    // A slow swipe across most of the pager, right to left.
    private void SwipeToNextPage()
    {
        var view = Shop.mPageView!.Node;
        var centre = new Vector2(view.Position.X, view.Position.Y);
        var reach = new Vector2(view.Rect!.Size.X * 0.4f, 0f);
        _recorder.Event("down", centre + reach);
        for (var i = 1; i <= 12; i++)
        {
            _recorder.Event("move", Vector2.Lerp(centre + reach, centre - reach, i / 12f));
        }
        _recorder.Event("up", centre - reach);
    }

    private void NotePlaces()
    {
        var frame = RoomManager.Instance?.frameBoard?.Node ?? throw new InvalidOperationException("The room has no frame board.");
        var top = frame.Position + new Vector3(0f, GameSceneLayout.PaperSize.Y / 2f + 0.35f, 0f);
        FramePoint = ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(top));
        var wall = frame.Position + new Vector3(0f, GameSceneLayout.PaperSize.Y / 2f + 2.2f, 1.9f);
        WallPoint = ScriptRecorder.ToWindow(ScriptRecorder.ScreenOf(wall));
        var cells = Shop.mPageView!.content!.Node.GetChild(Shop.currentPage);
        Cells.AddRange(cells.Children.Where(c => c.ActiveSelf).Select(ScriptRecorder.WindowOf));
    }
}
