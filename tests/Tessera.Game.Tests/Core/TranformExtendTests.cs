/*
 * Checks the Node helpers that find the first and last child, destroy the children and sort them
 * by name. The tests build small trees with the Node constructor, whose second argument is the
 * parent, so creation order gives the starting child order.
 */
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.Core;

public sealed class TranformExtendTests : GameStateTest
{
    [Fact]
    public void ChildlessNodesHaveNoFirstOrLastChild()
    {
        var node = new Node("empty");

        Assert.Null(node.GetFirstChild());
        Assert.Null(node.GetLastChild());
    }

    [Fact]
    public void FirstAndLastChild()
    {
        var node = new Node("parent");
        var a = new Node("a", node);
        _ = new Node("b", node);
        var c = new Node("c", node);

        Assert.Same(a, node.GetFirstChild());
        Assert.Same(c, node.GetLastChild());
    }

    [Fact]
    public void DestroyedChildrenAreStillCountedUntilTheEndOfTheFrame()
    {
        var node = new Node("parent");
        _ = new Node("a", node);
        _ = new Node("b", node);

        // Removal is deferred: both children still count until Host.Step has run a frame.
        node.DestroyChildren();
        Assert.Equal(2, node.ChildCount);
        Host.Step();

        Assert.Equal(0, node.ChildCount);
    }

    /// <summary>
    /// Digits compare as text, so "10" comes before "9". "apple" before "Banana" rules out plain
    /// ordinal order, which would put the capital first.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "1", "10", "9", "apple", "Banana" })]
    [InlineData(true, new[] { "Banana", "apple", "9", "10", "1" })]
    public void ChildrenSortByNameAsText(bool reverse, string[] expected)
    {
        var node = new Node("parent");
        foreach (var name in new[] { "9", "Banana", "10", "apple", "1" })
        {
            _ = new Node(name, node);
        }

        node.SortChildrenByName(reverse);

        Assert.Equal(expected, node.Children.Select(c => c.Name));
    }
}
