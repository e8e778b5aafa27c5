/*
 * Checks one window run of the tutorial by its screenshots and the data it leaves behind. xUnit
 * hands the class one shared TutorialRun, and the first test to read the run's result makes it
 * record the plan and play it, so later tests only look at the stored outcome. The plan supplies
 * the window positions to sample, in pixels with y down, and the tests compare colours there. The
 * "end" shot, taken once the mask is gone, is the reference for how bright things are without it.
 */
using System.Numerics;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests.Tutorial;

/// <summary>
/// A new player is led through the tutorial in the real window, from an empty data folder: on
/// level 0 a piece dragged home, a piece turned upright with a tap and placed, the rest by hand;
/// the result screen's "next"; on level 1 a look at the picture, the start button, a drag, and
/// each item once. The
/// screenshots of every step show its finger, its mask over everything but the copied control,
/// and its typed tip; at the end the item buttons are there and the data folder says the
/// tutorial is finished.
/// </summary>
public sealed class TutorialWindowTests : IClassFixture<TutorialRun>
{
    private const int FingerPixels = 120;

    private readonly TutorialRun _run;

    public TutorialWindowTests(TutorialRun run)
    {
        _run = run;
    }

    /// <summary>
    /// Kept as a property because reading it starts the window run; read in the constructor, it
    /// would run too early.
    /// </summary>
    private IEnumerable<TutorialPlan.Step> Steps => _run.Played.Plan.Steps;

    private IReadOnlyDictionary<string, Window.Screenshot> Shots => _run.Played.Shots;

    [WindowFact]
    public void EveryStepIsShownFromOneToTwelve()
    {
        // The plan notes no step 2 or 3: level 0 gives 1, 4 and 5, level 1 the rest.
        Assert.Equal([1, 4, 5, 6, 7, 8, 9, 10, 11, 12], Steps.Select(s => s.Uid));
    }

    [WindowFact]
    public void EachStepShowsItsFingerOnItsWay()
    {
        foreach (var step in Steps.Where(s => s.HasFinger))
        {
            // The finger moves between its two ends, so the whole path is searched, widened by 90
            // pixels.
            var box = Around(step.FingerFrom, step.FingerTo, 90f);
            // The better of the two shots counts, so the finger may be missed in one of them.
            var seen = new[] { "a", "b" }.Max(k => Shot(step, k).Count(Px(box.X), Px(box.Y), Px(box.XMax), Px(box.YMax), IsFinger));
            Assert.True(seen >= FingerPixels, $"Step {step.Uid}: only {seen} pixels of the finger between {step.FingerFrom} and {step.FingerTo}.");
        }
    }

    [WindowFact]
    public void EachStepDimsTheScreenUnderItsMask()
    {
        foreach (var step in Steps)
        {
            // A ratio to the same point in the end shot, not a fixed darkness: a wall at 0.8 must
            // fall below 0.48.
            var wall = _run.Played.Plan.WallPoint;
            var open = Luminance(Shots["end"].Around(Px(wall.X), Px(wall.Y)));
            var masked = Luminance(Shot(step, "b").Around(Px(wall.X), Px(wall.Y)));
            Assert.True(masked < open * 0.6f, $"Step {step.Uid}: the wall shows {masked} under the mask and {open} without it.");
        }
    }

    [WindowFact]
    public void TheTipBoxShowsItsTypedText()
    {
        var withTips = Steps.Where(s => s.TipBox != null).ToList();
        Assert.Equal([6, 9, 10, 12], withTips.Select(s => s.Uid));
        foreach (var step in withTips)
        {
            var box = step.TipBox!.Value;
            // The later shot gives the text more time to be typed.
            var shot = Shot(step, "b");
            // Leaves 12 pixels out on each side, so the box's edge counts neither as paper nor as
            // ink.
            var inner = new Rect(box.X + 12f, box.Y + 12f, box.Width - 24f, box.Height - 24f);
            var area = inner.Width * inner.Height;
            var paper = shot.Count(Px(inner.X), Px(inner.Y), Px(inner.XMax), Px(inner.YMax), c => Window.Screenshot.Distance(c, Cream) < 0.12f);
            var ink = shot.Count(Px(inner.X), Px(inner.Y), Px(inner.XMax), Px(inner.YMax), c => Luminance(c) < 0.45f);
            Assert.True(paper > area * 0.35f, $"Step {step.Uid}: the tip box at {box} shows only {paper} pixels of its paper.");
            Assert.True(ink > 150, $"Step {step.Uid}: the tip box at {box} shows only {ink} pixels of text.");
        }
    }

    [WindowFact]
    public void AnItemStepShowsItsButtonAboveTheMaskAndTheOthersUnderIt()
    {
        var end = Shots["end"];
        var buttons = _run.Played.Plan.ItemButtons;
        foreach (var step in Steps.Where(s => s.Uid is 9 or 10 or 12))
        {
            // The filter above lets only 9, 10 and 12 through, so the default arm means step 12.
            // The constants double as child indexes of the button list, which is why they can be
            // compared with i.
            var item = step.Uid switch { 9 => UIGameMain.ITEM_UNDO, 10 => UIGameMain.ITEM_HINT, _ => UIGameMain.ITEM_VIEW };
            var shot = Shot(step, "a");
            for (var i = 0; i < buttons.Count; i++)
            {
                // Samples 30 pixels left of the button's centre.
                var disc = buttons[i] + new Vector2(-30f, 0f);
                var open = end.Around(Px(disc.X), Px(disc.Y), 2);
                var seen = shot.Around(Px(disc.X), Px(disc.Y), 2);
                if (i == item)
                {
                    Assert.True(Window.Screenshot.Distance(seen, open) < 0.12f, $"Step {step.Uid}: item button {i} shows {seen}, {open} without the mask.");
                }
                else
                {
                    Assert.True(Luminance(seen) < Luminance(open) * 0.7f, $"Step {step.Uid}: item button {i} is not under the mask ({seen} against {open}).");
                }
            }
        }
    }

    [WindowFact]
    public void TheStartStepShowsTheStartButtonAboveTheMask()
    {
        var step = Steps.Single(s => s.Uid == 7);
        // Value throws if the step copied no control.
        var face = step.Control!.Value + new Vector2(-110f, 0f);
        var seen = Shot(step, "a").Around(Px(face.X), Px(face.Y), 2);
        // Green must lead both other channels, and the brightness floor keeps a darkened button
        // from passing.
        Assert.True(seen.G > seen.R + 0.1f && seen.G > seen.B + 0.15f && Luminance(seen) > 0.45f, $"The start button shows {seen} at {face}.");
    }

    [WindowFact]
    public void AfterTheLastStepTheItemButtonsAreThereAndTheTutorialIsSavedAsFinished()
    {
        var end = Shots["end"];
        Color[] discs = [new(0.345f, 0.643f, 0.847f), new(0.973f, 0.769f, 0.251f), new(0.439f, 0.745f, 0.353f)];
        var buttons = _run.Played.Plan.ItemButtons;
        // Must come before the loop, which indexes the three disc colours by button.
        Assert.Equal(3, buttons.Count);
        for (var i = 0; i < buttons.Count; i++)
        {
            var disc = buttons[i] + new Vector2(-30f, 0f);
            var seen = end.Around(Px(disc.X), Px(disc.Y), 2);
            Assert.True(Window.Screenshot.Distance(seen, discs[i]) < 0.2f, $"Item button {i} shows {seen} at {disc}; its disc is {discs[i]}.");
        }

        var saved = Saved(_run.Played.DataFolder);
        Assert.Equal((TutorialFSM.STEP_FINISHED, false, 1), (saved.Step, saved.Claimed, saved.Level));
        Assert.True(saved.Stars >= 1, $"Level 0 was stored with {saved.Stars} stars.");
    }

    /// <summary>
    /// Reads the save through the game's own loader. This swaps process-wide state: the preference
    /// store is set first and the old GameSave destroyed, so that Load fills a new instance from
    /// this folder, and both are reset even on failure. Stars are -1 when level 0 has no entry,
    /// which fails the caller's check just as 0 does.
    /// </summary>
    private static (int Step, bool Claimed, int Level, int Stars) Saved(string folder)
    {
        var prefs = Path.Combine(folder, "prefs.json");
        Assert.True(File.Exists(prefs), "The program wrote no prefs.json in " + folder);
        Preferences.Use(new PreferenceStore(prefs));
        try
        {
            GameSave.Destroy();
            var save = GameSave.Instance;
            save.Load();
            return (save.tutorialStep, save.isTutorial, save.level, save.levelsUnlock.TryGetValue(0, out var stars) ? stars : -1);
        }
        finally
        {
            GameSave.Destroy();
            Preferences.Use(null);
        }
    }

    /// <summary>
    /// Its luminance is about 0.97, far above the ink limit of 0.45, and its green exceeds
    /// IsFinger's 0.95, so paper passes for neither.
    /// </summary>
    private static readonly Color Cream = new(1f, 0.968f, 0.91f);

    private Window.Screenshot Shot(TutorialPlan.Step step, string which) => Shots[$"step{step.Uid}{which}"];

    // The finger's warm skin: bright, reddish, never the picture's blues nor the tip's cream.
    private static bool IsFinger(Color c) => c.R > 0.88f && c.G is > 0.74f and < 0.95f && c.B is > 0.6f and < 0.86f && c.R - c.B > 0.12f;

    /// <summary>
    /// The weights add up to 1, so white gives 1 and the limits read as fractions of it.
    /// </summary>
    private static float Luminance(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// Takes the points in either order and clamps to the window. For (700, 100) and (650, 300)
    /// with margin 90, x runs from 560 to 719 instead of 790, and y from 10 to 390.
    /// </summary>
    private static Rect Around(Vector2 a, Vector2 b, float margin)
    {
        var min = Vector2.Max(Vector2.Min(a, b) - new Vector2(margin), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a, b) + new Vector2(margin), new Vector2(TutorialRun.Width - 1, TutorialRun.Height - 1));
        return Rect.MinMax(min, max);
    }

    private static int Px(float v) => (int)MathF.Round(v);
}
