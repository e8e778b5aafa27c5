/*
 * Checks the object pool that clones its first child: how it fills itself, hands out copies and
 * takes them back. MakePool builds a node template with one "icon" child and instantiates it,
 * which is when the pool component sets itself up. The tests then look at the pool's stack and at
 * the nodes' active flag and parent. The Recycled component on the icon counts the callbacks the
 * pool makes on Get and Put.
 */
using System.Numerics;
using QadUtils;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Core;

public sealed class BhvEasyPoolTests : GameStateTest
{
    /// <summary>
    /// Sits on the cloned child, so every copy carries its own counters.
    /// </summary>
    public sealed class Recycled : Component, BhvEasyPool.IPoolRecycle
    {
        public int gets;
        public int puts;

        public void OnRecycleGet() => gets++;

        public void OnRecyclePut() => puts++;
    }

    private static BhvEasyPool MakePool(int initCacheSize = 3)
    {
        var template = Node.CreateTemplate("pool");
        var icon = new Node("icon", template) { LocalScale = new Vector3(2, 2, 1) };
        icon.AddComponent<Recycled>();
        // The size is set on the template because the instantiated pool has already made its
        // copies when Instantiate returns.
        template.AddComponent<BhvEasyPool>().initCacheSize = initCacheSize;
        return Scene.Instantiate(template).GetComponent<BhvEasyPool>()!;
    }

    [Fact]
    public void TheFirstChildBecomesTheTemplateAndCopiesAreMadeInAdvance()
    {
        var pool = MakePool(3);

        Assert.Equal("icon", pool.cloneObject!.Name);
        Assert.False(pool.cloneObject.ActiveSelf);
        Assert.Equal(3, pool.stack.Count);
        // Three copies plus the "icon" template itself, which stays a child of the pool but is not
        // on the stack.
        Assert.Equal(4, pool.Node.ChildCount);
        Assert.Equal(4, pool.cacheCount);
        Assert.All(pool.stack, n => Assert.False(n.ActiveSelf));
    }

    [Fact]
    public void GetHandsOutTheLastPutActiveAndPosedAsTheTemplate()
    {
        var pool = MakePool(2);
        // Peeked before Get, because Get pops this same node off the stack.
        var last = pool.stack.Peek();

        var got = pool.Get()!;

        Assert.Same(last, got);
        Assert.True(got.ActiveSelf);
        Assert.Same(pool.Node, got.Parent);
        // The scale of 2, 2, 1 set in MakePool differs from the usual 1, 1, 1, so a pose that was
        // not carried over would show.
        Assert.Equal(new Vector3(2, 2, 1), got.LocalScale);
        Assert.Equal(1, got.GetComponent<Recycled>()!.gets);
    }

    [Fact]
    public void GetOnAnEmptyPoolMakesANewCopy()
    {
        var pool = MakePool(0);

        var a = pool.Get();
        var b = pool.Get();

        Assert.NotNull(a);
        Assert.NotNull(b);
        Assert.NotSame(a, b);
    }

    [Fact]
    public void PuttingTheSameObjectTwiceKeepsItOnceAndMovesItBackUnderThePool()
    {
        var pool = MakePool(0);
        var elsewhere = new Node("elsewhere");
        var item = pool.Get()!;
        // Moving the item away first proves that Put brings it back under the pool.
        item.SetParent(elsewhere);

        pool.Put(item);
        pool.Put(item);

        Assert.Single(pool.stack);
        Assert.Same(pool.Node, item.Parent);
        Assert.False(item.ActiveSelf);
        // The second Put adds nothing to the stack but still runs the callback, so a handler must
        // cope with repeated calls.
        Assert.Equal(2, item.GetComponent<Recycled>()!.puts);
    }

    [Fact]
    public void PutAllReturnsEveryActiveChild()
    {
        var pool = MakePool(0);
        var items = Enumerable.Range(0, 3).Select(_ => pool.Get()!).ToList();

        pool.PutAll();

        Assert.All(items, i => Assert.False(i.ActiveSelf));
        Assert.Equal(3, pool.stack.Count);
    }

    [Fact]
    public void ADelayedPutWaitsItsTime()
    {
        var pool = MakePool(0);
        var item = pool.Get()!;

        pool.Put(item, 0.5f);
        // 0.4 s is short of the delay of 0.5 s, and 0.6 s in total is past it; until then the item
        // stays active.
        Host.StepFor(0.4f);
        Assert.True(item.ActiveSelf);
        Host.StepFor(0.2f);

        Assert.False(item.ActiveSelf);
    }
}
