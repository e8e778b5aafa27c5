using System.Numerics;

namespace Tessera.Engine.SceneGraph;

/// <summary>
/// A scene object: a name, an active flag, a place in the hierarchy, a transform and a list of
/// components. A node made with a null parent is a root of the running scene; a node made with
/// <see cref="CreateTemplate"/> belongs to no scene (a template to instantiate) and runs no lifecycle.
/// </summary>
public sealed partial class Node
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _inScene;

    /// <summary>Makes a node under <paramref name="parent"/>, or a scene root when it is null.</summary>
    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent != null)
        {
            _inScene = parent._inScene;
            _parent = parent;
            parent._children.Add(this);
        }
        else
        {
            _inScene = true;
            Scene.AddRoot(this);
        }
    }

    private Node(string name, bool inScene)
    {
        Name = name;
        _inScene = inScene;
    }

    /// <summary>A detached node tree root, outside the scene: a template for <see cref="Scene.Instantiate(Node, Node?, bool)"/>.</summary>
    public static Node CreateTemplate(string name = "Template") => new(name, inScene: false);

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public int Layer { get; set; }

    /// <summary>Kept alive through scene reloads (only meaningful on roots).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Destroy was requested; the node goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>True when the node belongs to the running scene (not a template).</summary>
    public bool InScene => _inScene;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (_parent == null || _parent.ActiveInHierarchy);

    /// <summary>Active in the running scene: lifecycle hooks run.</summary>
    internal bool IsLive => _inScene && !IsDestroyed && ActiveInHierarchy;

    public Node? Parent => _parent;

    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent != null)
            {
                n = n._parent;
            }
            return n;
        }
    }

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public Node GetChild(int index) => _children[index];

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        var wasLive = IsLive;
        _activeSelf = active;
        var isLive = IsLive;
        if (wasLive != isLive)
        {
            Lifecycle.ActivationChanged(this, isLive);
        }
    }

    public int SiblingIndex
    {
        get => _parent != null ? _parent._children.IndexOf(this) : Scene.RootIndex(this);
        set
        {
            if (_parent == null)
            {
                Scene.SetRootIndex(this, value);
                return;
            }
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>
    /// Moves the node under another parent (or to the scene root). With <paramref name="worldPositionStays"/>
    /// the world position, rotation and scale are kept; otherwise the local values are.
    /// </summary>
    public void SetParent(Node? parent, bool worldPositionStays = true)
    {
        if (parent == _parent || IsDestroyed)
        {
            return;
        }
        for (var p = parent; p != null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant.");
            }
        }
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var wasLive = IsLive;

        Detach();
        _parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SetInScene(parent._inScene);
        }
        else
        {
            SetInScene(true);
            Scene.AddRoot(this);
        }

        if (worldPositionStays)
        {
            SetWorldTransform(worldPos, worldRot, worldScale);
        }
        else
        {
            MarkTransformDirty();
        }
        var isLive = IsLive;
        if (wasLive != isLive)
        {
            Lifecycle.ActivationChanged(this, isLive);
        }
        OnParentChanged();
    }

    private void Detach()
    {
        if (_parent != null)
        {
            _parent._children.Remove(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        _parent = null;
    }

    private void SetInScene(bool inScene)
    {
        if (_inScene == inScene)
        {
            return;
        }
        _inScene = inScene;
        foreach (var child in _children)
        {
            child.SetInScene(inScene);
        }
    }

    /// <summary>A descendant by a path of child names separated by '/', or null.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var child in node._children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            node = next;
        }
        return node;
    }

    /// <summary>The first descendant (depth first, in child order) with this name, or null.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name)
            {
                return child;
            }
            var found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public bool IsChildOf(Node other)
    {
        for (var p = this; p != null; p = p._parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    internal List<Node> ChildList => _children;

    internal List<Component> ComponentList => _components;

    internal void AttachClonedChild(Node child)
    {
        child._parent = this;
        child._inScene = _inScene;
        _children.Add(child);
    }

    internal static Node CreateDetachedCopy(Node source) => new(source.Name, inScene: false)
    {
        Tag = source.Tag,
        Layer = source.Layer,
        _activeSelf = source._activeSelf,
        _localPosition = source._localPosition,
        _localRotation = source._localRotation,
        _localScale = source._localScale,
    };

    /// <summary>Takes a detached copy into the scene under a parent (or as a root).</summary>
    internal void PlaceInScene(Node? parent)
    {
        if (parent != null)
        {
            _parent = parent;
            parent._children.Add(this);
            SetInScene(parent._inScene);
        }
        else
        {
            SetInScene(true);
            Scene.AddRoot(this);
        }
        MarkTransformDirty();
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }

    internal void RemoveFromParentForDestroy() => Detach();

    public override string ToString() => $"Node({Name})";
}
