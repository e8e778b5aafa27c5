using System.Globalization;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A returning player with exactly a draw's worth of coins buys a random frame in the real window:
/// the shop opens from the home screen, the roulette dims the screen around a lit cell, the won
/// frame is unlocked, selected and shown on the board, and the data folder keeps it all.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    private const int Width = 720;
    private const int Height = 1280;
    private const float Coins = 300f;
    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-desktop-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-shop-window-").FullName;

    public void Dispose()
    {
        // TESSERA_KEEP_SHOTS=1 keeps the screenshots and the script for a look by eye.
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Shop window run kept in " + _folder);
            return;
        }
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private string File(string name) => Path.Combine(_folder, name);

    [WindowFact]
    public void ACoinPurchaseDrawsAFrameThatTheBoardWearsAndTheDataFolderKeeps()
    {
        var plan = ShopWindowPlan.Record(Width, Height, CacheFolder, Coins);
        var data = File("data");
        ShopWindowPlan.WriteStartingState(data, Coins);
        var script = File("shop.txt");
        System.IO.File.WriteAllLines(script, ["# the shop: opened, swiped to the first coin page, one draw bought", .. plan.Script]);
        var result = WindowRun.Run(
            [
                "--game", "--ads", "off", "--size", $"{Width}x{Height}", "--data-dir", data, "--script", script,
                "--screenshot-after", S(plan.PageShotSeconds), File("page.png"),
                "--screenshot-after", S(plan.RouletteShotSeconds), File("roulette.png"),
                "--screenshot-after", S(plan.AfterShotSeconds), File("after.png"),
                "--quit-after", S(plan.QuitSeconds),
            ],
            new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder },
            timeoutSeconds: (int)plan.QuitSeconds + 90);
        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        var (page, roulette, after) = (new Window.Screenshot(File("page.png")), new Window.Screenshot(File("roulette.png")), new Window.Screenshot(File("after.png")));

        // During the draw the room is dimmed, and one cell of the page shows through the hole.
        var wall = page.Around(Px(plan.WallPoint.X), Px(plan.WallPoint.Y));
        Assert.True(Light(roulette.Around(Px(plan.WallPoint.X), Px(plan.WallPoint.Y))) < Light(wall) * 0.55f, "The wall was not dimmed during the draw.");
        var lit = plan.Cells.Count(c => Window.Screenshot.Distance(roulette.Around(Px(c.X), Px(c.Y), 6), page.Around(Px(c.X), Px(c.Y), 6)) < 0.06f);
        Assert.True(lit == 1, $"{lit} cells of the page showed undimmed during the draw; the hole should light one.");

        // The board wears another frame, and the data folder holds the purchase.
        var frameBefore = page.Around(Px(plan.FramePoint.X), Px(plan.FramePoint.Y), 2);
        var frameAfter = after.Around(Px(plan.FramePoint.X), Px(plan.FramePoint.Y), 2);
        Assert.True(Window.Screenshot.Distance(frameBefore, frameAfter) > 0.08f, $"The board's frame looks the same after the purchase: {frameBefore} and {frameAfter}.");
        Preferences.Use(new PreferenceStore(Path.Combine(data, "prefs.json")));
        try
        {
            GameSave.Destroy();
            GameSave.Instance.Load();
            var save = GameSave.Instance;
            Assert.Equal(Coins - plan.Price, save.coins);
            var won = Assert.Single(plan.PageSkins, save.IsSkinUnlock);
            Assert.Equal(won, save.lastSelectFrameUID);
        }
        finally
        {
            GameSave.Destroy();
            Preferences.Use(null);
        }
    }

    private static float Light(Color c) => (c.R + c.G + c.B) / 3f;

    private static int Px(float v) => (int)MathF.Round(v);

    private static string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);
}
