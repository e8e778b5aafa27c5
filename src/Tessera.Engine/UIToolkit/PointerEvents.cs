namespace Tessera.Engine.UIToolkit;

/// <summary>
/// Delivers pointer events to handler components: on one node, or on the first node up the chain
/// that handles the kind. A handler that throws is logged and the others still run, so one faulty
/// screen cannot stop input for the rest of the game.
/// </summary>
public static class PointerEvents
{
    /// <summary>
    /// Hands an event a component received on to the nearest handler of the same kind above its
    /// node (a tray piece passing a sideways drag to its scrolling strip). True when one took it.
    /// </summary>
    public static bool PassToParent(Component from, PointerEventData eventData, PointerEventKind kind)
    {
        var parent = from.Node.Parent;
        if (parent == null)
        {
            return false;
        }
        var handler = GetEventHandler(parent, kind);
        return handler != null && Execute(handler, eventData, kind);
    }

    /// <summary>The first node from <paramref name="node"/> up that has an enabled, interactable handler of the kind.</summary>
    public static Node? GetEventHandler(Node? node, PointerEventKind kind)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (HasHandler(n, kind) && CanvasGroup.IsInteractable(n))
            {
                return n;
            }
        }
        return null;
    }

    /// <summary>Sends the event to the handler nearest above (or on) <paramref name="node"/>; returns that node.</summary>
    public static Node? ExecuteHierarchy(Node? node, PointerEventData eventData, PointerEventKind kind)
    {
        var handler = GetEventHandler(node, kind);
        if (handler != null)
        {
            Execute(handler, eventData, kind);
        }
        return handler;
    }

    /// <summary>Sends the event to every enabled handler of the kind on this node; true when there was one.</summary>
    public static bool Execute(Node? node, PointerEventData eventData, PointerEventKind kind)
    {
        if (node == null || node.IsDestroyed)
        {
            return false;
        }
        var handled = false;
        foreach (var component in node.Components.ToArray())
        {
            if (!IsLiveHandler(component, kind))
            {
                continue;
            }
            handled = true;
            try
            {
                Invoke(component, eventData, kind);
            }
            catch (Exception e)
            {
                Log.Error($"{kind} handler {component.GetType().Name} on '{node.Name}' failed: {e}");
            }
        }
        return handled;
    }

    public static bool HasHandler(Node node, PointerEventKind kind)
    {
        foreach (var component in node.ComponentList)
        {
            if (IsLiveHandler(component, kind))
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsLiveHandler(Component component, PointerEventKind kind) =>
        component.IsActiveAndEnabled && kind switch
        {
            PointerEventKind.Down => component is IPointerDownHandler,
            PointerEventKind.Up => component is IPointerUpHandler,
            PointerEventKind.Click => component is IPointerClickHandler,
            PointerEventKind.Enter => component is IPointerEnterHandler,
            PointerEventKind.Exit => component is IPointerExitHandler,
            PointerEventKind.InitializePotentialDrag => component is IInitializePotentialDragHandler,
            PointerEventKind.BeginDrag => component is IBeginDragHandler,
            PointerEventKind.Drag => component is IDragHandler,
            PointerEventKind.EndDrag => component is IEndDragHandler,
            PointerEventKind.Drop => component is IDropHandler,
            PointerEventKind.Scroll => component is IScrollHandler,
            _ => false,
        };

    private static void Invoke(Component component, PointerEventData data, PointerEventKind kind)
    {
        switch (kind)
        {
            case PointerEventKind.Down: ((IPointerDownHandler)component).OnPointerDown(data); break;
            case PointerEventKind.Up: ((IPointerUpHandler)component).OnPointerUp(data); break;
            case PointerEventKind.Click: ((IPointerClickHandler)component).OnPointerClick(data); break;
            case PointerEventKind.Enter: ((IPointerEnterHandler)component).OnPointerEnter(data); break;
            case PointerEventKind.Exit: ((IPointerExitHandler)component).OnPointerExit(data); break;
            case PointerEventKind.InitializePotentialDrag: ((IInitializePotentialDragHandler)component).OnInitializePotentialDrag(data); break;
            case PointerEventKind.BeginDrag: ((IBeginDragHandler)component).OnBeginDrag(data); break;
            case PointerEventKind.Drag: ((IDragHandler)component).OnDrag(data); break;
            case PointerEventKind.EndDrag: ((IEndDragHandler)component).OnEndDrag(data); break;
            case PointerEventKind.Drop: ((IDropHandler)component).OnDrop(data); break;
            case PointerEventKind.Scroll: ((IScrollHandler)component).OnScroll(data); break;
        }
    }
}
