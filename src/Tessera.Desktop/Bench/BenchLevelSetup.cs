using System.Collections;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop;

/// <summary>
/// Drives the bench level into the state that is measured: presses the ready window's start
/// button as a player would, waits for the tray to fill, then lets every other piece leave the
/// tray for its exact place on the board (the game's own forced placement). When that is done the
/// host's frame figures start again, so the report covers the steady level and not its setup.
/// </summary>
internal sealed class BenchLevelSetup : Component
{
    /// <summary>Longest wait for each step before the setup gives up with a warning.</summary>
    private const float StepTimeout = 15f;

    /// <summary>True once half the pieces are on the board.</summary>
    public static bool Ready { get; private set; }

    protected override void Start()
    {
        Ready = false;
        StartRoutine(Prepare());
    }

    private IEnumerator Prepare()
    {
        var start = Time.Elapsed;
        UIReadyStart? ready = null;
        yield return Wait.Until(() => (ready = Scene.FindObjectOfType<UIReadyStart>()) != null || Time.Elapsed - start > StepTimeout);
        // The button only takes the press once it has grown in.
        yield return Wait.Seconds(UIReadyStart.BUTTON_SHOW_TIME + 0.2f);
        if (ready == null)
        {
            Log.Warning("Bench level: no ready window appeared; starting play directly.");
            GameManager.Instance?.StartGame();
        }
        else
        {
            ready.OnButtonDown("close");
        }
        start = Time.Elapsed;
        yield return Wait.Until(() => TrayPieces().Count > 0 || Time.Elapsed - start > StepTimeout);
        // Let the slide-in of the first slots finish before half the pieces go to the board.
        yield return Wait.Seconds(2f);
        var pieces = TrayPieces();
        foreach (var piece in pieces.Where(p => p.id % 2 == 0))
        {
            piece.ForceSetToGame();
        }
        yield return Wait.Seconds(1f);
        Log.Info($"Bench level: {pieces.Count(p => p.id % 2 == 0)} pieces on the board, {TrayPieces().Count} in the tray.");
        Ready = true;
    }

    private static List<UIPuzzlePiece> TrayPieces() =>
        Scene.FindObjectsOfType<UIPuzzlePiece>().Where(p => p.Node.ActiveInHierarchy).ToList();
}
