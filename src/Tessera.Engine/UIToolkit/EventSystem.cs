using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Routes the frame's pointer events, in order, to the topmost object under the pointer. UI comes
/// above the world: root canvases from the highest sorting order down, within a canvas later
/// siblings above earlier ones and children above their parent; masks, inactive nodes, disabled
/// raycast targets and canvas groups that let the pointer through are respected. Where no UI
/// graphic is hit, a ray from the main camera (or <see cref="WorldCamera"/>) finds world colliders. A gesture is press → (begin
/// drag once the pointer moved past <see cref="DragThreshold"/> → drag …→ end drag) → release, with
/// a click when press and release were on the same object and no drag began.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private PointerEventData? _press;
    private Node? _hovered;

    private EventSystem()
    {
    }

    /// <summary>The one pointer router of the engine (registered with the frame loop when the engine loads).</summary>
    public static EventSystem Current { get; } = new();

    /// <summary>When false, pointer and wheel input reach nothing (a gesture under way is ended).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>How far the pointer must move, in reference canvas units, before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The camera whose rays find world objects; null uses <see cref="Camera.Main"/>.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>The gesture under way, or null when the pointer is not held.</summary>
    public PointerEventData? CurrentPointer => _press;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Whether the pointer is over a UI graphic that takes pointer hits.</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.PointerPosition);

    public static bool IsPointerOverUI(Vector2 screenPosition) => UIRaycaster.Raycast(screenPosition) != null;

    /// <summary>What is under a screen point: the topmost UI graphic, else the nearest world collider.</summary>
    public static RaycastResult Raycast(Vector2 screenPosition) => Raycast(screenPosition, placed: false);

    private static RaycastResult Raycast(Vector2 screenPosition, bool placed)
    {
        var graphic = UIRaycaster.Raycast(screenPosition, placed);
        if (graphic != null)
        {
            return new RaycastResult(graphic.Node, true, screenPosition, new Vector3(screenPosition, 0f), graphic);
        }
        var camera = Current.WorldCamera is { IsActiveAndEnabled: true } chosen ? chosen : Camera.Main;
        if (camera != null && Physics.Raycast(camera.ScreenPointToRay(screenPosition), out var hit, float.PositiveInfinity, camera.CullingMask))
        {
            return new RaycastResult(hit.Node, false, screenPosition, hit.Point, Collider: hit.Collider);
        }
        return new RaycastResult(null, false, screenPosition, Vector3.Zero);
    }

    public void RunFrame()
    {
        if (!Enabled)
        {
            Cancel();
            return;
        }
        if (Input.FrameEvents.Count == 0 && Input.ScrollDelta == 0f)
        {
            return;
        }
        // Hits are tested against this frame's screen size and layout.
        CanvasUpdate.Run();
        foreach (var sample in Input.FrameEvents)
        {
            if (!Enabled)
            {
                Cancel();
                return;
            }
            Process(sample);
        }
        if (Input.ScrollDelta != 0f)
        {
            ProcessScroll(Input.PointerPosition, Input.ScrollDelta);
        }
    }

    public void Reset()
    {
        _press = null;
        _hovered = null;
        Enabled = true;
        DragThreshold = 10f;
        WorldCamera = null;
    }

    private void Process(PointerSample sample)
    {
        var hit = Raycast(sample.Position, placed: true);
        UpdateHover(hit.Node, sample.Position, hit);
        switch (sample.Action)
        {
            case PointerAction.Down:
                if (_press != null)
                {
                    Release(sample.Position, hit);
                }
                Press(sample.Position, hit);
                break;
            case PointerAction.Move:
                if (_press != null)
                {
                    Move(sample.Position, hit);
                }
                break;
            case PointerAction.Up:
                if (_press != null)
                {
                    Release(sample.Position, hit);
                }
                break;
        }
    }

    private void Press(Vector2 position, RaycastResult hit)
    {
        var data = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            PointerCurrentRaycast = hit,
            PointerPressRaycast = hit,
            PointerEnter = hit.Node,
            RawPointerPress = hit.Node,
            EligibleForClick = true,
            ClickTime = Time.UnscaledElapsed,
            ClickCount = 1,
        };
        _press = data;
        if (hit.Node == null)
        {
            return;
        }
        data.PointerPress = PointerEvents.ExecuteHierarchy(hit.Node, data, PointerEventKind.Down)
            ?? PointerEvents.GetEventHandler(hit.Node, PointerEventKind.Click);
        data.PointerDrag = PointerEvents.GetEventHandler(hit.Node, PointerEventKind.Drag);
        if (data.PointerDrag != null)
        {
            PointerEvents.Execute(data.PointerDrag, data, PointerEventKind.InitializePotentialDrag);
        }
    }

    private void Move(Vector2 position, RaycastResult hit)
    {
        var data = _press!;
        data.Delta = position - data.Position;
        data.Position = position;
        data.PointerCurrentRaycast = hit;
        data.PointerEnter = hit.Node;
        if (data.PointerDrag == null)
        {
            return;
        }
        if (!data.Dragging && PastThreshold(data))
        {
            BeginDrag(data);
        }
        if (data.Dragging && data.PointerDrag != null)
        {
            PointerEvents.Execute(data.PointerDrag, data, PointerEventKind.Drag);
        }
    }

    private bool PastThreshold(PointerEventData data)
    {
        var moved = (data.Position - data.PressPosition).Length();
        if (!data.UseDragThreshold)
        {
            return moved > 0f;
        }
        return moved > DragThreshold * ScaleAt(data.PointerPressRaycast);
    }

    /// <summary>Screen pixels per reference unit where the press began.</summary>
    private static float ScaleAt(RaycastResult press)
    {
        var canvas = press.IsUI ? press.Node?.GetComponentInParent<Canvas>()?.RootCanvas : null;
        if (canvas != null)
        {
            return canvas.ScaleFactor;
        }
        var roots = Canvas.RootCanvasesInDrawOrder();
        return roots.Count > 0 ? roots[^1].ScaleFactor : 1f;
    }

    /// <summary>
    /// Starts the drag. A begin-drag handler may hand the drag to another object by setting
    /// <see cref="PointerEventData.PointerDrag"/>; that object gets the begin drag in turn.
    /// </summary>
    private static void BeginDrag(PointerEventData data)
    {
        data.Dragging = true;
        data.EligibleForClick = false;
        var target = data.PointerDrag;
        for (var hops = 0; target != null && hops < 16; hops++)
        {
            PointerEvents.Execute(target, data, PointerEventKind.BeginDrag);
            if (data.PointerDrag == target || data.PointerDrag == null)
            {
                break;
            }
            target = data.PointerDrag;
        }
        if (data.PointerPress != null && data.PointerPress != data.PointerDrag)
        {
            PointerEvents.Execute(data.PointerPress, data, PointerEventKind.Up);
            data.PointerPress = null;
        }
    }

    private void Release(Vector2 position, RaycastResult hit)
    {
        var data = _press!;
        _press = null;
        data.Delta = position - data.Position;
        data.Position = position;
        data.PointerCurrentRaycast = hit;
        data.PointerEnter = hit.Node;
        var pressed = data.PointerPress;
        if (pressed != null)
        {
            PointerEvents.Execute(pressed, data, PointerEventKind.Up);
            var clickHandler = PointerEvents.GetEventHandler(hit.Node, PointerEventKind.Click);
            if (data.EligibleForClick && clickHandler == pressed)
            {
                PointerEvents.Execute(pressed, data, PointerEventKind.Click);
            }
        }
        if (data.Dragging)
        {
            if (hit.Node != null)
            {
                PointerEvents.ExecuteHierarchy(hit.Node, data, PointerEventKind.Drop);
            }
            if (data.PointerDrag != null)
            {
                PointerEvents.Execute(data.PointerDrag, data, PointerEventKind.EndDrag);
            }
        }
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    /// <summary>Ends a gesture under way without a click, so draggers and pressed buttons are not left hanging.</summary>
    private void Cancel()
    {
        var data = _press;
        if (data == null)
        {
            return;
        }
        _press = null;
        data.EligibleForClick = false;
        if (data.PointerPress != null)
        {
            PointerEvents.Execute(data.PointerPress, data, PointerEventKind.Up);
        }
        if (data.Dragging && data.PointerDrag != null)
        {
            PointerEvents.Execute(data.PointerDrag, data, PointerEventKind.EndDrag);
        }
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
    }

    private static void ProcessScroll(Vector2 position, float lines)
    {
        var hit = Raycast(position, placed: true);
        if (hit.Node == null)
        {
            return;
        }
        var data = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            ScrollDelta = new Vector2(0f, lines),
            PointerCurrentRaycast = hit,
            PointerEnter = hit.Node,
        };
        PointerEvents.ExecuteHierarchy(hit.Node, data, PointerEventKind.Scroll);
    }

    /// <summary>Sends exit to the nodes the pointer left and enter to those it came over (shared ancestors get neither).</summary>
    private void UpdateHover(Node? over, Vector2 position, RaycastResult hit)
    {
        if (over == _hovered)
        {
            return;
        }
        var data = _press ?? new PointerEventData { Position = position, PointerCurrentRaycast = hit };
        var oldChain = Chain(_hovered);
        var newChain = Chain(over);
        _hovered = over;
        foreach (var node in oldChain)
        {
            if (!newChain.Contains(node))
            {
                PointerEvents.Execute(node, data, PointerEventKind.Exit);
            }
        }
        foreach (var node in newChain)
        {
            if (!oldChain.Contains(node))
            {
                PointerEvents.Execute(node, data, PointerEventKind.Enter);
            }
        }
    }

    private static List<Node> Chain(Node? node)
    {
        var chain = new List<Node>();
        for (var n = node; n != null && !n.IsDestroyed; n = n.Parent)
        {
            chain.Add(n);
        }
        return chain;
    }
}
