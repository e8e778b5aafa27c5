using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop;

/// <summary>
/// Turns the window's mouse and keys into engine input: the left button is the pointer, the wheel
/// scrolls, Escape is the platform's back button and F11 toggles full screen. With an input script
/// the script is the only pointer (so a replay does not depend on where the real mouse is) and can
/// press those two keys as well.
/// </summary>
internal sealed class WindowInput
{
    private readonly InputScript? _script;
    private Vector2 _lastMouse = new(float.NaN, float.NaN);

    public WindowInput(InputScript? script)
    {
        _script = script;
    }

    /// <summary>Queues this frame's input; <paramref name="seconds"/> is the time since the first frame.</summary>
    public void Poll(double seconds)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Press(ScriptKey.F11);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            Press(ScriptKey.Escape);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            Press(ScriptKey.F3);
        }
        if (Raylib.IsFileDropped())
        {
            // Files dropped on the window go to the game (My pictures takes pictures this way).
            foreach (var path in Raylib.GetDroppedFiles())
            {
                FileDrops.Push(path);
            }
        }
        if (_script != null)
        {
            ReplayScript(seconds);
            return;
        }
        PollMouse();
    }

    private static void Press(ScriptKey key)
    {
        switch (key)
        {
            case ScriptKey.F11:
                Raylib.ToggleBorderlessWindowed();
                break;
            case ScriptKey.Escape:
                Input.QueueBack();
                break;
            case ScriptKey.F3:
                Rendering.FrameStatsLayer.Toggle();
                break;
        }
    }

    private void ReplayScript(double seconds)
    {
        foreach (var k in _script!.TakeDueKeys(seconds))
        {
            Press(k.Key);
        }
        foreach (var e in _script.TakeDue(seconds))
        {
            Input.QueuePointer(e.Action, Input.FromWindow(e.X, e.Y));
        }
        foreach (var drop in _script.TakeDueDrops(seconds))
        {
            FileDrops.Push(drop.Path);
        }
    }

    private void PollMouse()
    {
        var mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Input.QueuePointer(PointerAction.Down, Input.FromWindow(mouse.X, mouse.Y));
        }
        else if (mouse != _lastMouse && !float.IsNaN(_lastMouse.X))
        {
            Input.QueuePointer(PointerAction.Move, Input.FromWindow(mouse.X, mouse.Y));
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            Input.QueuePointer(PointerAction.Up, Input.FromWindow(mouse.X, mouse.Y));
        }
        _lastMouse = mouse;
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
        {
            Input.QueueScroll(wheel);
        }
    }
}
