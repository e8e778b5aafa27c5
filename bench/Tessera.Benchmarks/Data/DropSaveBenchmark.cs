using BenchmarkDotNet.Attributes;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Benchmarks.Data;

/// <summary>
/// What a drop costs the frame it happens in: the level's progress (a 100-piece level, half on
/// the board, half in the tray) kept beside four other levels left part-way, put in the store and
/// handed to the worker that writes the file (<see cref="KeepADrop"/>). The frame does not wait
/// for the disk; <see cref="KeepADropAndWaitForTheDisk"/> is the whole write, flushed, for comparison.
/// </summary>
[MemoryDiagnoser]
public class DropSaveBenchmark
{
    private string _folder = "";
    private LevelProgress _progress = null!;
    private int _drop;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tessera-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Preferences.Use(new PreferenceStore(Path.Combine(_folder, "prefs.json")));
        var save = GameSave.Instance;
        save.Load();
        for (var level = 20; level < 24; level++)
        {
            save.resume.Keep(HalfLaid(level));
        }
        _progress = HalfLaid(7);
        save.Save();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Preferences.WaitForBackgroundSave();
        Preferences.Use(null);
        Directory.Delete(_folder, recursive: true);
    }

    // The task is not returned: the benchmark runner would wait for it, and the frame does not.
    [Benchmark]
    public void KeepADrop()
    {
        Move();
        GameSave.Instance.resume.Keep(_progress);
        _ = GameSave.Instance.SaveProgressSoon();
    }

    [Benchmark]
    public void KeepADropAndWaitForTheDisk()
    {
        Move();
        GameSave.Instance.resume.Keep(_progress);
        GameSave.Instance.SaveProgressSoon().Wait();
    }

    // Each drop changes the board, so every save really has something to write.
    private void Move() => _progress.board[0].x = ++_drop % 100 * 0.01f;

    private static LevelProgress HalfLaid(int level)
    {
        var progress = new LevelProgress { level = level, picture = level + 1, freeUses = [2, 1, 1], hints = [60] };
        for (var id = 0; id < 100; id++)
        {
            if (id % 2 == 0)
            {
                progress.board.Add(new LevelProgress.PlacedPiece { id = id, x = id % 10 * 0.61f - 2.4f, y = id / 10 * 0.53f - 2.65f, angle = id % 4 * 90f });
            }
            else
            {
                progress.tray.Add(new LevelProgress.TrayPiece { id = id, angle = id % 4 * 90f });
            }
        }
        return progress;
    }
}
