using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Fuzz.Readers;

/// <summary>
/// The saved progress of levels left part-way ("resumeData"), read as a load reads it. It never
/// throws: damaged entries are left out with a warning. What it keeps must be progress the game
/// could have written, and must read back the same once written again.
/// </summary>
internal sealed class ResumeReader : FuzzReader
{
    public override string Name => "resume";

    public override IReadOnlyList<byte[]> Seeds { get; } = [System.Text.Encoding.UTF8.GetBytes(SeedText())];

    public override IReadOnlyList<string> Tokens =>
        ["\"levels\"", "\"level\"", "\"picture\"", "\"board\"", "\"tray\"", "\"freeUses\"", "\"hints\"", "\"pictureShown\"", "\"id\"", "\"x\"", "\"angle\"", "\"NaN\"", "1e39", "-1", "null", "[{", "}]"];

    public override bool Read(byte[] input)
    {
        var resume = new GameResume();
        resume.LoadFromJson(new TextAsset("fuzz", input).Text);
        foreach (var level in resume.Levels)
        {
            if (level.Problem() is { } problem)
            {
                throw new FuzzFinding($"level {level.level} was kept although {problem}");
            }
        }
        var again = new GameResume();
        again.LoadFromJson(resume.ToJson());
        if (again.ToJson() != resume.ToJson())
        {
            throw new FuzzFinding("what was kept does not read back the same");
        }
        return resume.Levels.Count > 0;
    }

    private static string SeedText()
    {
        var resume = new GameResume();
        resume.Keep(new LevelProgress
        {
            level = 3,
            picture = 4,
            board = [new() { id = 0, x = -2.56f, y = 3.84f, angle = 90f }, new() { id = 5, x = 0.25f, y = -1f }],
            tray = [new() { id = 2, angle = 180f }, new() { id = 1 }],
            freeUses = [2, 0, 1],
            hints = [2],
            pictureShown = true,
        });
        resume.Keep(new LevelProgress { level = 12, picture = 13, tray = [new() { id = 0 }], freeUses = [2, 1, 1] });
        return resume.ToJson();
    }
}
