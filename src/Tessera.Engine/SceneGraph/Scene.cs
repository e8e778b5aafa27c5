namespace Tessera.Engine.SceneGraph;

/// <summary>
/// The one running scene: its roots, destruction (deferred to the end of the frame, or at once),
/// instantiation of templates, and reloading through a builder function. Nodes marked to survive
/// loads stay; everything else is destroyed and the builder runs again. Class-level state survives.
/// </summary>
public static class Scene
{
    private static readonly List<Node> RootList = [];
    private static readonly List<(object Target, float At)> PendingDestroys = [];
    private static Action? _builder;
    private static bool _loadRequested;

    public static IReadOnlyList<Node> Roots => RootList;

    /// <summary>Number of scene loads done so far (the builder's runs).</summary>
    public static int LoadCount { get; private set; }

    public static bool LoadRequested => _loadRequested;

    internal static void AddRoot(Node node) => RootList.Add(node);

    internal static void RemoveRoot(Node node) => RootList.Remove(node);

    internal static int RootIndex(Node node) => RootList.IndexOf(node);

    internal static void SetRootIndex(Node node, int index)
    {
        RootList.Remove(node);
        RootList.Insert(Math.Clamp(index, 0, RootList.Count), node);
    }

    /// <summary>The first root (or descendant of a root) with this name, or null.</summary>
    public static Node? Find(string name)
    {
        foreach (var root in RootList.ToArray())
        {
            if (root.Name == name && !root.IsDestroyed)
            {
                return root;
            }
            var deep = root.FindDeep(name);
            if (deep != null)
            {
                return deep;
            }
        }
        return null;
    }

    /// <summary>The first live component of the type in the scene (active nodes only).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in RootList.ToArray())
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in RootList.ToArray())
        {
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }
        return list;
    }

    /// <summary>Deep-copies a node tree with its components under a parent (or as a root).</summary>
    public static Node Instantiate(Node template, Node? parent = null, bool worldPositionStays = false)
    {
        var copy = Instantiator.CopyTree(template);
        if (worldPositionStays)
        {
            copy.LocalPosition = template.Position;
            copy.LocalRotation = template.Rotation;
        }
        copy.PlaceInScene(parent);
        if (copy.IsLive)
        {
            Lifecycle.ActivationChanged(copy, true);
        }
        return copy;
    }

    /// <summary>Copies the component's node tree and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component, Node? parent = null) where T : Component
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = Instantiator.CopyTree(component.Node, map);
        copy.PlaceInScene(parent);
        if (copy.IsLive)
        {
            Lifecycle.ActivationChanged(copy, true);
        }
        return (T)map[component];
    }

    /// <summary>Destroys a node (with its subtree) or a component at the end of this frame, or after a delay.</summary>
    public static void Destroy(object? target, float delay = 0f)
    {
        switch (target)
        {
            case null:
                return;
            case Node node when !node.IsDestroyed:
                if (delay <= 0f)
                {
                    MarkPending(node);
                }
                PendingDestroys.Add((node, Time.Elapsed + delay));
                break;
            case Component component when !component.IsDestroyed:
                if (delay <= 0f)
                {
                    component.IsDestroyPending = true;
                }
                PendingDestroys.Add((component, Time.Elapsed + delay));
                break;
        }
    }

    private static void MarkPending(Node node)
    {
        node.IsDestroyPending = true;
        foreach (var child in node.ChildList)
        {
            MarkPending(child);
        }
    }

    /// <summary>Destroys at once: hooks run now and the node leaves its parent now.</summary>
    public static void DestroyImmediate(object? target)
    {
        switch (target)
        {
            case Node node:
                DestroyNode(node);
                break;
            case Component component:
                DestroyComponent(component);
                break;
        }
    }

    /// <summary>Keeps a root node (and its subtree) through scene reloads.</summary>
    public static void DontDestroyOnLoad(Node node)
    {
        if (node.Parent != null)
        {
            node.SetParent(null);
        }
        node.SurvivesSceneLoad = true;
    }

    public static void SetBuilder(Action build) => _builder = build;

    /// <summary>Asks for a reload of the scene at the end of the current frame.</summary>
    public static void Load() => _loadRequested = true;

    /// <summary>Reloads at once: destroys every node that does not survive loads, then builds the scene.</summary>
    public static void LoadNow()
    {
        _loadRequested = false;
        foreach (var root in RootList.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                DestroyNode(root);
            }
        }
        PendingDestroys.RemoveAll(p => p.Target is Node { IsDestroyed: true } or Component { IsDestroyed: true });
        LoadCount++;
        _builder?.Invoke();
    }

    /// <summary>End of frame: carry out the destroys that are due.</summary>
    internal static void FlushDestroys()
    {
        if (PendingDestroys.Count == 0)
        {
            return;
        }
        var now = Time.Elapsed;
        var due = new List<object>();
        for (var i = 0; i < PendingDestroys.Count; i++)
        {
            if (PendingDestroys[i].At <= now)
            {
                due.Add(PendingDestroys[i].Target);
                PendingDestroys.RemoveAt(i--);
            }
        }
        foreach (var target in due)
        {
            DestroyImmediate(target);
        }
    }

    internal static void PerformRequestedLoad()
    {
        if (_loadRequested)
        {
            LoadNow();
        }
    }

    private static void DestroyNode(Node node)
    {
        if (node.IsDestroyed)
        {
            return;
        }
        // Disable first (children before their parents are gone), then OnDestroy, then detach.
        RunDestroyHooks(node);
        node.RemoveFromParentForDestroy();
        MarkTreeDestroyed(node);
    }

    private static void RunDestroyHooks(Node node)
    {
        foreach (var component in node.ComponentList.ToArray())
        {
            if (!component.IsDestroyed)
            {
                Lifecycle.Destroying(component);
            }
        }
        foreach (var child in node.ChildList.ToArray())
        {
            RunDestroyHooks(child);
        }
    }

    private static void MarkTreeDestroyed(Node node)
    {
        node.MarkDestroyed();
        foreach (var component in node.ComponentList)
        {
            component.MarkDestroyed();
        }
        foreach (var child in node.ChildList)
        {
            MarkTreeDestroyed(child);
        }
    }

    private static void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        Lifecycle.Destroying(component);
        component.MarkDestroyed();
        component.Node.RemoveComponentEntry(component);
    }

    /// <summary>Puts the whole engine back to its starting state; for tests.</summary>
    public static void ResetForTests() => EngineLoop.ResetAll();

    /// <summary>Destroys everything (surviving nodes too) and forgets the builder; for tests and shutdown.</summary>
    internal static void Clear()
    {
        foreach (var root in RootList.ToArray())
        {
            DestroyNode(root);
        }
        RootList.Clear();
        PendingDestroys.Clear();
        _builder = null;
        _loadRequested = false;
        LoadCount = 0;
    }
}
