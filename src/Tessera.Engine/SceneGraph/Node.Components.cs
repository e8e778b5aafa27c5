/*
 * Manages the components of a node: attaching them, searching for them by type and calling their
 * methods by name. New components go through AttachComponent, which lets Lifecycle run their hooks
 * if the node is live, while clones go through AddClonedComponent, which runs none. Searches go in
 * list order and skip destroyed components. Messages pass through Deliver, which walks a snapshot
 * because receivers may change the node, and MessageTable, which finds the method by reflection.
 */
using System.Reflection;

namespace Tessera.Engine.SceneGraph;

public sealed partial class Node
{
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
        {
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        }
        // Needs a public parameterless constructor; Activator throws for a type without one and
        // for an abstract type.
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AttachComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed node '{Name}'.");
        }
        // The component is bound and listed before any hook runs, so its Awake can already use
        // Node and find itself or its siblings through GetComponent.
        component.AttachTo(this);
        _components.Add(component);
        // On a node that is not live no hook runs yet; Lifecycle wakes the component when it
        // activates the node.
        if (IsLive)
        {
            Lifecycle.ComponentAdded(component);
        }
        return component;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    /// <summary>
    /// Runs no hooks even on a live node, because the clone's fields still refer to the original
    /// tree until Instantiator has remapped them.
    /// </summary>
    internal void AddClonedComponent(Component component)
    {
        component.AttachTo(this);
        _components.Add(component);
    }

    /// <summary>
    /// T is only required to be a class, not a Component, so an interface can be searched for too.
    /// With several matches the one attached first wins.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The null-forgiving mark only quiets the type check: component is null when the result is
        // false.
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first component of the type on this node or below it (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive node ends the search of its whole branch, its children included.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        // Each branch is searched to its full depth before the next, so a match in the first
        // child's own child wins over one in the second child.
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills one list shared by the whole recursion, parents before children, so no lists have to
    /// be merged on the way up.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }
        foreach (var child in _children)
        {
            child.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>The first component of the type on this node or one of its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            if (!includeInactive && !n.ActiveInHierarchy)
            {
                // Skips just this node and goes on upwards: a parent can be active while the node
                // below it is switched off.
                continue;
            }
            var found = n.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Calls the method of that name on every component of this node. A missing receiver is no error.</summary>
    public void SendMessage(string method, object? argument = null) => Deliver(method, argument);

    /// <summary>Calls the method on this node's components and then on each parent's, up to the root.</summary>
    public void SendMessageUpwards(string method, object? argument = null)
    {
        // The parent is read after the node's receivers have run, so a receiver that moves the
        // node changes where the message goes next. Inactive nodes receive it too.
        for (var n = this; n != null; n = n._parent)
        {
            n.Deliver(method, argument);
        }
    }

    /// <summary>Calls the method on the components of this node and of every active descendant.</summary>
    public void BroadcastMessage(string method, object? argument = null)
    {
        if (!ActiveInHierarchy)
        {
            return;
        }
        Deliver(method, argument);
        // Walks a snapshot, since a receiver may add or remove children. Each child checks its own
        // active state when its turn comes, so one switched off by an earlier receiver is skipped.
        foreach (var child in _children.ToArray())
        {
            child.BroadcastMessage(method, argument);
        }
    }

    private void Deliver(string method, object? argument)
    {
        foreach (var component in _components.ToArray())
        {
            // Catches components destroyed by an earlier receiver of this same message; ones added
            // meanwhile are not in the snapshot and miss it.
            if (component.IsDestroyed)
            {
                continue;
            }
            MessageTable.Invoke(component, method, argument);
        }
    }

    /// <summary>Resolves and caches receiver methods per component type and name.</summary>
    private static class MessageTable
    {
        /// <summary>
        /// Misses are stored as null, so a name the type does not have is searched for only once.
        /// </summary>
        private static readonly Dictionary<(Type, string), MethodInfo?> Cache = [];
        private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        public static void Invoke(Component target, string method, object? argument)
        {
            var info = Resolve(target.GetType(), method);
            if (info == null)
            {
                return;
            }
            var parameters = info.GetParameters();
            try
            {
                // A method without parameters is called and the argument dropped; one with a
                // parameter gets the argument even when it is null.
                info.Invoke(target, parameters.Length == 0 ? null : [argument]);
            }
            catch (TargetInvocationException e) when (e.InnerException != null)
            {
                // Reflection wraps what the receiver threw; rethrowing the inner exception gives
                // the sender the real type with its stack trace intact.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            }
        }

        private static MethodInfo? Resolve(Type type, string method)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue((type, method), out var cached))
                {
                    return cached;
                }
                MethodInfo? found = null;
                // Goes from the most derived type to its bases, one type at a time, so an override
                // is found before the base method and private methods of base classes are found as
                // well.
                for (var t = type; t != null && found == null; t = t.BaseType)
                {
                    foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
                    {
                        // A method with two or more parameters is passed over, and the search goes
                        // on to the base type if nothing else fits.
                        if (m.Name == method && m.GetParameters().Length <= 1)
                        {
                            found = m;
                            break;
                        }
                    }
                }
                Cache[(type, method)] = found;
                return found;
            }
        }
    }
}
