/*
 * Checks when component hooks run as nodes are activated, disabled, destroyed or instantiated,
 * what a scene load keeps, and how messages travel through the tree. Record attaches a
 * HookRecorder that writes entries such as "a.Awake" to the shared _journal, Host.Step advances
 * one frame, and the tests compare the journal with the expected order. As recorders on different
 * nodes share one list, the order between parent and child shows as well. The scene load and
 * message tests count builds and received arguments instead.
 */
using Tessera.Engine;

namespace Tessera.Engine.Tests.SceneGraph;

public class LifecycleTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the journal starts empty every
    /// time.
    /// </summary>
    private readonly List<string> _journal = [];

    /// <summary>Adds a recorder whose journal is set before its first hook runs.</summary>
    private HookRecorder Record(Node node)
    {
        var wasActive = node.ActiveSelf;
        // On an active node AddComponent would run Awake before Journal is set. The node's own
        // flag is put back afterwards, so a node that was inactive stays inactive and its hooks
        // keep waiting.
        node.SetActive(false);
        var r = node.AddComponent<HookRecorder>();
        r.Journal = _journal;
        node.SetActive(wasActive);
        return r;
    }

    [Fact]
    public void HooksRunInDocumentedOrderAcrossFramesAndDestroy()
    {
        var node = new Node("a");
        Record(node);
        Host.Step();
        Host.Step();
        // The step after this call must add no third Update and LateUpdate, only OnDisable and
        // OnDestroy.
        Scene.Destroy(node);
        Host.Step();

        Assert.Equal(
            ["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"],
            _journal);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void ChildrenOfInactiveParentWakeOnlyWhenTheParentIsActivated()
    {
        var parent = new Node("p");
        parent.SetActive(false);
        var child = new Node("c", parent);
        Record(child);
        Host.Step();
        Assert.Empty(_journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        Host.Step();
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate"], _journal);

        _journal.Clear();
        // OnDisable is expected from this call itself, with no step in between.
        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], _journal);
    }

    [Fact]
    public void DeactivationInsideAwakeSkipsOnEnableAndTheChildren()
    {
        var parent = new Node("p");
        parent.SetActive(false);
        var self = Record(parent);
        // The node turns itself off in the middle of its own activation, which must then stop: no
        // OnEnable for p, and c is not woken at all.
        self.OnAwake = r => r.Node.SetActive(false);
        var child = new Node("c", parent);
        Record(child);

        parent.SetActive(true);
        Host.Step();

        Assert.Equal(["p.Awake"], _journal);
        Assert.False(parent.ActiveSelf);

        // Awake is not repeated, so the callback cannot switch the node off again; the "p.Awake"
        // in the list below dates from the first activation. Each frame phase covers parent and
        // child before the next begins, so both Starts come before either Update.
        parent.SetActive(true);
        Host.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable", "p.Start", "c.Start", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate"], _journal);
    }

    [Fact]
    public void DestroyDuringUpdateKeepsTheNodeFindableUntilTheEndOfTheFrame()
    {
        var parent = new Node("p");
        var victim = new Node("v", parent);
        Record(victim);
        // A child count cannot be -1, so reading 1 later also proves that the callback ran.
        int countSeenAfterDestroy = -1;
        Node? foundAfterDestroy = null;
        var killer = Record(new Node("k"));
        killer.OnUpdate = _ =>
        {
            Scene.Destroy(victim);
            countSeenAfterDestroy = parent.ChildCount;
            foundAfterDestroy = parent.Find("v");
        };
        Host.Step();

        Assert.Equal(1, countSeenAfterDestroy);
        Assert.Same(victim, foundAfterDestroy);
        Assert.Equal(0, parent.ChildCount);
        Assert.True(victim.IsDestroyed);
        Assert.Contains("v.OnDestroy", _journal);
    }

    [Fact]
    public void DisabledComponentDoesNotUpdateAndRestartsWithoutASecondStart()
    {
        var node = new Node("a");
        var r = Record(node);
        Host.Step();
        // The component ends up enabled after two toggles within one frame. Two steps must give
        // two Updates but a single Start.
        r.Enabled = false;
        r.Enabled = true;
        r.Enabled = false;
        r.Enabled = true;
        Host.Step();
        Assert.Equal(1, _journal.Count(e => e == "a.Start"));
        Assert.Equal(2, _journal.Count(e => e == "a.Update"));
    }

    [Fact]
    public void TemplatesRunNoHooksUntilInstantiated()
    {
        var template = Node.CreateTemplate("t");
        Record(template);
        Host.Step();
        Assert.Empty(_journal);

        // The copy has a journal list of its own, so its hooks leave _journal empty. Awake and
        // OnEnable have already run when Instantiate returns, without a step.
        var copy = Scene.Instantiate(template).GetComponent<HookRecorder>()!;
        Assert.Empty(_journal);
        Assert.Equal(["t.Awake", "t.OnEnable"], copy.Journal);
    }

    [Fact]
    public void SceneLoadKeepsSurvivorsAndRebuilds()
    {
        var builds = 0;
        Scene.SetBuilder(() =>
        {
            builds++;
            new Node("level");
        });
        Scene.LoadNow();
        var keeper = new Node("keeper");
        Scene.DontDestroyOnLoad(keeper);
        var first = Scene.Find("level");

        // Load waits for the next step, so the old level is still found right after it, whereas
        // LoadNow has built at once. One build from each makes two.
        Scene.Load();
        Assert.Same(first, Scene.Find("level"));
        Host.Step();

        Assert.Equal(2, builds);
        Assert.True(first!.IsDestroyed);
        Assert.NotSame(first, Scene.Find("level"));
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void MessagesReachEveryReceiverAndMissingOnesAreNoError()
    {
        var root = new Node("root");
        var child = new Node("child", root);
        var a = root.AddComponent<MessageReceiver>();
        var b = child.AddComponent<MessageReceiver>();

        // Going upwards from the child delivers "x" to both nodes, and the broadcast from the
        // root, sent without an argument, delivers null to both. Hence each list holds "x" and
        // then null.
        child.SendMessageUpwards("OnPing", "x");
        child.SendMessage("NoSuchMethod");
        root.BroadcastMessage("OnPing");

        Assert.Equal(["x", null], a.Received);
        Assert.Equal(["x", null], b.Received);
    }

    private sealed class MessageReceiver : Component
    {
        public List<object?> Received { get; } = [];

        /// <summary>
        /// Found by its name, though private, so renaming it would leave both lists empty.
        /// </summary>
        private void OnPing(object? arg) => Received.Add(arg);
    }
}
