/*
 * Drives the tutorial layer directly with hand-made TutorialData. The constructor builds the scene
 * at level 3 with saved step 13, and Show then starts a step whose callback raises _callbacks and
 * waits until its fade is over. The tests go on to send bus events, press the screen or let time
 * pass, and read the layer's state back. _callbacks keeps counting through a whole test, so a
 * later expectation includes the steps before it.
 */
using System.Numerics;
using QadEvents;
using Tessera.Engine;
using static Tessera.Game.TutorialManager;

namespace Tessera.Game.Tests.Tutorial;

/// <summary>
/// The tutorial layer of the real game scene, shown with steps of its own (a returning player's
/// quiet scene, where the game starts none): what ends a step, the tip box, the finger's timing,
/// the mask's input, and the copies of controls.
/// </summary>
public sealed class TutorialLayerTests : TutorialFlowTest
{
    private int _callbacks;

    public TutorialLayerTests()
    {
        Preferences.SetInt("level", 3);
        Preferences.SetInt("tutorialStep", 13);
        BuildScene();
        Host.StepFor(0.5f);
    }

    /// <summary>
    /// Runs more after the defaults are set and before StartTutorial, so a test can override any
    /// field. The wait lasts 0.05 s beyond LAYER_FADE, which means the step has already been
    /// running that long when Show returns.
    /// </summary>
    private TutorialData Show(CompletedCod condition, Action<TutorialData>? more = null)
    {
        var data = new TutorialData { uid = 42, condition = condition, callback = () => _callbacks++ };
        more?.Invoke(data);
        Layer.StartTutorial(data);
        Host.StepFor(LAYER_FADE + 0.05f);
        return data;
    }

    /// <summary>
    /// Each row gives the awaited condition, whether the drop of piece 4 placed it, and whether the
    /// step ends. DropPieceSucceed needs a placed piece, DropPiece is met even by a miss, and
    /// DragPiece is not met by a drop at all.
    /// </summary>
    [Theory]
    [InlineData(CompletedCod.DropPieceSucceed, false, false)]
    [InlineData(CompletedCod.DropPieceSucceed, true, true)]
    [InlineData(CompletedCod.DropPiece, false, true)]
    [InlineData(CompletedCod.DragPiece, true, false)]
    public void ADropEndsOnlyAStepThatWaitsForSuchADrop(CompletedCod condition, bool placed, bool ends)
    {
        Show(condition);
        GlobalEvent.Dispatcher(GlobalEvents.DragUIPieceDrop, 4, placed);
        Host.StepFor(LAYER_FADE + 0.1f);

        Assert.Equal(ends, Layer.isFinished);
        Assert.Equal(ends ? 1 : 0, _callbacks);
        Assert.Equal(!ends, Layer.mContent!.Node.ActiveSelf);
    }

    [Fact]
    public void EachConditionIsMetByItsOwnEventOnlyAndAStepEndsOnce()
    {
        Show(CompletedCod.TouchPiece);
        GlobalEvent.Dispatcher(GlobalEvents.ItemUse, 1);
        GlobalEvent.Dispatcher(GlobalEvents.DragUIPieceUp, 4);
        GlobalEvent.Dispatcher(GlobalEvents.DragScrollEnd, 0f);
        Assert.False(Layer.isFinished);

        // The first rotation meets TouchPiece. The second one and the direct CompleteTutorial call
        // follow before a frame has passed, and neither may run the callback again.
        GlobalEvent.Dispatcher(GlobalEvents.TouchUIPieceRotate, 4, 90f);
        GlobalEvent.Dispatcher(GlobalEvents.TouchUIPieceRotate, 4, 180f);
        Layer.CompleteTutorial();
        Host.StepFor(LAYER_FADE + 0.1f);
        Assert.Equal(1, _callbacks);

        // The layer listens only while a step is shown.
        Show(CompletedCod.ItemUse);
        Layer.HideTutorial();
        GlobalEvent.Dispatcher(GlobalEvents.ItemUse, 1);
        Host.StepFor(LAYER_FADE + 0.1f);
        // Still 1 from the first step: hiding a step does not run its callback, and the ItemUse
        // sent afterwards no longer reaches it.
        Assert.Equal(1, _callbacks);
    }

    [Fact]
    public void AnEmptyTipHidesTheBoxAndATipStandsWhereItsStepPutsIt()
    {
        Show(CompletedCod.WaitTime);
        Assert.False(Layer.mTextRoot!.ActiveSelf);

        Show(CompletedCod.WaitTime, d => d.tipsText = "Drag me");
        Assert.True(Layer.mTextRoot.ActiveInHierarchy);
        Assert.Equal(0f, Layer.mTextRoot.LocalPosition.Y, 2);
        Assert.Equal("Drag me", Layer.mTipsText!.Value);

        Show(CompletedCod.WaitTime, d => (d.tipsText, d.textPos) = ("Low", 0.2f));
        // The offset is counted from the middle: 0.2 lies 0.3 below 0.5, and 0.3 of 1280 puts the
        // box at Y = -384.
        Assert.Equal(-0.3f * 1280f, Layer.mTextRoot.LocalPosition.Y, 1);
    }

    [Fact]
    public void TheTipTypesItselfOutInHalfASecond()
    {
        const string tip = "Tap <b>here</b> to see the picture.";
        // Started without Show, whose wait would use up part of the half second measured here. The
        // first letter stands there before any frame has run.
        Layer.StartTutorial(new TutorialData { uid = 1, tipsText = tip });
        Assert.Equal("T", Layer.mTipsText!.Value);
        Host.StepFor(0.25f);
        // Parsing drops the tags, so only visible characters count. The tip has 28 of them, which
        // makes about 14 at the halfway point.
        var halfway = RichText.Parse(Layer.mTipsText.Value).Sum(r => r.Text.Length);
        Assert.InRange(halfway, 10, 20);
        Host.StepFor(0.3f);
        Assert.Equal(tip, Layer.mTipsText.Value);
    }

    /// <summary>
    /// The scale is 1 / speed held between 0.1 and 5. Speed 2 gives 0.5; speed 20 would give 0.05
    /// and is raised to 0.1; speed 0.1 would give 10 and is lowered to 5. Speed 0 gets the upper
    /// limit as well.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(20f, 0.1f)]
    [InlineData(0.1f, 5f)]
    [InlineData(0f, 5f)]
    public void TheFingersDurationsFollowTheSpeedWithinLimits(float speed, float scale)
    {
        Assert.Equal(scale, AnimationScale(speed), 4);
    }

    [Fact]
    public void TheSlidingFingerAppearsAtItsStartGlidesToItsEndAndFadesThere()
    {
        var from = new Vector3(100f, 200f, 0f);
        var to = new Vector3(400f, 900f, 0f);
        Show(CompletedCod.WaitTime, d => (d.finger, d.fingerStartPos, d.fingerEndPos, d.fingerAngle) = (FINGER_SLIDE, from, to, -45));
        var finger = Layer.mMoveFinger!;
        var image = finger.GetComponentInChildren<Image>()!;
        // Euler angles read back between 0 and 360, so an angle of -45 is seen as 315.
        Assert.Equal(315f, finger.GetChild(0).LocalEulerAngles.Z, 1);

        // Half a second in: it holds at the start, shown; a second in: on its way; then at the end, fading.
        Assert.Equal(from, finger.Position);
        Assert.True(image.Alpha > 0.99f);
        Host.StepFor(0.35f);
        Assert.InRange(finger.Position.Y, from.Y + 10f, to.Y - 10f);
        Host.StepFor(0.5f);
        Assert.Equal(to, finger.Position);
        // An alpha between the two ends shows that the fade is under way while the finger already
        // rests at its end.
        Assert.InRange(image.Alpha, 0.05f, 0.95f);
        // The loop starts over at the start.
        Host.StepFor(0.4f);
        Assert.Equal(from, finger.Position);
    }

    [Fact]
    public void TheMaskTakesTouchesOnlyWhenTheStepBlocksThem()
    {
        var start = CanvasBuilder.Current!.StartButton;
        Show(CompletedCod.WaitTime, d => (d.blockEvents, d.maskId) = (true, MASK_BOARD_SPOT));
        // A raycast that hits nothing counts as false, so this needs a real hit on the mask group
        // or something inside it, at the very place where the start button stands.
        Assert.True(EventSystem.Raycast(ScreenOfNode(start.Node)).Node?.IsChildOf(Layer.mMaskGroup!.Node) ?? false, "a blocking mask lets a touch through");

        Show(CompletedCod.WaitTime, d => (d.blockEvents, d.maskId) = (false, MASK_BOARD_SPOT));
        // Compared with the whole layer and not just the mask group, so no other part of the layer
        // may take the touch either.
        Assert.False(EventSystem.Raycast(ScreenOfNode(start.Node)).Node?.IsChildOf(Layer.Node) ?? false, "a mask that lets touches through took one");
    }

    [Fact]
    public void ACopiedButtonFollowsItsOriginalDoesWhatItDoesAndEndsItsStep()
    {
        var source = UI.Create<Image>("source", Layer.Node.Parent);
        source.RectTransform.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(120f), new Vector2(-100f, -200f));
        var pressed = 0;
        var button = source.Node.AddComponent<Button>();
        button.OnClick.AddListener(() => pressed++);
        button.Interactable = false;
        var label = UI.Create<Text>("label", source.Node);
        label.Value = "^start";
        label.Node.AddComponent<QadUtils.I18n.I18NText>();
        // Gives I18NText a frame to set the label, so that shown holds the text a player would see
        // and not the key.
        Host.Step();
        var shown = label.Value;

        Show(CompletedCod.DisplayTouch, d => (d.displayList, d.maskId, d.shadowScale) = ([source.Node], MASK_CONTROL_SPOT, 1f));
        var copy = Layer.GetDisplayList()!.GetChild(0);
        Assert.Equal(source.Node.Position, copy.Position);
        Assert.Equal(shown, copy.GetComponentInChildren<Text>()!.Value);
        // The copy carries the finished text without the component that sets it.
        Assert.Null(copy.GetComponentInChildren<QadUtils.I18n.I18NText>());
        // The spot of the mask stands over the copy.
        var spot = Layer.mMaskGroup!.Node.GetChild(MASK_CONTROL_SPOT).Find(SPOT_NAME)!;
        Assert.Equal(new Vector2(copy.Position.X, copy.Position.Y), new Vector2(spot.Position.X, spot.Position.Y));

        // The original moves after the copy was made, and one frame has to be enough for the copy
        // to catch up.
        source.Node.Position += new Vector3(30f, 40f, 0f);
        Host.Step();
        Assert.Equal(source.Node.Position, copy.Position);

        // A press where the original stands reaches the copy above the mask, even though the original is frozen.
        Click(ScreenOfNode(source.Node));
        Host.StepFor(LAYER_FADE + 0.1f);
        // One press counts once for the original's listener and once for the step's callback, and
        // the copy is gone from the display list after the fade.
        Assert.Equal(1, pressed);
        Assert.Equal(1, _callbacks);
        Assert.Equal(0, Layer.GetDisplayList()!.ChildCount);
    }
}
