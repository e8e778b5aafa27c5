using Tessera.Desktop.Tests.Window;

namespace Tessera.Desktop.Tests.LanguageChoice;

/// <summary>
/// The language choice in the real window: choosing Japanese in the settings redraws every text
/// the player reads at once, choosing English brings each back as it was, and the choice is there
/// when the program starts again on a system in another language.
/// </summary>
public sealed class LanguageChoiceWindowTests : IClassFixture<LanguageChoiceRun>
{
    // A pixel counts as changed when its colour moves this far (0 … √3).
    private const float Changed = 0.2f;

    // The fewest changed pixels that show a text was drawn anew: a stroke or two of a glyph.
    private const int Ink = 12;

    private readonly LanguageChoiceRun _run;

    public LanguageChoiceWindowTests(LanguageChoiceRun run)
    {
        _run = run;
    }

    [WindowFact]
    public void JapaneseRedrawsEveryTextOfTheSettingsAtOnceAndEnglishBringsEachBack()
    {
        var (plan, shots) = (_run.Result.Plan, _run.Result.Shots);
        Assert.Contains(plan.SettingsTexts, t => t.English == "Settings" && t.Japanese == "設定");
        Assert.Contains(plan.SettingsTexts, t => t.Japanese == "日本語");

        var unchanged = plan.SettingsTexts.Where(t => t.Changes && ChangedPixels(shots["settings-en"], shots["settings-ja"], t) < Ink).ToList();
        var different = plan.SettingsTexts.Where(t => ChangedPixels(shots["settings-en"], shots["settings-en-back"], t) > Noise(t)).ToList();

        Assert.True(unchanged.Count == 0, "still as in English: " + string.Join("; ", unchanged));
        Assert.True(different.Count == 0, "not back as it was: " + string.Join("; ", different));
    }

    [WindowFact]
    public void TheHomeScreenStartsInJapaneseAgainOnAFrenchSystem()
    {
        var (plan, shots) = (_run.Result.Plan, _run.Result.Shots);
        Assert.Equal("JP", _run.Result.SavedLanguage);
        Assert.Contains(plan.HomeTexts, t => t.English == "Album" && t.Japanese == "アルバム");

        var english = plan.HomeTexts.Where(t => t.Changes && ChangedPixels(shots["home-en"], shots["home-ja"], t) < Ink).ToList();
        var stillEnglish = plan.HomeTexts.Where(t => t.Changes && ChangedPixels(shots["home-en"], shots["restart"], t) < Ink).ToList();
        var notAsLeft = plan.HomeTexts.Where(t => ChangedPixels(shots["home-ja"], shots["restart-late"], t) > Noise(t))
            .Select(t => $"{t}: {ChangedPixels(shots["home-ja"], shots["restart-late"], t)} pixels changed").ToList();

        Assert.True(english.Count == 0, "Japanese did not reach: " + string.Join("; ", english));
        Assert.True(stillEnglish.Count == 0, "English after the restart: " + string.Join("; ", stillEnglish));
        Assert.True(notAsLeft.Count == 0, "after the restart not as left in Japanese: " + string.Join("; ", notAsLeft));
    }


    // The most changed pixels that still mean the same text: edges shaded a little otherwise.
    private static int Noise(LanguageChoicePlan.ShownText text) => Math.Max(6, Area(text) / 200);

    private static int Area(LanguageChoicePlan.ShownText t) => Math.Max(0, t.X1 - t.X0) * Math.Max(0, t.Y1 - t.Y0);

    private static int ChangedPixels(Window.Screenshot a, Window.Screenshot b, LanguageChoicePlan.ShownText box)
    {
        var n = 0;
        for (var y = Math.Max(0, box.Y0); y < Math.Min(a.Height, box.Y1); y++)
        {
            for (var x = Math.Max(0, box.X0); x < Math.Min(a.Width, box.X1); x++)
            {
                if (Window.Screenshot.Distance(a.At(x, y), b.At(x, y)) > Changed)
                {
                    n++;
                }
            }
        }
        return n;
    }
}
