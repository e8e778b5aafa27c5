using System.Collections;
using Tessera.Engine;

namespace VEX;

/// <summary>
/// The main-thread dispatcher. Any thread may post an action; the main thread runs the posted
/// actions once per frame, immediately queued ones first, then delayed ones that have come due.
/// Actions always run outside the queue locks, so they may post again (for the next frame).
/// </summary>
public sealed partial class Loom : ComponentSingleton<Loom>
{
    public static int maxThreads = 8;
    private static int numThreads;

    private static volatile Loom? _current;
    private static bool initialized;

    // The queues are class-level so that a post never needs the dispatcher object; each is guarded
    // by a lock on the list itself, and the two locks are never held together.
    private static readonly List<Action> _actions = [];
    private static readonly List<DelayedQueueItem> _delayed = [];

    private static string? path;

    private readonly List<Action> _currentActions = [];
    private readonly List<DelayedQueueItem> _currentDelayed = [];

    static Loom()
    {
        EngineLoop.ResetHooks += ResetForTests;
    }

    /// <summary>The live dispatcher, made on first use.</summary>
    public static Loom? Current
    {
        get
        {
            Initialize();
            return _current;
        }
    }

    /// <summary>Worker actions running now.</summary>
    public static int RunningThreads => Volatile.Read(ref numThreads);

    public static void StartUp() => Initialize();

    /// <summary>Makes the dispatcher on its own scene object ("Loom", kept through loads) the first time.</summary>
    public static void Initialize()
    {
        if (initialized)
        {
            return;
        }
        initialized = true;
        var node = new Node("Loom");
        Scene.DontDestroyOnLoad(node);
        _current = node.AddComponent<Loom>();
    }

    public static void QueueOnMainThread(Action action) => QueueOnMainThread(action, 0f);

    /// <summary>Posts <paramref name="action"/>; with a non-zero <paramref name="time"/> it runs that many seconds of game time from now.</summary>
    public static void QueueOnMainThread(Action action, float time)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (time != 0f)
        {
            lock (_delayed)
            {
                _delayed.Add(new DelayedQueueItem(Time.Elapsed + time, action));
            }
            return;
        }
        if (_current == null)
        {
            return;
        }
        lock (_actions)
        {
            _actions.Add(action);
        }
    }

    /// <summary>Runs <paramref name="a"/> on a worker thread, waiting first while <see cref="maxThreads"/> are busy.</summary>
    public static void RunAsync(Action a)
    {
        ArgumentNullException.ThrowIfNull(a);
        Initialize();
        while (Volatile.Read(ref numThreads) >= maxThreads)
        {
            Thread.Sleep(1);
        }
        Interlocked.Increment(ref numThreads);
        ThreadPool.QueueUserWorkItem(_ => RunWorker(a));
    }

    /// <summary>The file of the last screenshot.</summary>
    public static string? GetPath() => path;

    protected override void Awake()
    {
        _current = this;
        initialized = true;
    }

    protected override void OnEnable()
    {
        _current ??= this;
    }

    protected override void OnDisable()
    {
        if (_current == this)
        {
            _current = null;
        }
    }

    protected override void Update()
    {
        lock (_actions)
        {
            _currentActions.Clear();
            _currentActions.AddRange(_actions);
            _actions.Clear();
        }
        foreach (var action in _currentActions)
        {
            action();
        }
        TakeDueDelayed(Time.Elapsed);
        foreach (var item in _currentDelayed)
        {
            item.action();
        }
    }

    private void TakeDueDelayed(float now)
    {
        lock (_delayed)
        {
            _currentDelayed.Clear();
            foreach (var item in _delayed)
            {
                if (item.time <= now)
                {
                    _currentDelayed.Add(item);
                }
            }
            _delayed.RemoveAll(item => item.time <= now);
        }
    }

    private static void RunWorker(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        finally
        {
            Interlocked.Decrement(ref numThreads);
        }
    }

    private static void ResetForTests()
    {
        lock (_actions)
        {
            _actions.Clear();
        }
        lock (_delayed)
        {
            _delayed.Clear();
        }
        _current = null;
        instance = null;
        initialized = false;
        path = null;
        ShareScreenShot = VexShare.ShareScreenShot;
    }
}
