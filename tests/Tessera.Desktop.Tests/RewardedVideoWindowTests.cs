using System.Globalization;
using QadNative.Analytics;
using Tessera.Desktop.Tests.Window;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// A returning player finishes level 0 in the real window with the desktop SDK's stand-in adverts
/// on, and takes a reward with a video: the full-window stand-in video comes up and says what it
/// is; watched to the end it pays (the result screen's multiple of the coins, or the full
/// progress gift's skin), closed at once it pays nothing. The window's saved game and event log
/// are read after the program has ended.
/// </summary>
public sealed class RewardedVideoWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private static readonly string CacheFolder = Path.Combine(Path.GetTempPath(), "tessera-window-tests-content");

    private readonly string _folder = Directory.CreateTempSubdirectory("tessera-rewarded-window-").FullName;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("TESSERA_KEEP_SHOTS") == "1")
        {
            Console.WriteLine("Rewarded video window run kept in " + _folder);
            return;
        }
        Directory.Delete(_folder, recursive: true);
    }

    private string File(string name) => Path.Combine(_folder, name);

    // The gift's closed video is left to the headless tests: each window run takes most of a minute.
    [WindowTheory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void AVideoRewardPaysAfterTheVideoIsWatchedAndNothingAfterItIsClosed(bool watch, bool gift)
    {
        var seed = File("seed");
        RewardedVideoPlan.WriteSave(seed, CacheFolder, giftWaiting: gift);
        CopyFolder(seed, File("plan"));
        CopyFolder(seed, File("data"));
        var plan = RewardedVideoPlan.Record(Width, Height, File("plan"), CacheFolder, watch, gift);
        var script = File("script.txt");
        System.IO.File.WriteAllLines(script, ["# level 0, then the result screen's video reward", .. plan.Script]);
        string S(double seconds) => seconds.ToString("0.000", CultureInfo.InvariantCulture);

        var result = WindowRun.Run(
            [
                "--size", $"{Width}x{Height}", "--data-dir", File("data"), "--script", script, .. RewardedVideoPlan.AdvertOptions,
                "--screenshot-after", S(plan.VideoShotSeconds), File("video.png"),
                "--quit-after", S(plan.AfterSeconds),
            ],
            new Dictionary<string, string> { ["TESSERA_CACHE_DIR"] = CacheFolder },
            timeoutSeconds: (int)plan.AfterSeconds + 90);

        Assert.True(result.ExitCode == 0, $"The program failed ({result.ExitCode}):\n{result.Output}\n{result.Errors}");
        AssertTheStandInVideoShows(new Window.Screenshot(File("video.png")));
        var (coins, giftWon) = ReadSave(File("data"), plan.GiftSkin);
        Assert.Equal(plan.CoinsAfter, coins);
        if (gift)
        {
            Assert.Equal(watch, giftWon);
        }
        else
        {
            Assert.Equal(watch, coins > plan.CoinsBefore);
        }
        var ends = EventLogReader.ReadFolder(File("data")).Where(e => e.Name == "ad_video_end").ToList();
        Assert.Equal([watch], ends.Select(e => e.Flag("watched")!.Value));
    }

    // The amber notice across the top and the dark cover over the game.
    private static void AssertTheStandInVideoShows(Window.Screenshot shot)
    {
        // The notice strip is 84 canvas units high across a 720-unit-wide canvas.
        var notice = shot.Around(shot.Width / 8, (int)(20f * shot.Width / 720f));
        Assert.True(Window.Screenshot.Distance(notice, new Color(0.98f, 0.76f, 0.22f)) < 0.12f, $"No stand-in notice across the top: {notice}.");
        var cover = shot.Around(shot.Width / 40, shot.Height * 17 / 20);
        Assert.True(cover.R < 0.2f && cover.G < 0.2f && cover.B < 0.25f, $"The game is not covered: {cover}.");
    }

    // The window's saved game, read as the next run of the program would read it.
    private static (float Coins, bool HasSkin) ReadSave(string dataFolder, int skin)
    {
        var read = (0f, false);
        ScriptRecorder.InGame(dataFolder, CacheFolder, () =>
        {
            var save = GameSave.Instance;
            save.Load();
            read = (save.coins, skin >= 0 && save.IsSkinUnlock(skin));
        });
        return read;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            System.IO.File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
