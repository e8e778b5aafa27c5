/*
 * Copies a node tree in two passes that share one map from original to copy. CopyNodes first
 * builds the nodes and component clones and records each pair; only then does RemapFields rewrite
 * the clones' fields through MapValue, so a reference to a later sibling resolves as well as one
 * to a parent. Lists, arrays and serializable objects met on the way are copied and entered in the
 * same map. OnCloned runs last, when the fields of all clones are remapped.
 */
using System.Collections;
using System.Reflection;

namespace Tessera.Engine.SceneGraph;

/// <summary>
/// Deep copy of a node tree for <see cref="Scene.Instantiate(Node, Node?, bool)"/>. Every node and
/// component is copied; in the copies' fields, references to nodes and components inside the
/// copied tree point to their copies, references outside it are kept. Lists and arrays are copied,
/// objects of classes marked <see cref="SerializableAttribute"/> are copied member by member (so a
/// button's handler list is the copy's own), and delegates bound to objects in the tree are
/// re-bound to the copies. Assets (textures, sprites, materials, clips) stay shared.
/// </summary>
internal static class Instantiator
{
    private const BindingFlags FieldFlags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    /// <summary>
    /// Keys are compared by identity, so two distinct objects that call themselves equal still get
    /// a copy each.
    /// </summary>
    public static Node CopyTree(Node template) =>
        CopyTree(template, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));

    public static Node CopyTree(Node template, Dictionary<object, object> map)
    {
        var copy = CopyNodes(template, map);
        // Remapping adds lists, arrays and other objects to the map, and a dictionary must not
        // grow while it is enumerated, so the component pairs are gathered first.
        var pairs = new List<(Component Original, Component Copy)>();
        foreach (var (original, clone) in map)
        {
            if (original is Component o)
            {
                pairs.Add((o, (Component)clone));
            }
        }
        foreach (var (original, clone) in pairs)
        {
            // Stopping at Component leaves the engine's own fields alone: the node set by
            // AddClonedComponent and the flags reset by CloneForInstantiate.
            RemapFields(clone, clone.GetType(), typeof(Component), map);
        }
        foreach (var (original, clone) in pairs)
        {
            clone.OnCloned(original);
        }
        return copy;
    }

    private static Node CopyNodes(Node source, Dictionary<object, object> map)
    {
        var copy = Node.CreateDetachedCopy(source);
        map[source] = copy;
        foreach (var component in source.ComponentList)
        {
            // A destroyed component gets no map entry either, so a field that refers to it keeps
            // the original reference.
            if (component.IsDestroyed)
            {
                continue;
            }
            var clone = component.CloneForInstantiate();
            map[component] = clone;
            copy.AddClonedComponent(clone);
        }
        foreach (var child in source.ChildList)
        {
            if (child.IsDestroyed)
            {
                continue;
            }
            copy.AttachClonedChild(CopyNodes(child, map));
        }
        return copy;
    }

    private static void RemapFields(object target, Type type, Type stopAt, Dictionary<object, object> map)
    {
        // Fields lists only what a type declares itself, so the base types are walked one by one;
        // otherwise private fields of base classes would be missed.
        for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in Fields(t))
            {
                var value = field.GetValue(target);
                if (value == null)
                {
                    continue;
                }
                var mapped = MapValue(value, map);
                if (!ReferenceEquals(mapped, value))
                {
                    field.SetValue(target, mapped);
                }
            }
        }
    }

    /// <summary>
    /// Returns what the copy should hold in place of the value: the same reference when it stays
    /// shared, or the mapped or newly copied object. The order of the tests matters, as strings,
    /// nodes, components and delegates must be settled before the general copying rules below.
    /// </summary>
    private static object? MapValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case string:
                return value;
            case Node or Component:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case Delegate d:
                return MapDelegate(d, map);
        }
        var type = value.GetType();
        if (type.IsValueType)
        {
            return value;
        }
        // An object reached a second time yields its first copy. Two fields sharing one list
        // therefore share one copied list, and cycles come to an end.
        if (map.TryGetValue(value, out var already))
        {
            return already;
        }
        if (value is Array array)
        {
            return CopyArray(array, map);
        }
        // Matches List<T> itself, not classes derived from it.
        if (value is IList list && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return CopyList(list, type, map);
        }
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !IsCompilerGenerated(type))
        {
            return CopySerializable(value, type, map);
        }
        return value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        // Entered before the elements are mapped, so an element that leads back to this array
        // finds the copy instead of recursing without end.
        map[array] = copy;
        // Clone has already copied value-type elements; reference elements still point to the
        // originals and need mapping.
        if (!array.GetType().GetElementType()!.IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item != null)
                {
                    copy.SetValue(MapValue(item, map), i);
                }
            }
        }
        return copy;
    }

    private static IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        map[list] = copy;
        var valueItems = type.GetGenericArguments()[0].IsValueType;
        foreach (var item in list)
        {
            copy.Add(item == null || valueItems ? item : MapValue(item, map));
        }
        return copy;
    }

    private static object CopySerializable(object value, Type type, Dictionary<object, object> map)
    {
        var copy = MemberwiseCopy(value);
        // Entered before its fields are visited, so a child object with a reference back to its
        // owner gets the owner's copy.
        map[value] = copy;
        RemapFields(copy, type, typeof(object), map);
        return copy;
    }

    /// <summary>
    /// Maps each handler of a multicast delegate separately. With two handlers, one bound to a
    /// component in the tree and one outside it, the first is re-created on the clone, the second
    /// is kept, and Combine joins them in the same order. Static handlers have no target and are
    /// kept.
    /// </summary>
    private static Delegate? MapDelegate(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        var changed = false;
        var mapped = new Delegate[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part.Target != null && map.TryGetValue(part.Target, out var newTarget))
            {
                mapped[i] = Delegate.CreateDelegate(part.GetType(), newTarget, part.Method);
                changed = true;
            }
            else
            {
                mapped[i] = part;
            }
        }
        // Returning the same instance when nothing was re-bound lets RemapFields skip the write.
        return changed ? Delegate.Combine(mapped) : d;
    }

    private static bool IsCompilerGenerated(Type type) =>
        type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), inherit: false);

    /// <summary>
    /// MemberwiseClone is protected, so reflection is needed to call it on an arbitrary object.
    /// </summary>
    private static readonly MethodInfo CloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static object MemberwiseCopy(object value) => CloneMethod.Invoke(value, null)!;

    private static FieldInfo[] Fields(Type type)
    {
        // The cache is static and shared by all copies, so both lookup and fill happen under the
        // lock.
        lock (FieldCache)
        {
            if (!FieldCache.TryGetValue(type, out var fields))
            {
                fields = type.GetFields(FieldFlags);
                FieldCache[type] = fields;
            }
            return fields;
        }
    }
}
