using System.Numerics;
using Tessera.Engine;
using Tessera.Game.Tests.Flow;
using Xunit.Abstractions;

namespace Tessera.Game.Tests.Faults;

/// <summary>
/// A monkey on every screen the game has (found by <see cref="ScreenOpeners"/>, so screens added
/// later are visited too): each is opened in turn and given random presses on its controls, taps
/// and drags anywhere and wheel turns, with random waits, but never the back button. Nothing may
/// throw or log an error, and afterwards the game, started again on what the monkey left (and
/// finding none of it damaged), plays a level to the end.
/// </summary>
public sealed class MonkeyTests(ITestOutputHelper output) : FlowTest
{
    private const int EventsPerScreen = 120;

    private readonly Random _random = new(1717);

    [Fact]
    public void AfterRandomInputOnEveryScreenAPlayerStillFinishesALevel()
    {
        BuildScene();
        Host.StepFor(1f);
        using var log = Log.Capture();
        var screens = ScreenOpeners.All(UIManager.Instance!);
        output.WriteLine($"{screens.Count} screens: {string.Join(", ", screens.Select(s => s.Name))}");
        Assert.True(screens.Count >= 5, "the screens of the game were not found");

        foreach (var (name, open) in screens)
        {
            // A reload started by the monkey (a level chosen, a replay) makes a new window manager.
            Assert.True(Host.StepUntil(() => UIManager.Instance is { Node.IsDestroyed: false }, 5f), "no window manager after a reload");
            Run(name, () => open(UIManager.Instance!));
            for (var i = 0; i < EventsPerScreen; i++)
            {
                Run(name, RandomEvent);
            }
        }
        output.WriteLine($"errors logged: {log.Errors.Count()}{string.Concat(log.Errors.Distinct().Take(10).Select(e => "\n  " + e))}");
        Assert.Empty(log.Errors);

        RestartProgram();
        Host.StepFor(2f);
        Assert.DoesNotContain(log.Warnings, w => w.StartsWith("The saved value", StringComparison.Ordinal) || w.Contains("unreadable", StringComparison.Ordinal));
        output.WriteLine($"started again on level {Game.level} (locked: {Game.levelLocked}), tutorial step {GameSave.Instance.tutorialStep}, coins {GameSave.Instance.coins}, screens shown: "
            + string.Join(", ", UIManager.Instance!.Node.Children.Where(c => c.ActiveSelf).Select(c => c.Name)));
        FinishALevel();
    }

    private void Run(string screen, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            throw new Xunit.Sdk.XunitException($"on the screen {screen}: {e.GetBaseException()}");
        }
    }

    private void RandomEvent()
    {
        var roll = _random.Next(100);
        if (roll < 50 && RandomControl() is { } control)
        {
            Host.Click(control.X, Screen.Height - control.Y);
        }
        else if (roll < 75)
        {
            var p = RandomPoint();
            Host.Click(p.X, p.Y);
        }
        else if (roll < 95)
        {
            Host.Drag(RandomPoint(), RandomPoint(), 0.05f + (float)_random.NextDouble() * 0.4f, release: _random.Next(8) != 0);
        }
        else
        {
            var p = RandomPoint();
            Host.PointerMove(p.X, p.Y);
            Input.QueueScroll(_random.Next(-5, 6));
        }
        Host.Steps(1 + _random.Next(_random.Next(4) == 0 ? 90 : 12));
    }

    private Vector2 RandomPoint() => new(_random.Next(Screen.Width), _random.Next(Screen.Height));

    /// <summary>The middle of a control the player could press now, in engine screen points.</summary>
    private Vector2? RandomControl()
    {
        var controls = Scene.FindObjectsOfType<Selectable>().Where(s => s.Interactable && s.Node.ActiveInHierarchy).ToList();
        return controls.Count == 0 ? null : new Vector2(controls[_random.Next(controls.Count)].Node.Position.X, controls[_random.Next(controls.Count)].Node.Position.Y);
    }

    /// <summary>
    /// Plays the current level as a player would: a locked level is left for an open one (as a
    /// level card on the album would), the start button is pressed when the home screen shows,
    /// and every tray piece is turned upright and dropped on its place.
    /// </summary>
    private void FinishALevel()
    {
        if (Game.levelLocked)
        {
            GameSave.Instance.lastPictureId = GameSave.Instance.levelsUnlock.Keys.Min();
            Game.ResetGame(autoStart: false);
            Host.StepFor(2f);
        }
        Assert.False(Game.levelLocked, $"level {Game.level} is locked");
        if (Scene.FindObjectOfType<UIHome>() is { } home)
        {
            home.OnButtonDown("start");
        }
        // The ready window's start button, pressed where it shows until the level begins.
        for (var tries = 0; tries < 10 && !Host.StepUntil(() => Scene.FindObjectOfType<UIGameMain>() is { mDragList: { } strip } && strip.ActivePieces().Any(), 1f); tries++)
        {
            if (Scene.FindObjectOfType<UIReadyStart>() is { buttonImage: { } button } && button.Node.ActiveInHierarchy)
            {
                var centre = button.Node.Rect!.WorldRect.Center;
                Host.Click(centre.X, Screen.Height - centre.Y);
            }
        }
        WaitForTray();
        for (var guard = 0; TrayPieces.Count > 0; guard++)
        {
            Assert.True(guard < 60, "pieces keep coming back to the tray");
            var piece = TrayPieces[0];
            TurnUpright(piece);
            DragOnto(piece, ScreenOf(Pictures.GetPieceTotalPositionFromId(piece.id)));
            Host.StepFor(1.5f);
        }
        Assert.True(Host.StepUntil(() => Game.isGameCompleted, 5f), "the level did not complete");
        Assert.True(GameSave.Instance.levelsUnlock[Game.level] > 0, "the finished level earned no stars");
    }
}
