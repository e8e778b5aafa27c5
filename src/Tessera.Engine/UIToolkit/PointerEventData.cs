using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// The state of one press-to-release gesture, handed to every handler: where the pointer is and
/// was pressed (screen pixels, origin bottom-left), the movement since the last event, the objects
/// that took the press and the drag, and what is under the pointer.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this gesture, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>Wheel movement for scroll events (y positive: away from the player).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object that took the press (its down or click handler), or null.</summary>
    public Node? PointerPress { get; set; }

    /// <summary>The object hit when the press began, whether or not it handled it.</summary>
    public Node? RawPointerPress { get; set; }

    /// <summary>
    /// The object that gets the drag events. A begin-drag handler may set it to another object (its
    /// parent's handler, say) to hand the whole drag over; that object then gets the begin drag too.
    /// </summary>
    public Node? PointerDrag { get; set; }

    /// <summary>The object the pointer is over (the hit object), or null.</summary>
    public Node? PointerEnter { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Still a click candidate: released without a drag starting.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>A potential-drag handler may clear this so the drag starts at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public int ClickCount { get; set; }

    public float ClickTime { get; set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public override string ToString() =>
        $"PointerEventData(pos {Position}, press {PressPosition}, press obj {PointerPress?.Name}, drag obj {PointerDrag?.Name}, dragging {Dragging})";
}
