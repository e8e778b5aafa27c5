using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tessera.Engine;

namespace Tessera.Benchmarks.EngineFrame;

/// <summary>
/// One engine frame of a busy scene: 2,000 nodes in 40 trees (a root, 7 branches, 6 leaves per
/// branch), 600 sprites, 300 components with an Update that turns their node and reads its world
/// position, 200 routines (half waiting a frame, half waiting game time) and 500 running top-level
/// tweens looping forever: 250 moves, 50 scales, 150 sprite fades and 50 sequences (a rotation, a
/// punch and a callback each, so 100 more tweens run inside them). <see cref="Frame"/> is the
/// engine's frame function alone; <see cref="FrameAndDrawList"/> adds what the engine does for a
/// renderer on top of it each frame: the world's draw list of the 600 sprites through one camera
/// (sorted, placed in world space) and the (empty) interface list.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    public const int Trees = 40;
    public const int Branches = 7;
    public const int LeavesPerBranch = 6;

    private readonly List<Node> _leaves = [];
    private readonly List<Node> _branches = [];
    private readonly FrameDrawing _drawing = new();

    [GlobalSetup]
    public void Setup()
    {
        Scene.ResetForTests();
        _leaves.Clear();
        _branches.Clear();
        new HeadlessHost(720, 1280, 1f / 60f);
        var camera = new Node("Main Camera") { LocalPosition = new Vector3(4f, 2f, -10f) }.AddComponent<Camera>();
        camera.Orthographic = true;
        BuildTrees();
        AddBehaviours();
        StartTweens();
        for (var i = 0; i < 120; i++)
        {
            EngineLoop.RunFrame(1f / 60f);
        }
        var (nodes, routines, tweens) = Census();
        Console.WriteLine($"// scene: {nodes} nodes, {routines} routines, {tweens} top-level tweens");
    }

    [GlobalCleanup]
    public void Cleanup() => Scene.ResetForTests();

    /// <summary>Nodes, routines and tweens in the scene, checked once so the benchmark measures what it says.</summary>
    public (int Nodes, int Routines, int Tweens) Census()
    {
        var nodes = 0;
        foreach (var root in Scene.Roots)
        {
            nodes += Count(root);
        }
        return (nodes, Routines.Count, Tweens.ActiveCount);
    }

    [Benchmark]
    public void Frame() => EngineLoop.RunFrame(1f / 60f);

    [Benchmark]
    public int FrameAndDrawList()
    {
        EngineLoop.RunFrame(1f / 60f);
        _drawing.Build();
        return _drawing.World.Count;
    }

    private static int Count(Node node)
    {
        var n = 1;
        foreach (var child in node.Children)
        {
            n += Count(child);
        }
        return n;
    }

    private void BuildTrees()
    {
        for (var t = 0; t < Trees; t++)
        {
            var root = new Node($"tree{t}") { LocalPosition = new Vector3(t % 8, t / 8, 0) };
            for (var b = 0; b < Branches; b++)
            {
                var branch = new Node($"branch{b}", root) { LocalPosition = new Vector3(b * 0.1f, 0, 0) };
                _branches.Add(branch);
                for (var l = 0; l < LeavesPerBranch; l++)
                {
                    var leaf = new Node($"leaf{l}", branch) { LocalPosition = new Vector3(0, l * 0.1f, 0) };
                    _leaves.Add(leaf);
                }
            }
        }
    }

    private void AddBehaviours()
    {
        for (var i = 0; i < 600; i++)
        {
            var sprite = _leaves[i % _leaves.Count].AddComponent<SpriteRenderer>();
            sprite.SortingOrder = i % 5;
        }
        for (var i = 0; i < 300; i++)
        {
            _leaves[(i * 7 + 3) % _leaves.Count].AddComponent<Spinner>();
        }
        for (var i = 0; i < 200; i++)
        {
            var host = _branches[i % _branches.Count].AddComponent<RoutineHost>();
            host.StartRoutine(i % 2 == 0 ? host.EveryFrame() : host.EveryFewSeconds(0.05f + i % 7 * 0.01f));
        }
    }

    private void StartTweens()
    {
        for (var i = 0; i < 250; i++)
        {
            var leaf = _leaves[(i * 11 + 1) % _leaves.Count];
            leaf.LocalMoveTo(leaf.LocalPosition + new Vector3(0.2f, 0.1f, 0), 0.5f + i % 5 * 0.1f)
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 50; i++)
        {
            _branches[i % _branches.Count].ScaleTo(1.1f, 0.7f).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 150; i++)
        {
            var sprite = _leaves[i * 4 % _leaves.Count].GetComponent<SpriteRenderer>()!;
            sprite.FadeTo(0.3f, 0.9f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 50; i++)
        {
            var leaf = _leaves[(i * 13 + 5) % _leaves.Count];
            Tween.Sequence()
                .Append(leaf.LocalRotateTo(new Vector3(0, 0, 30), 0.4f))
                .Append(leaf.PunchScale(new Vector3(0.2f), 0.3f))
                .AppendCallback(() => { })
                .SetLoops(-1);
        }
    }

    /// <summary>A component with an Update like the game's: turns its node a little and reads where it is.</summary>
    private sealed class Spinner : Component
    {
        public float Seen { get; private set; }

        protected internal override void Update()
        {
            Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.Delta);
            Seen = Node.Position.X;
        }
    }

    private sealed class RoutineHost : Component
    {
        public int Ticks { get; private set; }

        public IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator EveryFewSeconds(float seconds)
        {
            while (true)
            {
                Ticks++;
                yield return Wait.Seconds(seconds);
            }
        }
    }
}
