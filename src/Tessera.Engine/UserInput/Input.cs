using System.Numerics;

namespace Tessera.Engine.UserInput;

/// <summary>
/// Pointer, wheel and key state fed by the host. Events queued between frames are handed to the
/// pointer routing in the input phase, in order, so a press and a release within one frame are
/// both seen. Positions are engine screen pixels (origin bottom-left, y up).
/// </summary>
public static class Input
{
    private static readonly object Gate = new();
    private static readonly List<PointerSample> Queue = [];
    private static readonly List<PointerSample> FrameList = [];
    private static bool _backQueued;

    /// <summary>The pointer events of the current frame, in the order they happened.</summary>
    public static IReadOnlyList<PointerSample> FrameEvents => FrameList;

    public static Vector2 PointerPosition { get; private set; }

    public static bool PointerHeld { get; private set; }

    public static bool PointerPressedThisFrame { get; private set; }

    public static bool PointerReleasedThisFrame { get; private set; }

    /// <summary>Wheel movement this frame, in lines (positive: away from the player, scroll up).</summary>
    public static float ScrollDelta { get; private set; }

    /// <summary>The platform's back button (Escape on the desktop) was pressed this frame.</summary>
    public static bool BackPressed { get; private set; }

    private static float _queuedScroll;

    /// <summary>
    /// A native layer over the game (a full-window advert) that takes the back button first, as
    /// a phone's advert does: when it returns true the press was its own, and neither the game
    /// nor <see cref="Application.BackButtonLeavesApp"/> sees it. Called on the main thread.
    /// </summary>
    public static Func<bool>? NativeBackHandler { get; set; }

    /// <summary>Converts a window position (origin top-left, y down) into engine screen pixels.</summary>
    public static Vector2 FromWindow(float x, float y) => new(x, Screen.Height - y);

    /// <summary>Queues a pointer event in engine screen pixels (thread-safe; delivered next frame).</summary>
    public static void QueuePointer(PointerAction action, Vector2 position)
    {
        lock (Gate)
        {
            Queue.Add(new PointerSample(action, position));
        }
    }

    public static void QueueScroll(float lines)
    {
        lock (Gate)
        {
            _queuedScroll += lines;
        }
    }

    public static void QueueBack()
    {
        lock (Gate)
        {
            _backQueued = true;
        }
    }

    /// <summary>Moves the queued events into this frame (called first in the input phase).</summary>
    internal static void BeginFrame()
    {
        FrameList.Clear();
        lock (Gate)
        {
            FrameList.AddRange(Queue);
            Queue.Clear();
            ScrollDelta = _queuedScroll;
            _queuedScroll = 0f;
            BackPressed = _backQueued;
            _backQueued = false;
        }
        if (BackPressed && NativeBackHandler?.Invoke() == true)
        {
            BackPressed = false;
        }
        if (BackPressed && Application.BackButtonLeavesApp)
        {
            // As on a phone: the back button ends the program, which saves on the way out.
            Application.Quit();
        }
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        foreach (var e in FrameList)
        {
            PointerPosition = e.Position;
            switch (e.Action)
            {
                case PointerAction.Down:
                    PointerHeld = true;
                    PointerPressedThisFrame = true;
                    break;
                case PointerAction.Up:
                    PointerHeld = false;
                    PointerReleasedThisFrame = true;
                    break;
            }
        }
    }

    internal static void Reset()
    {
        lock (Gate)
        {
            Queue.Clear();
            _queuedScroll = 0f;
            _backQueued = false;
        }
        FrameList.Clear();
        PointerPosition = Vector2.Zero;
        PointerHeld = false;
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        ScrollDelta = 0f;
        BackPressed = false;
    }
}
