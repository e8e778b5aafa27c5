using System.Numerics;
using QadNative.Ads;
using Tessera.Engine;
using Tessera.Game.Tests.Windows;

namespace Tessera.Game.Tests.Result;

/// <summary>
/// Base for the result screen and gift tests: the real game scene with the shipped tables and
/// content, a recording advertising service (no video ready unless a test says so), a finished
/// picture, and the player's hand pressing the screen's buttons where they show.
/// </summary>
public abstract class ResultTest : GameSceneTest
{
    protected ResultTest()
        : base(seed: 77)
    {
        AdManagerWrapper.Use(Ads);
    }

    protected RecordingAdManager Ads { get; } = new();

    protected static UIPopResult Screen => UIManager.Instance!.mUIPopResult!.GetComponent<UIPopResult>()!;

    /// <summary>The scene of a saved game at <paramref name="level"/> past the tutorial: the home screen (or nothing) until the picture is finished.</summary>
    protected void StartAtLevel(int level, Action<GameSave>? prepare = null)
    {
        var save = GameSave.Instance;
        save.Load();
        save.level = level;
        save.tutorialStep = 13;
        save.freeFirstNoAdCount = 0;
        prepare?.Invoke(save);
        save.Save();
        GameSave.Destroy();
        BuildScene();
        Host.StepFor(0.5f);
    }

    /// <summary>Every piece goes onto its place, the picture completes and the result screen opens.</summary>
    protected void FinishPicture()
    {
        for (var id = 0; id < Pictures.TargetCount; id++)
        {
            Pictures.SetPictureToComplete(id);
        }
        Pictures.CheckPictureCompleted();
        Assert.True(Host.StepUntil(() => Game.isGameCompleted, 3f), "the picture never completed");
    }

    /// <summary>The picture is finished and the result screen shows a score of <paramref name="progress"/> instead of the picture's own.</summary>
    protected void ShowResult(float progress)
    {
        var manager = UIManager.Instance!;
        var result = manager.mUIPopResult;
        manager.mUIPopResult = null;
        FinishPicture();
        manager.mUIPopResult = result;
        manager.OpenResultWindow(progress);
    }

    /// <summary>Waits until the entry sequence has shown every button.</summary>
    protected void WaitForButtons() => Host.StepFor(11f);

    /// <summary>A press and release on the button's object, where it shows on screen.</summary>
    protected void Press(Node button)
    {
        Assert.True(button.ActiveInHierarchy, $"{button.Name} is not shown");
        var p = new Vector2(button.Position.X, button.Position.Y);
        Down(p);
        Up(p);
    }

    protected static Node Find(string name) => Screen.Node.FindDeep(name) ?? throw new InvalidOperationException("no " + name + " on the result screen");

    protected static bool Shown(string name) => Screen.Node.FindDeep(name) is { ActiveInHierarchy: true } node && node.LossyScale.X > 0.5f;
}
