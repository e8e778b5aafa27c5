/*
 * Drives the choice window and the settings window by simulated presses, then checks what they
 * hand back, store and leave on screen. Every test begins with StartWithSave, which writes the
 * save, builds the scene and lets the home screen come in, before it looks anything up. A window
 * counts as closed when a scene lookup no longer finds it. The settings test also crosses a
 * program restart, so it checks the disk and the next run as well as the live objects.
 */
using QadNative.Vibrations;
using Tessera.Engine;

namespace Tessera.Game.Tests.Home;

/// <summary>The choice window in its two modes, and the settings window's switches.</summary>
public sealed class SmallWindowTests : HomeTest
{
    /// <summary>
    /// Confirming gives 1 and closing gives 0; a price of 0 must hide the price part but leave
    /// confirming as it is.
    /// </summary>
    [Theory]
    [InlineData(0, "confirm", 1)]
    [InlineData(250, "confirm", 1)]
    [InlineData(250, "close", 0)]
    public void TheChoiceWindowShowsAPriceOnlyWhenThereIsOneAndGivesItsResultOnce(int gold, string press, int expected)
    {
        StartWithSave(level: 3);
        // Results are gathered in a list so that a callback run twice would leave two entries and
        // fail against the one expected.
        var results = new List<int>();
        UIManager.Instance!.OpenPopSelectWindow(results.Add, "Pay?", gold);
        Host.StepFor(Settle);
        var window = Choice!;

        var price = Part(window, UIPopSelectWindow.GOLD_CHILD);
        Assert.Equal(gold > 0, price.ActiveInHierarchy);
        Assert.False(Part(window, UIPopSelectWindow.STARS_CHILD).ActiveInHierarchy);
        if (gold > 0)
        {
            // The text is fixed at 250, so a new row with another price above zero would need this
            // line changed.
            Assert.Equal("250", price.GetComponentInChildren<Text>()!.Value);
        }
        Press(press == "close" ? window.mButtonClose!.Node : Part(window, UIPopSelectWindow.BUTTON_CHILD));

        Assert.Equal([expected], results);
        Assert.Null(Choice);
    }

    // The rating prompt at level 2: rating without touching a star gives 5; touching the third
    // star lights three and gives 3.
    [Theory]
    [InlineData(0, 5, UIManager.RATE_DONE)]
    [InlineData(3, 3, UIManager.RATE_DONE)]
    public void TheRatingPromptGivesTheStarsTouched(int touched, int stars, int rateState)
    {
        StartWithSave(level: 2);
        UIManager.Instance!.RankGame();
        Host.StepFor(Settle);
        var window = Choice!;
        Assert.True(Part(window, UIPopSelectWindow.STARS_CHILD).ActiveInHierarchy);
        Assert.False(Part(window, UIPopSelectWindow.GOLD_CHILD).ActiveInHierarchy);
        Assert.Equal("Rate", Part(window, UIPopSelectWindow.BUTTON_CHILD).GetComponentInChildren<Text>()!.Value);

        if (touched > 0)
        {
            Press(Part(window, "star" + touched));
            var row = Part(window, UIPopSelectWindow.STARS_CHILD).GetComponent<UISwitchChild>()!;
            // The row's index runs one ahead of the stars: touching the third star gives 4.
            Assert.Equal(touched + 1, row.index);
            var lit = Enumerable.Range(1, 5).Count(k => Part(window, "star" + k).GetComponent<UIFrameIndex>()!.index == 1);
            Assert.Equal(touched, lit);
        }
        Press(Part(window, UIPopSelectWindow.BUTTON_CHILD));

        // The window was held from before the press, so its choice can be read without finding it
        // in the scene again.
        Assert.Equal(stars, window.lastChooseId);
        Assert.Equal(rateState, GameSave.Instance.hasRateGame);
    }

    [Fact]
    public void TheSettingsSwitchesAreKeptAcrossARestart()
    {
        StartWithSave(level: 3);
        var settingsButton = Scene.FindObjectOfType<UITopBar>()!.mButtonSettings!.Node;
        Press(settingsButton);
        var settings = Scene.FindObjectOfType<UIPopSettings>()!;
        // The switches read inverted: off means music is allowed, and pressing one on makes
        // canPlayMusic false.
        Assert.False(settings.mToggleMusic!.IsOn);

        Press(settings.mToggleMusic.Node);
        Press(settings.mToggleSound!.Node);
        Press(settings.mToggleVibration!.Node);
        Assert.False(AudioManager.Instance.canPlayMusic);
        Assert.False(AudioManager.Instance.canPlaySound);
        Assert.False(VibrationController.Instance.canVibrate);
        Press(Part(settings, "close"));
        Assert.Null(Scene.FindObjectOfType<UIPopSettings>());

        // Closing the window wrote the switches to disk: a new run starts with them.
        var onDisk = new PreferenceStore(PrefsPath);
        // The fallback passed is 1, so reading 0 proves that the key was really written and not
        // just missing.
        Assert.Equal(0, onDisk.GetInt(AudioManager.MUSIC_KEY, 1));
        Assert.Equal(0, onDisk.GetInt(AudioManager.SOUND_KEY, 1));
        Assert.Equal(0, onDisk.GetInt(VibrationController.VIBRATE_KEY, 1));
        RestartProgram();
        Host.StepFor(Settle);
        Press(Scene.FindObjectOfType<UITopBar>()!.mButtonSettings!.Node);
        // The window is looked up again because the earlier reference belongs to the run before
        // the restart.
        settings = Scene.FindObjectOfType<UIPopSettings>()!;
        Assert.True(settings.mToggleMusic!.IsOn);
        Assert.True(settings.mToggleSound!.IsOn);
        Assert.True(settings.mToggleVibration!.IsOn);
        Assert.False(AudioManager.Instance.canPlayMusic);

        Press(settings.mToggleSound.Node);
        Assert.True(AudioManager.Instance.canPlaySound);
    }
}
