/*
 * Plays level 1 in the headless scene and presses the undo, hint and view buttons (ids 0, 1 and 2)
 * at their screen points, then checks what a use or a refusal leaves behind. The constructor hooks
 * the analytics log, the item-use event and the network override into shared state, and Dispose
 * takes them out again. Nearly every test goes through StartLevel first, which leaves only the
 * free uses and an empty sound history; owned items are added after it, because it clears them.
 * Free uses live in the HUD's borrowItem and owned ones in the save, and a button's label shows
 * their sum.
 */
using System.Numerics;
using QadEvents;
using QadNative.Analytics;
using QadUtils.I18n;
using Tessera.Engine;
using Tessera.Game.Tests.Audio;

namespace Tessera.Game.Tests.Tray;

/// <summary>The three item buttons of the play screen, pressed as a player presses them.</summary>
public sealed class HudItemTests : TrayTest
{
    private readonly ReportRecorder _reports = new();

    // The generated sounds have no "item" effect yet; a silent stand-in lets the tests hear it played.
    private readonly ClipResources _clips = new ClipResources().With("audio/se/item", 0.2f);
    /// <summary>
    /// Item ids in the order the item-use event announced them; a refused press must leave this
    /// unchanged.
    /// </summary>
    private readonly List<int> _used = [];
    /// <summary>
    /// Held in a field so that Dispose removes the same delegate the constructor added.
    /// </summary>
    private readonly GlobalDelegate<int> _onItemUse;

    /// <summary>
    /// The network counts as reachable by default, so a button with nothing left offers a video
    /// whatever the machine's real connection; a test that needs another state overrides it again
    /// before StartLevel.
    /// </summary>
    public HudItemTests()
    {
        AnalyticsWrapper.Use(_reports);
        _onItemUse = _used.Add;
        GlobalEvent.Addlistener(GlobalEvents.ItemUse, _onItemUse);
        Device.InternetReachabilityOverride = InternetReachability.ViaLocalNetwork;
    }

    /// <summary>
    /// The listener, the analytics sink and the reachability override are reached through statics
    /// and would carry over into the next test, so they are undone before the scene is torn down.
    /// </summary>
    public override void Dispose()
    {
        GlobalEvent.Removelistener(GlobalEvents.ItemUse, _onItemUse);
        AnalyticsWrapper.Reset();
        Device.InternetReachabilityOverride = null;
        _clips.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The item id doubles as the button's child index in the list.
    /// </summary>
    private static Node Button(int id) => Hud.mButtonList!.GetChild(id);

    private static string Label(int id) => UIGameMain.GetCountLabel(Button(id))!.Value;

    private static int State(int id) => UIGameMain.GetButtonState(Button(id));

    /// <summary>
    /// A hidden line counts as empty, so text left over from an earlier message is not mistaken for
    /// a new one.
    /// </summary>
    private static string Tips => Hud.mItemUseTips!.Node.ActiveSelf ? Hud.mItemUseTips.Value : "";

    /// <summary>
    /// Starts level 1 (pieces 1, 3, 4, 5, 7 in the tray) and waits for the buttons to slide in;
    /// the player owns no items unless <paramref name="keepOwned"/>.
    /// </summary>
    private void StartLevel(bool keepOwned = false)
    {
        PlayLevel(1);
        // A press aims at the button's current position, and the wobble test records it as home,
        // so all three slides must have ended.
        Assert.True(Host.StepUntil(() => Enumerable.Range(0, 3).All(i => !Tween.IsTweening(Button(i))), 4f));
        if (!keepOwned)
        {
            // Clearing the dictionary does not touch the labels, hence the explicit refresh. The
            // free uses stay as they are: 2, 1 and 1.
            GameSave.Instance.items.Clear();
            Hud.UpdateItemUseState();
        }
        AudioDevice.ClearHistory();
    }

    /// <summary>
    /// An item with no entry in the save counts as zero owned.
    /// </summary>
    private static int Owned(int id) => GameSave.Instance.items.TryGetValue(id, out var n) ? n : 0;

    /// <summary>
    /// Adds no waiting of its own; callers step about 1.1 seconds before they rely on the buttons
    /// being usable again.
    /// </summary>
    private void Press(int id)
    {
        Click(ScreenOf(Button(id)));
    }

    /// <summary>Pulls a tray piece (turned upright) onto its target and lets it settle, then waits out the freeze.</summary>
    private void PlaceFromTray(int id)
    {
        var piece = Piece(id);
        TurnUpright(piece);
        var pointer = PullOut(piece);
        ReleaseAt(piece, pointer, ScreenOf(Pictures.GetPieceTotalPositionFromId(id)));
        Host.StepFor(1.4f);
        Assert.Contains(id, Pictures.hasPlacePiece);
        AudioDevice.ClearHistory();
    }

    [Fact]
    public void ANewLevelShowsTheFreeUsesPlusOwnedItems()
    {
        StartLevel(keepOwned: true);
        Assert.Equal(new[] { 2, 1, 1 }.Select((free, i) => (free + Owned(i)).ToString()), Enumerable.Range(0, 3).Select(Label));
        GameSave.Instance.items.Clear();
        Hud.UpdateItemUseState();
        Assert.Equal(["2", "1", "1"], Enumerable.Range(0, 3).Select(Label));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(UIGameMain.STATE_COUNT, State(i)));

        // No refresh is called after these additions; the labels must have caught up by the time
        // the placement settles: 2 + 3 = 5, 1 + 0 = 1 and 1 + 1 = 2.
        GameSave.Instance.AddItem(0, 3);
        GameSave.Instance.AddItem(2, 1);
        PlaceFromTray(1);

        Assert.Equal(["5", "1", "2"], Enumerable.Range(0, 3).Select(Label));
    }

    [Fact]
    public void UndoSpendsTheFreeUsesBeforeTheOwnedOneAndTakesTheLastPieceBack()
    {
        StartLevel();
        GameSave.Instance.AddItem(0, 1);
        PlaceFromTray(1);
        PlaceFromTray(3);
        PlaceFromTray(4);
        Assert.Equal("3", Label(0));

        // Each row is free uses left, owned left and label after one press. From 2 free and 1
        // owned, the free count falls to 1 and then 0 before the owned one goes.
        var expected = new[] { (1, 1, "2"), (0, 1, "1"), (0, 0, "0") };
        foreach (var (free, owned, label) in expected)
        {
            // Read before the press, since the undo takes this id off the end of the list.
            var last = Pictures.hasPlacePiece[^1];
            Press(0);
            Assert.Equal(free, Hud.borrowItem[0]);
            Assert.Equal(owned, GameSave.Instance.items[0]);
            Assert.Contains("item", Sounds);
            Host.StepFor(1.1f);
            Assert.DoesNotContain(last, Pictures.hasPlacePiece);
            Assert.Contains(TrayPieces, p => p.id == last);
            // At zero the button turns to its video state, which is checked after the loop instead
            // of a count.
            if (label != "0")
            {
                Assert.Equal(label, Label(0));
            }
            AudioDevice.ClearHistory();
        }
        Assert.Equal([0, 0, 0], _used);
        Assert.Equal(["regret", "regret", "regret"], _reports.Keys);
        // Nothing left: rewarded videos are on, so the button offers one.
        Assert.Equal(UIGameMain.STATE_VIDEO, State(0));
    }

    [Fact]
    public void UndoWithNothingToTakeBackRefusesWithTheMessageAndSpendsNothing()
    {
        StartLevel();

        Press(0);

        Assert.Equal(["btn_error"], Sounds);
        Assert.Equal(I18N.Instance.getValue("^no_puzzles_withdraw"), Tips);
        // Guards the comparison above: an untranslated key returned as its own text would match
        // itself and pass.
        Assert.False(string.IsNullOrEmpty(Tips) || Tips.StartsWith('^'));
        Assert.Equal(2, Hud.borrowItem[0]);
        Assert.Empty(_used);
        // The line grows in, stays, folds away.
        Host.StepFor(0.5f);
        Assert.Equal(Vector3.One, Hud.mItemUseTips!.Node.LocalScale);
        Host.StepFor(1.4f);
        Assert.False(Hud.mItemUseTips.Node.ActiveSelf);
    }

    [Fact]
    public void ARefusedButtonWobblesSidewaysAndSettlesBackInPlace()
    {
        StartLevel();
        var button = Button(0);
        var home = button.LocalPosition;

        Press(0);
        // Samples the sideways offset frame by frame and keeps the largest. The lower bound proves
        // the button moved at all, the upper one that it stayed within the configured shake.
        var moved = 0f;
        for (var i = 0; i < 10; i++)
        {
            Host.Step();
            moved = MathF.Max(moved, MathF.Abs(button.LocalPosition.X - home.X));
            Assert.Equal(home.Y, button.LocalPosition.Y);
        }
        Host.StepFor(0.3f);

        Assert.InRange(moved, 0.5f, GameHudBuilder.RefusalShake.X);
        Assert.Equal(home, button.LocalPosition);
    }

    [Fact]
    public void AfterAnyDropTheButtonsCannotBePressedForOneSecond()
    {
        StartLevel();
        var piece = Piece(3);
        var pointer = PullOut(piece);
        // Let go just above the tray, the piece is not taken, which shows that a failed drop
        // freezes the buttons too.
        Up(pointer);
        Assert.Contains("drop 3 False", Bus.Events);

        Host.StepFor(0.9f);
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(Button(i).GetComponent<Button>()!.Interactable));
        Press(2);
        Assert.False(Hud.hasUsedTips);
        Assert.Equal("1", Label(2));

        // Brings the total to 1.1 seconds after the drop, just past the freeze that still held at
        // 0.9.
        Host.StepFor(0.2f);
        Press(2);
        Assert.True(Hud.hasUsedTips);
        Assert.Equal(UIGameMain.STATE_VIDEO, State(2));
    }

    [Fact]
    public void HintShowsTheSmallestFreePieceAndRefusesWhenEveryPieceIsHinted()
    {
        StartLevel();

        Press(1);
        Assert.Equal([1], Pictures.hasTipsPiece);
        Assert.True(Hud.isUsingItem);
        Assert.Equal(["item"], Sounds.Where(n => n != "btn_click"));
        Assert.Equal(["part"], _reports.Keys);
        Host.StepFor(1.1f);
        Assert.False(Hud.isUsingItem);

        AudioDevice.ClearHistory();
        Pictures.ShowAllTipsPiece();
        // The only free hint is already spent, yet the press gives the message instead of a video
        // offer: having no piece to hint is what decides here.
        Press(1);
        Assert.Equal(["btn_error"], Sounds);
        Assert.Equal(I18N.Instance.getValue("^no_puzzle_point_out"), Tips);
        Assert.Equal(0, Hud.borrowItem[1]);
    }

    [Fact]
    public void DuringTheTutorialTheHintShowsTheTutorialsPieceFirst()
    {
        StartLevel();
        // Without this the hint would pick piece 1, the smallest in the tray.
        Hud.SetMustTipsPieceId(5);

        Press(1);

        Assert.Equal([5], Pictures.hasTipsPiece);
    }

    [Fact]
    public void ViewingThePictureTwiceWithoutPullingAPieceOnlyRefusesTheSecondTime()
    {
        StartLevel();
        GameSave.Instance.AddItem(2, 1);
        Press(2);
        Assert.True(Hud.hasUsedTips);
        Host.StepFor(1.1f);
        AudioDevice.ClearHistory();

        Press(2);
        Assert.Equal(["btn_error"], Sounds);
        Assert.Equal("", Tips);
        // The first view used the free one, so the owned item is still there and the refusal must
        // not take it.
        Assert.Equal(1, GameSave.Instance.items[2]);

        // Pulling a piece hides the picture again, so it can be viewed once more.
        var pointer = PullOut(Piece(4));
        Assert.False(Hud.hasUsedTips);
        Up(pointer);
    }

    [Fact]
    public void WithNothingLeftAndVideosOffTheButtonShowsZeroAndOnlyRefuses()
    {
        SdkConfig.Instance.adSettings.video_ad_enabled = false;
        StartLevel();
        Press(2);
        Host.StepFor(1.1f);
        // Pulling a piece clears the viewed flag, so the later refusal comes from the empty count
        // and not from viewing twice. The wait after the release outlasts the freeze.
        var pointer = PullOut(Piece(4));
        Up(pointer);
        Host.StepFor(1.1f);
        Assert.Equal(UIGameMain.STATE_COUNT, State(2));
        Assert.Equal("0", Label(2));
        AudioDevice.ClearHistory();

        Press(2);

        Assert.Equal(["btn_error"], Sounds);
        Assert.False(Hud.hasUsedTips);
    }

    [Theory]
    [InlineData(InternetReachability.ViaLocalNetwork, UIGameMain.STATE_VIDEO)]
    [InlineData(InternetReachability.NotReachable, UIGameMain.STATE_VIDEO_OFFLINE)]
    public void WithNothingLeftAndVideosOnTheButtonOffersAVideoThatGrantsNothingWithoutAnAdvert(InternetReachability network, int state)
    {
        Device.InternetReachabilityOverride = network;
        StartLevel();
        Press(2);
        Host.StepFor(1.1f);
        var pointer = PullOut(Piece(4));
        Up(pointer);
        Host.StepFor(1.1f);
        Assert.Equal(state, State(2));

        Press(2);
        Host.StepFor(0.5f);

        Assert.False(Hud.hasUsedTips);
        // The single entry is the free use from the first press; pressing for the video adds none.
        Assert.Equal([2], _used);
    }

    [Fact]
    public void TheTutorialHidesTheButtonsUntilAnItemStepShowsThem()
    {
        // Step 8 drags a piece; the buttons wait for the item step after it.
        PlayLevel(1, tutorialStep: 8);
        Assert.False(Hud.mButtonList!.ActiveSelf);

        // Sends the event directly, in place of the tutorial's item step, to show that the HUD
        // reacts to it alone.
        GlobalEvent.Dispatcher(GlobalEvents.UpdateItemListState, true);
        Assert.True(Hud.mButtonList.ActiveSelf);
        // Up to step 8 the view item gets exactly one free use.
        Assert.Equal(1, Hud.borrowItem[2]);
    }
}
