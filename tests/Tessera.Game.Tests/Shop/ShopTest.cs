using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Shop;

/// <summary>
/// Base for the room and shop tests: the real game scene with the shipped content in the headless
/// host (720 × 1280, one canvas unit a pixel), a returning player on the home screen's room view,
/// the shop opened as its button opens it, and a hand that taps and swipes at screen points.
/// </summary>
public abstract class ShopTest : GameSceneTest
{
    public const string ShopHeader = "uid,type,order,item,cost_type,cost\n-\n";

    protected ShopTest()
        : base(seed: 77)
    {
        Texts = new TextResources();
    }

    protected TextResources Texts { get; }

    protected static UIBoardSkinShop Shop => Scene.FindObjectOfType<UIBoardSkinShop>(includeInactive: true)!;

    protected static RoomManager Room => RoomManager.Instance!;

    protected static GameSave Save => GameSave.Instance;

    protected static IReadOnlyList<string> Sounds => AudioDevice.History;

    /// <summary>Only the shop pages given ("uid,type,order,item,cost_type,cost").</summary>
    protected void UseShopPages(params string[] rows) => Texts.With("tables/shop", ShopHeader + string.Join("\n", rows) + "\n");

    /// <summary>A returning player with <paramref name="coins"/> starts the game; the room is dressed.</summary>
    protected void StartInRoom(float coins = 0f, Action? beforeScene = null)
    {
        Preferences.SetInt("tutorialStep", 13);
        Preferences.SetInt("level", 3);
        Preferences.SetFloat("coins", coins);
        beforeScene?.Invoke();
        BuildScene();
        Host.StepFor(0.2f);
        // A new process grants the start's gifts; they have flown in before the player turns to the shop.
        Assert.True(Host.StepUntil(() => Scene.FindObjectOfType<UIPopGetItem>() == null, 12f), "the start's gifts never finished");
    }

    /// <summary>The player opens the shop and waits for it to settle.</summary>
    protected void OpenShop()
    {
        UIManager.Instance!.OpenUIShop();
        Host.StepFor(0.6f);
        AudioDevice.ClearHistory();
    }

    /// <summary>The skins on the pager's page at <paramref name="page"/>, cell by cell.</summary>
    protected static List<CellShopItem> Cells(int page) =>
        Shop.mPageView!.content!.Node.GetChild(page).Children.Select(c => c.GetComponent<CellShopItem>()!).ToList();

    protected static Node PurchaseButton(string name) => Shop.mButtonGroup!.Find(name)!;

    protected static List<string> ShownButtons() =>
        Shop.mButtonGroup!.ActiveInHierarchy ? Shop.mButtonGroup.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList() : [];

    /// <summary>The frame variant the board shows (its image index), or −1.</summary>
    protected static int ShownFrame()
    {
        var frames = Room.frameBoard!.mBoardRoot!.Node;
        return frames.Children.FirstOrDefault(c => c.ActiveSelf) is { } shown ? shown.SiblingIndex : -1;
    }

    protected static Texture2D? WallTexture() => Room.modelTexture!.meshRenderer!.SharedMaterial?.GetTexture(WallPaperManager.MAIN_TEXTURE);

    protected static Vector2 ScreenOf(Node uiNode) => new(uiNode.Position.X, uiNode.Position.Y);

    protected void Tap(Node uiNode)
    {
        var p = ScreenOf(uiNode);
        Down(p);
        Up(p);
    }

    /// <summary>A swipe across the pager, a page's width to the left (to the next page) or right.</summary>
    protected void Swipe(bool toNext)
    {
        var view = Shop.mPageView!.Node;
        var centre = ScreenOf(view);
        var reach = new Vector2(view.Rect!.Size.X * 0.45f, 0f);
        var from = toNext ? centre + reach : centre - reach;
        var to = toNext ? centre - reach : centre + reach;
        Down(from);
        MoveAlong(from, to, 10);
        Up(to);
        Host.StepFor(0.4f);
    }

    /// <summary>Waits out a draw: the roulette, the reveal and the lifting of the dimming.</summary>
    protected void WaitForDraw()
    {
        Assert.True(Host.StepUntil(() => !Shop.IsDrawing, 8f), "the draw never ended");
        Host.StepFor(0.1f);
    }

    public override void Dispose()
    {
        Texts.Dispose();
        base.Dispose();
    }
}
