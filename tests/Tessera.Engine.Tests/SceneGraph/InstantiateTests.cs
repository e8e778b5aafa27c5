/*
 * Checks what Scene.Instantiate copies and what it shares, by building a template tree,
 * instantiating it and comparing the two. Holder carries the references whose treatment matters:
 * nodes and components inside or outside the tree, a list, an array, a sprite and bound methods.
 * ClickHandlers wraps the bound methods in a serializable object, so invoking the copy's handlers
 * shows which components they now belong to.
 */
using System.Numerics;
using Tessera.Engine;

namespace Tessera.Engine.Tests.SceneGraph;

public class InstantiateTests : EngineTest
{
    [Serializable]
    public sealed class ClickHandlers
    {
        public List<Action> Handlers = [];

        public void Invoke()
        {
            foreach (var h in Handlers)
            {
                h();
            }
        }
    }

    public sealed class Holder : Component
    {
        public int Count = 7;
        public string Label = "hello";
        public Node? Inside;
        public Node? Outside;
        public Holder? Peer;
        public List<Node> Items = [];
        public Node[] Array = [];
        public ClickHandlers OnClick = new();
        public Sprite? SharedAsset;
        public int Clicks;

        public void Clicked() => Clicks++;
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheTreeAndKeepsOutsideOnes()
    {
        // This node is not under the template, so the copy must keep pointing to it, while label,
        // a child, must be swapped for its own copy.
        var outside = new Node("outside");
        var template = Node.CreateTemplate("button");
        template.LocalPosition = new Vector3(1, 2, 3);
        var label = new Node("label", template);
        var holder = template.AddComponent<Holder>();
        var peer = label.AddComponent<Holder>();
        var texture = new Texture2D(1, 1);
        holder.Inside = label;
        holder.Outside = outside;
        holder.Peer = peer;
        holder.Items.Add(label);
        holder.Items.Add(outside);
        holder.Array = [label];
        holder.SharedAsset = Sprite.FromTexture(texture);
        // The two handlers are bound to components on different nodes of the tree, so both targets
        // must be remapped, not just the one on the root.
        holder.OnClick.Handlers.Add(holder.Clicked);
        holder.OnClick.Handlers.Add(peer.Clicked);

        var copy = Scene.Instantiate(template);
        var copyHolder = copy.GetComponent<Holder>()!;
        var copyLabel = copy.Find("label")!;

        Assert.NotSame(template, copy);
        Assert.Equal(new Vector3(1, 2, 3), copy.LocalPosition);
        Assert.Equal(7, copyHolder.Count);
        Assert.Equal("hello", copyHolder.Label);
        Assert.Same(copyLabel, copyHolder.Inside);
        Assert.Same(outside, copyHolder.Outside);
        Assert.Same(copyLabel.GetComponent<Holder>(), copyHolder.Peer);
        Assert.NotSame(holder.Items, copyHolder.Items);
        Assert.Equal([copyLabel, outside], copyHolder.Items);
        Assert.Same(copyLabel, copyHolder.Array[0]);
        Assert.Same(holder.SharedAsset, copyHolder.SharedAsset);
        Assert.NotSame(holder.OnClick, copyHolder.OnClick);

        // Each copied Holder goes from 0 to 1 click. A delegate copied with its old target would
        // raise the template's counters instead.
        copyHolder.OnClick.Invoke();
        Assert.Equal(1, copyHolder.Clicks);
        Assert.Equal(1, copyLabel.GetComponent<Holder>()!.Clicks);
        Assert.Equal(0, holder.Clicks);
        Assert.Equal(0, peer.Clicks);
    }

    [Fact]
    public void CopyOfComponentReturnsTheMatchingComponentUnderTheParent()
    {
        var parent = new Node("parent");
        var template = Node.CreateTemplate("t");
        new Node("child", template).AddComponent<Holder>().Count = 3;

        // The argument is a component, so its node is copied and the matching component returned.
        // The copy lands under an ordinary parent and is therefore active, although its source
        // sits in a template.
        var copy = Scene.Instantiate(template.GetChild(0).GetComponent<Holder>()!, parent);

        Assert.Equal(3, copy.Count);
        Assert.Same(parent, copy.Node.Parent);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void RendererThatOwnedItsMaterialGivesTheCopyItsOwn()
    {
        var template = Node.CreateTemplate("piece");
        var renderer = template.AddComponent<SpriteRenderer>();
        renderer.Material.SetFloat("_OriginOffsetY", 0.05f);

        var copy = Scene.Instantiate(template).GetComponent<SpriteRenderer>()!;
        // The copy starts from a material already set to 0.05; writing 0.5 here must not reach
        // back to the template's renderer.
        copy.Material.SetFloat("_OriginOffsetY", 0.5f);

        Assert.Equal(0.05f, renderer.Material.GetFloat("_OriginOffsetY"));
        Assert.Equal(0.5f, copy.Material.GetFloat("_OriginOffsetY"));
    }
}
