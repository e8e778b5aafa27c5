using System.Collections;
using Tessera.Engine;

namespace QadUtils;

/// <summary>
/// A small pool of copies of one template for short-lived interface objects. Free copies wait
/// inactive under the pool node; the last one put back is the first handed out.
/// </summary>
public sealed partial class BhvEasyPool : Component
{
    public Node? cloneObject;
    public Stack<Node> stack = new();
    public int cacheCount;
    public int initCacheSize = 5;

    protected override void Awake()
    {
        // The free list is this pool's own, also in a copy made from a template.
        stack = new Stack<Node>();
        SettleTemplate();
        if (cloneObject == null)
        {
            return;
        }
        for (var i = 0; i < initCacheSize; i++)
        {
            Put(Scene.Instantiate(cloneObject, Node));
        }
    }

    protected override void OnDestroy()
    {
        stack.Clear();
    }

    /// <summary>A free copy (or a new one when none is free), active, under the pool, posed as the template.</summary>
    public Node? Get()
    {
        SettleTemplate();
        Node? obj = null;
        while (stack.Count > 0 && obj == null)
        {
            var candidate = stack.Pop();
            obj = candidate.IsDestroyed ? null : candidate;
        }
        if (obj == null)
        {
            if (cloneObject == null)
            {
                return null;
            }
            obj = Scene.Instantiate(cloneObject, Node);
        }
        obj.SetActive(true);
        if (obj.Parent != Node)
        {
            obj.SetParent(Node);
        }
        if (cloneObject != null)
        {
            obj.LocalScale = cloneObject.LocalScale;
            obj.Rotation = cloneObject.Rotation;
            obj.Position = cloneObject.Position;
        }
        obj.GetComponent<IPoolRecycle>()?.OnRecycleGet();
        return obj;
    }

    /// <summary>Returns <paramref name="obj"/> to the pool: inactive, under the pool node, free once.</summary>
    public void Put(Node obj)
    {
        obj.GetComponent<IPoolRecycle>()?.OnRecyclePut();
        obj.SetActive(false);
        if (obj.Parent != Node)
        {
            obj.SetParent(Node);
        }
        if (!stack.Contains(obj))
        {
            stack.Push(obj);
        }
        cacheCount = Node.ChildCount;
    }

    /// <summary>Returns <paramref name="obj"/> after <paramref name="time"/> seconds of game time.</summary>
    public void Put(Node obj, float time)
    {
        StartRoutine(PutLater(obj, time));
    }

    /// <summary>Returns every active child of the pool node.</summary>
    public void PutAll()
    {
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.ActiveSelf)
            {
                Put(child);
            }
        }
    }

    private IEnumerator PutLater(Node obj, float time)
    {
        yield return Wait.Seconds(time);
        if (!obj.IsDestroyed)
        {
            Put(obj);
        }
    }

    // Without a template set in the scene, the pool's first child is the template.
    private void SettleTemplate()
    {
        if (cloneObject == null && Node.ChildCount > 0)
        {
            cloneObject = Node.GetChild(0);
            cloneObject.SetActive(false);
        }
    }
}
