using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Flow;

namespace Tessera.Game.Tests.Home;

/// <summary>
/// Base for the home screen, the album and the small windows: a saved game past the tutorial,
/// written to the data folder before the program starts, and presses on what the screen shows.
/// </summary>
public abstract class HomeTest : FlowTest
{
    /// <summary>Long enough for any entry or exit animation of these screens to end.</summary>
    protected const float Settle = 1.5f;

    protected static UIHome Home => Scene.FindObjectOfType<UIHome>(includeInactive: true)!;

    protected static UIPopAlbum Album => Scene.FindObjectOfType<UIPopAlbum>(includeInactive: true)!;

    protected static UIPopSelectWindow? Choice => Scene.FindObjectOfType<UIPopSelectWindow>();

    /// <summary>
    /// Writes a saved game at <paramref name="level"/> (past the tutorial) with the coins and the
    /// stars of each listed level, starts the program and lets the home screen come in.
    /// </summary>
    protected void StartWithSave(int level, float coins = 0f, params (int Level, int Stars)[] stars)
    {
        var save = GameSave.Instance;
        save.level = level;
        save.tutorialStep = 13;
        save.coins = coins;
        foreach (var (uid, count) in stars)
        {
            save.levelsUnlock[uid] = count;
        }
        Assert.True(save.Save(), "the saved game could not be written");
        GameSave.Destroy();
        BuildScene();
        Host.StepFor(Settle);
    }

    /// <summary>A press and release on the middle of a screen object, then time for what it starts.</summary>
    protected void Press(Node node, float settle = Settle)
    {
        Assert.True(node.ActiveInHierarchy, $"{node.Name} is not on screen");
        // Layout groups place their children when the canvases update; press where it is placed.
        Canvas.ForceUpdateCanvases();
        var p = node.Position;
        Host.Click(p.X, Screen.Height - p.Y);
        Host.StepFor(settle);
    }

    /// <summary>The descendant of <paramref name="root"/> of that name.</summary>
    protected static Node Part(Component root, string name) =>
        root.Node.FindDeep(name) ?? throw new InvalidOperationException($"{root.Node.Name} has no {name}");

    /// <summary>Opens the album with the home screen's button.</summary>
    protected void OpenAlbum()
    {
        Press(Part(Home, "album"));
        Assert.True(Album.Node.ActiveInHierarchy, "the album did not open");
    }

    /// <summary>The chapter boards the album shows now, by chapter.</summary>
    protected static Dictionary<int, CellLevelBoard> Boards() =>
        Album.mChapterList!.ShownCells.ToDictionary(c => c.Key, c => c.Value.GetComponent<CellLevelBoard>()!);

    /// <summary>The card of level <paramref name="uid"/> on a shown board.</summary>
    protected static CellLevelCard Card(int uid) =>
        Boards().Values.SelectMany(b => b.mLayoutGroup!.Children).Select(c => c.GetComponent<CellLevelCard>()!)
            .First(c => c.levelId == uid && c.Node.ActiveInHierarchy);

    /// <summary>Scrolls the album until chapter <paramref name="chapter"/>'s board is shown.</summary>
    protected void ScrollAlbumTo(int chapter)
    {
        var view = Album.mChapterList!.Node;
        for (var i = 0; i < 12 && !Boards().ContainsKey(chapter); i++)
        {
            var centre = view.Position;
            Host.Drag(new Vector2(centre.X, Screen.Height - centre.Y + 300f), new Vector2(centre.X, Screen.Height - centre.Y - 300f), 0.3f);
            Host.StepFor(1f);
        }
        Assert.True(Boards().ContainsKey(chapter), $"the album never showed chapter {chapter}");
    }
}
