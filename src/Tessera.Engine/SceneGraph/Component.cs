using System.Collections;
using System.Reflection;

namespace Tessera.Engine.SceneGraph;

/// <summary>
/// Base of every behaviour attached to a <see cref="Node"/>. Hooks run in this order:
/// <c>Awake</c> (once, when the node is first active in the scene), <c>OnEnable</c> (each time the
/// component becomes active and enabled), <c>Start</c> (once, before its first <c>Update</c>),
/// <c>Update</c> and <c>LateUpdate</c> (every frame while active and enabled), <c>OnDisable</c>
/// (each time it stops being active and enabled), <c>OnDestroy</c> (once, if it was awoken).
/// </summary>
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;

    internal bool AwakeCalled;
    internal bool EnableCalled;
    internal bool StartCalled;
    internal bool StartQueued;
    internal bool InUpdateList;
    internal bool InLateUpdateList;

    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public string Name => Node.Name;

    /// <summary>The node, or null while the component is not attached (no exception, for checks).</summary>
    internal Node? AttachedNode => _node;

    public bool IsDestroyed { get; private set; }

    internal bool IsDestroyPending { get; set; }

    /// <summary>Whether the component takes part in the frame; toggling calls OnEnable / OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                return;
            }
            _enabled = value;
            if (_node != null && _node.IsLive)
            {
                Lifecycle.EnabledChanged(this);
            }
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _node != null && _node.IsLive && AwakeCalled;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// Called on a fresh copy made by <c>Scene.Instantiate</c>, after its fields were copied and
    /// remapped and before any hook runs; <paramref name="original"/> is the component it was copied from.
    /// </summary>
    protected internal virtual void OnCloned(Component original)
    {
    }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => Node.TryGetComponent(out component);

    public List<T> GetComponents<T>() where T : class => Node.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        Node.GetComponentInParent<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            routine.Stop();
        }
    }

    public void StopAllRoutines() => Routines.StopAll(this);

    internal void AttachTo(Node node)
    {
        _node = node;
    }

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
    }

    /// <summary>A member-wise copy with the engine's own state reset, for instantiation.</summary>
    internal Component CloneForInstantiate()
    {
        var copy = (Component)MemberwiseClone();
        copy._node = null;
        copy.AwakeCalled = false;
        copy.EnableCalled = false;
        copy.StartCalled = false;
        copy.StartQueued = false;
        copy.InUpdateList = false;
        copy.InLateUpdateList = false;
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name}({_node?.Name})";

    internal static class HookInfo
    {
        private static readonly Dictionary<Type, (bool Update, bool LateUpdate)> Cache = [];

        /// <summary>Whether the type overrides Update / LateUpdate, so empty hooks cost nothing per frame.</summary>
        public static (bool Update, bool LateUpdate) Of(Type type)
        {
            lock (Cache)
            {
                if (!Cache.TryGetValue(type, out var info))
                {
                    info = (Overrides(type, nameof(Update)), Overrides(type, nameof(LateUpdate)));
                    Cache[type] = info;
                }
                return info;
            }
        }

        private static bool Overrides(Type type, string name)
        {
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            return m != null && m.DeclaringType != typeof(Component);
        }
    }
}
