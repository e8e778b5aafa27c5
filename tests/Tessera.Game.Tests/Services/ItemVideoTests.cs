/*
 * Level 1 is played with a desktop SDK harness attached, and the item buttons are clicked at their
 * real screen positions. The outcome is read from the button state the HUD works out, from the
 * ItemUse events gathered in _used, and from the video and banner the harness shows.
 * StartWithNothingLeft must come before a button is expected to offer a video, because it uses up
 * the other ways to get an item. Tests that need loading to fail replace the harness before the
 * level starts.
 */
using QadEvents;
using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Tray;

namespace Tessera.Game.Tests.Services;

/// <summary>
/// The item buttons' video offer in the real play screen on the desktop SDK, with its banner along
/// the bottom: the player presses the offer, watches or closes the stand-in video, and the item is
/// used only after a video watched to the end.
/// </summary>
public sealed class ItemVideoTests : TrayTest
{
    /// <summary>
    /// Not readonly, because two tests dispose of the first harness and put a failing one in its
    /// place; Dispose releases whichever is current.
    /// </summary>
    private SdkHarness _sdk;
    private readonly List<int> _used = [];
    /// <summary>
    /// Held in a field so that Dispose can hand Removelistener the very delegate that was added.
    /// </summary>
    private readonly GlobalDelegate<int> _onItemUse;

    public ItemVideoTests()
    {
        _sdk = new SdkHarness(Host);
        _onItemUse = _used.Add;
        GlobalEvent.Addlistener(GlobalEvents.ItemUse, _onItemUse);
    }

    public override void Dispose()
    {
        GlobalEvent.Removelistener(GlobalEvents.ItemUse, _onItemUse);
        // The override is static and would otherwise carry over into later tests.
        Device.InternetReachabilityOverride = null;
        _sdk.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The item's id doubles as the index of its button in the list.
    /// </summary>
    private static Node Button(int id) => Hud.mButtonList!.GetChild(id);

    private static int State(int id) => UIGameMain.GetButtonState(Button(id));

    /// <summary>Level 1 with nothing owned and no free uses left, so every button offers a video.</summary>
    private void StartWithNothingLeft(InternetReachability network)
    {
        Device.InternetReachabilityOverride = network;
        PlayLevel(1);
        // Presses go to a screen position, so the three buttons must have stopped moving first.
        Assert.True(Host.StepUntil(() => Enumerable.Range(0, 3).All(i => !Tween.IsTweening(Button(i))), 4f));
        GameSave.Instance.items.Clear();
        // The keys are copied so that the loop does not enumerate the collection it is changing.
        foreach (var id in Hud.borrowItem.Keys.ToList())
        {
            Hud.borrowItem[id] = 0;
        }
    }

    private void PressItem(int id) => Click(ScreenOf(Button(id)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheVideoOfferUsesTheItemAfterAWatchedVideoAndNothingAfterAClosedOne(bool watch)
    {
        StartWithNothingLeft(InternetReachability.ViaLocalNetwork);
        Assert.True(_sdk.Pump(AdManagerWrapper.Instance.IsRewardVideoReady), "no video became ready");
        // The counts were changed directly and the video came later, so the HUD has to work out
        // its states again before one is read.
        Hud.UpdateItemUseState();
        Assert.Equal(UIGameMain.STATE_VIDEO, State(UIGameMain.ITEM_VIEW));

        PressItem(UIGameMain.ITEM_VIEW);
        Assert.True(_sdk.Pump(() => SdkHarness.Video != null), "pressing the offer showed no video");
        Assert.True(_sdk.Pump(() => AudioManager.Instance.curAudioBGM!.Mute), "the music played on during the video");
        if (watch)
        {
            _sdk.WatchToTheEnd();
        }
        _sdk.CloseVideo();
        _sdk.Settle();

        // Comparing the whole list also catches an item used twice after one video.
        Assert.Equal(watch ? [UIGameMain.ITEM_VIEW] : [], _used);
        Assert.Equal(watch, Hud.hasUsedTips);
        Assert.False(AudioManager.Instance.curAudioBGM!.Mute);
        // The item is spent at once and not added to the player's stock: the entry must be missing
        // or zero.
        Assert.False(GameSave.Instance.items.TryGetValue(UIGameMain.ITEM_VIEW, out var owned) && owned > 0);
    }

    // While no video is ready a press cannot play one: the message line says so (or that there is
    // no connection), a load is asked for, and nothing is used.
    [Theory]
    [InlineData(InternetReachability.ViaLocalNetwork, "No video right now")]
    [InlineData(InternetReachability.NotReachable, "No internet connection.\nPlease check your network and try again.")]
    public void PressingTheOfferWhileNoVideoIsReadySaysSoAndUsesNothing(InternetReachability network, string message)
    {
        // The harness is swapped before the level starts, and a failure rate of 1 keeps any video
        // from becoming ready.
        _sdk.Dispose();
        _sdk = new SdkHarness(Host, failureRate: 1);
        StartWithNothingLeft(network);
        _sdk.Settle();
        Host.StepFor(1.1f);
        Assert.False(AdManagerWrapper.Instance.IsRewardVideoReady());

        PressItem(UIGameMain.ITEM_HINT);
        Host.StepFor(0.6f);

        Assert.True(Hud.mItemUseTips!.Node.ActiveInHierarchy, "the message line did not show");
        Assert.Equal(message, Hud.mItemUseTips.Value);
        _sdk.Settle();
        Assert.Null(SdkHarness.Video);
        Assert.Empty(_used);
        Assert.Empty(Pictures.hasTipsPiece);
    }

    [Fact]
    public void TheTrayStandsAboveTheBannerAndPiecesStillComeOutOfIt()
    {
        PlayLevel(1);
        Assert.True(_sdk.Pump(() => SdkHarness.Banner != null), "the banner never came");

        var banner = SdkHarness.Banner!.GetComponent<RectTransform>()!.WorldRect;
        // Screen Y grows upwards here, so a piece at Y 200 passes only if the banner's top edge is
        // below 160.
        Assert.All(TrayPieces, p => Assert.True(ScreenOf(p.Node).Y - 40f > banner.YMax, $"piece {p.id} lies under the banner"));
        var piece = TrayPieces[0];
        var id = piece.id;
        TurnUpright(piece);
        var pointer = PullOut(piece);
        ReleaseAt(piece, pointer, ScreenOf(Pictures.GetPieceTotalPositionFromId(id)));
        Host.StepFor(1.4f);
        Assert.Contains(id, Pictures.hasPlacePiece);
    }

    [Fact]
    public void AVideoThatFailsToLoadLeavesTheButtonsUnavailableAndPressingThemGivesNothing()
    {
        _sdk.Dispose();
        _sdk = new SdkHarness(Host, failureRate: 1);
        StartWithNothingLeft(InternetReachability.NotReachable);
        // The children are read by index below: 0 is "available", 1 is "unavailable".
        var icon = new Node("videoIcon", Hud.Node);
        new Node("available", icon);
        new Node("unavailable", icon);
        var closed = 0;
        var check = new Node("check", Hud.Node);
        // The node stays inactive until the component's fields are set, so that activating it
        // starts the check with the icon and the listener in place.
        check.SetActive(false);
        var network = check.AddComponent<NetworkCheck>();
        network.videoIconMode = true;
        network.videoIconRoot = icon;
        network.onNetworkClose.AddListener(() => closed++);
        _sdk.Settle();

        check.SetActive(true);
        Hud.UpdateItemUseState();
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(UIGameMain.STATE_VIDEO_OFFLINE, State(i)));
        Assert.Equal((false, true), (icon.GetChild(0).ActiveSelf, icon.GetChild(1).ActiveSelf));
        Assert.Equal(1, closed);

        Host.StepFor(1.1f);
        PressItem(UIGameMain.ITEM_VIEW);
        _sdk.Settle();
        // Another check interval passes with the network still unreachable. That closed stays at 1
        // shows the event is not raised again by a later check.
        Host.StepFor(NetworkCheck.CHECK_INTERVAL);
        Hud.UpdateItemUseState();

        Assert.Null(SdkHarness.Video);
        Assert.Empty(_used);
        Assert.False(Hud.hasUsedTips);
        Assert.Equal(UIGameMain.STATE_VIDEO_OFFLINE, State(UIGameMain.ITEM_VIEW));
        Assert.Equal((false, true), (icon.GetChild(0).ActiveSelf, icon.GetChild(1).ActiveSelf));
        Assert.Equal(1, closed);
    }
}
