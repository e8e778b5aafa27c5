namespace Tessera.Engine.SceneGraph;

/// <summary>
/// Runs the component hooks as nodes and components become live (active in the running scene and
/// enabled) or stop being so, and keeps the lists the frame loop walks.
/// </summary>
internal static class Lifecycle
{
    private static readonly List<Component> Updating = [];
    private static readonly List<Component> LateUpdating = [];
    private static readonly List<Component> PendingStart = [];
    private static bool _listsDirty;

    /// <summary>A node's live state changed: wake and enable, or disable, its whole subtree.</summary>
    public static void ActivationChanged(Node node, bool live)
    {
        if (live)
        {
            Activate(node);
        }
        else
        {
            Deactivate(node);
        }
    }

    public static void ComponentAdded(Component component)
    {
        Wake(component);
        if (component.Enabled && !component.IsDestroyed && component.Node.IsLive)
        {
            Enable(component);
        }
    }

    public static void EnabledChanged(Component component)
    {
        if (component.Enabled)
        {
            if (!component.AwakeCalled)
            {
                Wake(component);
            }
            if (component.Enabled && component.Node.IsLive && !component.EnableCalled)
            {
                Enable(component);
            }
        }
        else if (component.EnableCalled)
        {
            Disable(component);
        }
    }

    private static void Activate(Node node)
    {
        // Hooks may change the tree; walk snapshots and re-check liveness before each step.
        foreach (var component in node.ComponentList.ToArray())
        {
            if (!node.IsLive)
            {
                return;
            }
            if (component.IsDestroyed)
            {
                continue;
            }
            Wake(component);
            if (component.Enabled && node.IsLive && !component.EnableCalled && !component.IsDestroyed)
            {
                Enable(component);
            }
        }
        foreach (var child in node.ChildList.ToArray())
        {
            if (!node.IsLive)
            {
                return;
            }
            if (child.ActiveSelf && child.Parent == node)
            {
                Activate(child);
            }
        }
    }

    private static void Deactivate(Node node)
    {
        foreach (var component in node.ComponentList.ToArray())
        {
            if (component.EnableCalled)
            {
                Disable(component);
            }
        }
        Routines.StopAllOn(node);
        foreach (var child in node.ChildList.ToArray())
        {
            Deactivate(child);
        }
    }

    private static void Wake(Component component)
    {
        if (component.AwakeCalled)
        {
            return;
        }
        component.AwakeCalled = true;
        component.Awake();
    }

    private static void Enable(Component component)
    {
        component.EnableCalled = true;
        var hooks = Component.HookInfo.Of(component.GetType());
        // A component disabled and enabled again within a frame may still be listed.
        if (hooks.Update && !component.InUpdateList)
        {
            component.InUpdateList = true;
            Updating.Add(component);
        }
        if (hooks.LateUpdate && !component.InLateUpdateList)
        {
            component.InLateUpdateList = true;
            LateUpdating.Add(component);
        }
        if (!component.StartCalled && !component.StartQueued)
        {
            component.StartQueued = true;
            PendingStart.Add(component);
        }
        component.OnEnable();
    }

    private static void Disable(Component component)
    {
        component.EnableCalled = false;
        _listsDirty = true;
        component.OnDisable();
    }

    /// <summary>Calls OnDisable (when enabled) and OnDestroy (when awoken) for a component being destroyed.</summary>
    public static void Destroying(Component component)
    {
        if (component.EnableCalled)
        {
            Disable(component);
        }
        Routines.StopAll(component);
        if (component.AwakeCalled)
        {
            component.OnDestroy();
        }
        _listsDirty = true;
    }

    /// <summary>Runs Start for every component enabled since the last call, then Update.</summary>
    public static void RunStartAndUpdate()
    {
        RunPendingStarts();
        Compact();
        var count = Updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = Updating[i];
            if (TakesFrameCalls(c))
            {
                c.Update();
            }
        }
    }

    public static void RunLateUpdate()
    {
        Compact();
        var count = LateUpdating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = LateUpdating[i];
            if (TakesFrameCalls(c))
            {
                c.LateUpdate();
            }
        }
    }

    /// <summary>
    /// Whether a listed component gets its Update or LateUpdate this pass: it is enabled, neither it
    /// nor its node is waiting to be destroyed, and it has had its Start (one enabled during the
    /// pass waits for the next frame's starts).
    /// </summary>
    private static bool TakesFrameCalls(Component c) =>
        c.EnableCalled && !c.IsDestroyPending && !c.Node.IsDestroyPending && c.StartCalled;

    private static void RunPendingStarts()
    {
        // A Start may enable further components; they start in this same pass.
        for (var i = 0; i < PendingStart.Count; i++)
        {
            var c = PendingStart[i];
            c.StartQueued = false;
            if (c.StartCalled || c.IsDestroyed || !c.EnableCalled)
            {
                continue;
            }
            c.StartCalled = true;
            c.Start();
        }
        PendingStart.Clear();
    }

    private static void Compact()
    {
        if (!_listsDirty)
        {
            return;
        }
        _listsDirty = false;
        Updating.RemoveAll(c => Unlist(c, late: false));
        LateUpdating.RemoveAll(c => Unlist(c, late: true));
    }

    private static bool Unlist(Component c, bool late)
    {
        if (c.EnableCalled)
        {
            return false;
        }
        if (late)
        {
            c.InLateUpdateList = false;
        }
        else
        {
            c.InUpdateList = false;
        }
        return true;
    }

    internal static void Reset()
    {
        Updating.Clear();
        LateUpdating.Clear();
        PendingStart.Clear();
        _listsDirty = false;
    }

    internal static int LiveUpdateCount => Updating.Count;
}
