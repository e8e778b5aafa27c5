/*
 * Plays the ready window from saved preferences, which are written before BuildScene so that the
 * scene comes up at the wanted step. One test follows step 6, during which a press on the start
 * button does nothing, into step 7, where the same press reports a key, fades the layer out and
 * leads on to the tray and step 8. The other starts at step 8 and expects a usable start button
 * with no tutorial layer over it.
 */
using QadUtils.I18n;
using Tessera.Engine;
using static Tessera.Game.TutorialManager;

namespace Tessera.Game.Tests.Tutorial;

/// <summary>The ready window's steps: a look at the picture that takes no touch, then the start button as the one thing to press.</summary>
public sealed class ReadyWindowTutorialTests : TutorialFlowTest
{
    [Fact]
    public void TheReadyWindowShowsTheLookStepThenTheStartButtonWhoseCopyStartsPlay()
    {
        Preferences.SetInt("level", 1);
        Preferences.SetInt("tutorialStep", 6);
        BuildScene();
        var ready = CanvasBuilder.Current!.Ready;
        var start = ScreenOfNode(CanvasBuilder.Current.StartButton.Node);

        ShowsStep(6);
        Assert.Equal(MASK_BOARD_SPOT, Layer.mMaskGroup!.index);
        Host.StepFor(0.2f);
        Assert.Equal(I18N.Instance.getValue("^observe_original"), Layer.mTipsText!.Value);
        Assert.Equal((6, true), (Save.tutorialStep, Save.isTutorial));
        // Nothing takes a touch while the player looks.
        Click(start);
        Host.StepFor(0.3f);
        Assert.True(ready.Node.ActiveSelf);

        ShowsStep(7);
        // The store already holds 8 while step 7 is still on screen, so a program ended here would
        // go on after the start button's step.
        Assert.Equal(8, SavedStep);
        Assert.False(Layer.mTextRoot!.ActiveSelf);
        Assert.Equal(1, Layer.GetDisplayList()!.ChildCount);
        Assert.Empty(Reports);

        Click(start);
        Host.StepFor(LAYER_FADE + 0.1f);
        Assert.Equal(["guide_4"], Reports);
        Assert.False(Layer.mContent!.Node.ActiveSelf);
        WaitForTray();
        Assert.False(ready.Node.ActiveSelf);
        ShowsStep(8);
    }

    [Fact]
    public void AfterTheTutorialTheReadyWindowOnlyShowsItsButton()
    {
        Preferences.SetInt("level", 1);
        Preferences.SetInt("tutorialStep", 8);
        GameManager.AutoStart = true;
        BuildScene();
        Assert.True(Host.StepUntil(() => CanvasBuilder.Current!.Ready.buttonImage!.Interactable, 5f));
        Assert.False(Layer.mContent!.Node.ActiveSelf);
        Assert.Equal((8, false), (Save.tutorialStep, Save.isTutorial));
    }
}
