using System.Globalization;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>Operations on a node's children.</summary>
public static class TranformExtend
{
    /// <summary>Destroys every child at the end of the frame; until then they are still counted and found.</summary>
    public static void DestroyChildren(this Node t)
    {
        foreach (var child in t.Children.ToArray())
        {
            Scene.Destroy(child);
        }
    }

    public static Node? GetLastChild(this Node t) => t.ChildCount > 0 ? t.GetChild(t.ChildCount - 1) : null;

    public static Node? GetFirstChild(this Node t) => t.ChildCount > 0 ? t.GetChild(0) : null;

    /// <summary>
    /// Reorders the children by name as text in the current culture ("10" before "9"), descending
    /// when <paramref name="reverse"/>. Children of equal names keep their order among themselves.
    /// </summary>
    public static void SortChildrenByName(this Node t, bool reverse = false)
    {
        var culture = CultureInfo.CurrentCulture.CompareInfo;
        var comparer = Comparer<string>.Create((a, b) => culture.Compare(a, b));
        var children = reverse ? t.Children.OrderByDescending(c => c.Name, comparer).ToList() : t.Children.OrderBy(c => c.Name, comparer).ToList();
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SiblingIndex = i;
        }
    }
}
