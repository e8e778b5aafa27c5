using Tessera.Engine;

namespace Tessera.Game.Tests.Shop;

/// <summary>Touching skins in the shop: an owned one dresses the room, a locked one is refused.</summary>
public sealed class ShopSelectionTests : ShopTest
{
    [Fact]
    public void TouchingAnOwnedSkinSelectsItAndTheBoardBouncesIntoTheNewFrame()
    {
        StartInRoom();
        OpenShop();
        var first = Cells(0)[0];
        Assert.True(first.isUnlock);
        Assert.NotEqual(first.itemUID, Save.lastSelectFrameUID);
        var board = Room.frameBoard!.Node;

        Tap(first.Node);
        Host.Step();

        Assert.Equal(["btn_click"], Sounds);
        Assert.Equal(first.itemUID, Save.lastSelectFrameUID);
        Assert.Equal(first.itemUID, Preferences.GetInt("lastSelectFrameUID"));
        Assert.True(first.isSelected);
        Assert.Equal(first.itemData!.id, ShownFrame());
        Assert.True(Tween.IsTweening(board), "the board did not bounce");

        // The same frame again: no bounce.
        Host.StepFor(0.6f);
        Tap(first.Node);
        Host.Step();
        Assert.False(Tween.IsTweening(board));
        Assert.Equal(System.Numerics.Vector3.One, board.LocalScale);
    }

    [Fact]
    public void TouchingALockedSkinIsRefusedAndTheSelectionStays()
    {
        StartInRoom();
        OpenShop();
        Swipe(toNext: true);
        var selected = Save.lastSelectFrameUID;
        var frame = ShownFrame();
        var locked = Cells(1)[0];
        Assert.False(locked.isUnlock);
        AudioDevice.ClearHistory();

        Tap(locked.Node);
        Host.StepFor(0.2f);

        Assert.Equal(["btn_error"], Sounds);
        Assert.Equal(selected, Save.lastSelectFrameUID);
        Assert.Equal(frame, ShownFrame());
        Assert.False(locked.isSelected);
        // Asked for directly, the shop still refuses a skin the player does not own.
        Shop.OnClickItem(locked.itemData!);
        Assert.Equal(selected, Save.lastSelectFrameUID);
    }
}
