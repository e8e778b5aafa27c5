using System.Globalization;
using System.Numerics;
using Tessera.Content;
using Tessera.Engine;
using Tessera.Game;

namespace Tessera.Desktop.Tests;

/// <summary>
/// Plays the real game scene in the headless host at a window's size and writes every pointer
/// event down, with its time since the first frame and in window pixels (x from the left, y
/// down), as a line of an input script for the program's --script option. The window replays the
/// same presses at the same times; the plans add slack where a window's frames may run late.
/// </summary>
internal sealed class ScriptRecorder
{
    private const float EventGap = 0.1f;

    /// <summary>How long a pulled piece is held still so that it grows to its real size.</summary>
    public const float GrowWait = 0.6f;

    private readonly HeadlessHost _host;
    private readonly List<string> _lines = [];
    private int _frames;

    public ScriptRecorder(int width, int height)
    {
        _host = new HeadlessHost(width, height, 1f / 60f);
    }

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Game time since the first frame, which is the script's clock.</summary>
    public double Clock => _frames * (double)_host.FrameSeconds;

    /// <summary>
    /// Runs <paramref name="play"/> in the game's headless world: a preference store in
    /// <paramref name="dataFolder"/>, the shipped content and the generated content of
    /// <paramref name="cacheFolder"/>; everything is put back afterwards.
    /// </summary>
    public static void InGame(string dataFolder, string cacheFolder, Action play)
    {
        var shipped = new FolderResourceProvider();
        // A new process: no state of an earlier plan in this test run is carried over.
        ForgetProcessState();
        Preferences.Use(new PreferenceStore(Path.Combine(dataFolder, "prefs.json")));
        Resources.AddProvider(shipped);
        ContentLibrary.Register(ContentLibrary.LoadCatalogue(ContentPaths.Combine("pictures.json")), cacheFolder);
        try
        {
            play();
        }
        finally
        {
            // A save still being written on its worker must land before the folder may go.
            Preferences.WaitForBackgroundSave();
            ForgetProcessState();
            ContentLibrary.Unregister();
            Resources.RemoveProvider(shipped);
            Preferences.Use(null);
        }
    }

    private static void ForgetProcessState()
    {
        Scene.ResetForTests();
        GameSave.Destroy();
        GameConfig.Destroy();
        SdkConfig.Destroy();
        GameManager.ResetConfigForTests();
        GameManager.ResetFlowForTests();
        UIPuzzlePiece.ResetAllLocks();
        QadEvents.GlobalEvent.Instance.Dispose();
    }

    /// <summary>One pointer event at an engine screen point, written down at the current time and injected.</summary>
    public void Event(string action, Vector2 screen)
    {
        var window = ToWindow(screen);
        _lines.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.000} {1} {2:0.0} {3:0.0}", Clock, action, window.X, window.Y));
        switch (action)
        {
            case "down":
                _host.PointerDown(window.X, window.Y);
                break;
            case "move":
                _host.PointerMove(window.X, window.Y);
                break;
            default:
                _host.PointerUp(window.X, window.Y);
                break;
        }
        StepFor(EventGap);
    }

    /// <summary>A file dropped on the window, written down at the current time and handed to the game.</summary>
    public void Drop(string path)
    {
        _lines.Add(string.Format(CultureInfo.InvariantCulture, "{0:0.000} drop {1}", Clock, path));
        FileDrops.Push(path);
        StepFor(EventGap);
    }

    /// <summary>A press and release on the middle of a screen object.</summary>
    public void Press(Node node)
    {
        if (!node.ActiveInHierarchy)
        {
            throw new InvalidOperationException($"{node.Name} is not on screen in the headless run.");
        }
        var p = FromWindow(WindowOf(node));
        Event("down", p);
        Event("up", p);
    }

    public void StepFor(float seconds)
    {
        var frames = Math.Max(1, (int)MathF.Ceiling(seconds / _host.FrameSeconds - 1e-4f));
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            _frames++;
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds; false when it has not after <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, float maxSeconds)
    {
        var limit = Clock + maxSeconds;
        while (!condition())
        {
            if (Clock >= limit)
            {
                return false;
            }
            StepFor(_host.FrameSeconds);
        }
        return true;
    }

    /// <summary>As <see cref="StepUntil"/>, failing the plan with <paramref name="what"/> when it never happens.</summary>
    public void Await(Func<bool> condition, float maxSeconds, string what)
    {
        if (!StepUntil(condition, maxSeconds))
        {
            throw new InvalidOperationException($"In the headless run {what} did not happen within {maxSeconds} s.");
        }
    }

    /// <summary>Pulls the piece straight up, lets it grow to its real size, carries it over the target (window point) and lets go.</summary>
    public void DragOnto(UIPuzzlePiece piece, Vector2 targetWindow)
    {
        var start = ScreenOf(piece);
        Event("down", start);
        var pulled = start + new Vector2(0f, 60f);
        for (var i = 1; i <= 6; i++)
        {
            Event("move", Vector2.Lerp(start, pulled, i / 6f));
        }
        StepFor(GrowWait);
        Event("move", pulled);
        if (!piece.isDraggingPiece)
        {
            throw new InvalidOperationException($"Piece {piece.id} was not pulled out in the headless run.");
        }
        // The piece stands above the finger; the finger goes that far below the target.
        var hold = ScreenOf(piece) - pulled;
        var release = FromWindow(targetWindow) - hold;
        for (var i = 1; i <= 10; i++)
        {
            Event("move", Vector2.Lerp(pulled, release, i / 10f));
        }
        Event("up", release);
    }

    /// <summary>
    /// The piece to play next, in the order the tutorial leads: between its steps time goes on,
    /// the step that turns a piece gets its tap, a step that drags a piece names it; with the
    /// tray free, the leftmost piece. Each action first waits <paramref name="slack"/> seconds for
    /// the window to catch up.
    /// </summary>
    public UIPuzzlePiece NextPieceToPlay(float slack)
    {
        for (var guard = 0; guard < 2000; guard++)
        {
            var only = UIPuzzlePiece.LockedDragPieceOnly;
            if (!UIPuzzlePiece.LockedDragingPiece)
            {
                StepFor(slack);
                return ShownTrayPieces().First(p => only == -1 || p.id == only);
            }
            if (only != -1 && !UIPuzzlePiece.LockedTouchRotate)
            {
                StepFor(slack);
                Press(ShownTrayPieces().First(p => p.id == only).Node);
                StepFor(0.5f);
                continue;
            }
            if (ControlTheStepWaitsFor() is { } control)
            {
                StepFor(slack);
                Press(control);
                StepFor(0.5f);
                continue;
            }
            StepFor(1f / 60f);
        }
        throw new InvalidOperationException("The tray stayed locked in the headless run.");
    }

    // A shown tutorial step that waits for a press on a control it points at (an item button,
    // say): that control, whose copy on the tutorial's layer takes the press.
    private static Node? ControlTheStepWaitsFor()
    {
        if (TutorialManager.Instance is not { isFinished: false, curData: { } step, mContent: { } layer } || !layer.Node.ActiveSelf || layer.Alpha < 0.99f)
        {
            return null;
        }
        if (step.condition is not (TutorialManager.CompletedCod.DisplayTouch or TutorialManager.CompletedCod.ItemUse))
        {
            return null;
        }
        return step.displayList.FirstOrDefault(n => n != null && !n.IsDestroyed && n.ActiveInHierarchy);
    }

    /// <summary>Where piece <paramref name="id"/>'s place on the board shows in the window.</summary>
    public static Vector2 TargetOf(int id) => ToWindow(ScreenOf(Pictures.GetPieceTotalPositionFromId(id)));

    public static PictureManager Pictures => PictureManager.Instance ?? throw new InvalidOperationException("the game scene has no picture component");

    public static UIAutoSortList Strip() =>
        Scene.FindObjectOfType<UIGameMain>()?.mDragList ?? throw new InvalidOperationException("The game scene has no tray.");

    /// <summary>The tray pieces that are shown, left to right.</summary>
    public static List<UIPuzzlePiece> ShownTrayPieces()
    {
        if (Scene.FindObjectOfType<UIGameMain>()?.mDragList is not { } strip)
        {
            return [];
        }
        return strip.Node.Children
            .Where(n => n.ActiveSelf && !n.IsDestroyed)
            .Select(n => n.GetComponent<UIPuzzlePiece>())
            .OfType<UIPuzzlePiece>()
            .OrderBy(p => p.Node.Position.X)
            .ToList();
    }

    // The overlay canvas' world space is the screen in pixels (origin bottom-left).
    public static Vector2 ScreenOf(UIPuzzlePiece piece) => new(piece.Node.Position.X, piece.Node.Position.Y);

    public static Vector2 ScreenOf(Vector3 world)
    {
        var camera = Pictures.mPictureCamera ?? Camera.Main ?? throw new InvalidOperationException("No camera shows the picture.");
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Shown at its full size: neither the object nor any of its parents up to the canvas is still
    /// moving or growing, or shrunk to wait for its entry.
    /// </summary>
    public static bool Settled(Node node)
    {
        for (var n = node; n != null && n.GetComponent<Canvas>() == null; n = n.Parent)
        {
            if (Tween.IsTweening(n) || n.LocalScale.X < 0.9f || n.LocalScale.Y < 0.9f)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Where a screen object's middle shows in the window.</summary>
    public static Vector2 WindowOf(Node node)
    {
        // Layout groups place their children when the canvases update; read the placed position.
        Canvas.ForceUpdateCanvases();
        return ToWindow(new Vector2(node.Position.X, node.Position.Y));
    }

    public static Vector2 ToWindow(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);

    public static Vector2 FromWindow(Vector2 window) => new(window.X, Screen.Height - window.Y);
}
