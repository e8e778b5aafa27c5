namespace Tessera.Engine.UIToolkit;

/// <summary>Compares nodes by their place in the scene: depth first, parents before children, siblings in order.</summary>
internal static class HierarchyOrder
{
    public static int Compare(Node a, Node b)
    {
        if (a == b)
        {
            return 0;
        }
        var pa = Path(a);
        var pb = Path(b);
        for (var i = 0; i < Math.Min(pa.Count, pb.Count); i++)
        {
            if (pa[i] != pb[i])
            {
                return pa[i].CompareTo(pb[i]);
            }
        }
        return pa.Count.CompareTo(pb.Count);
    }

    private static List<int> Path(Node node)
    {
        var path = new List<int>();
        for (var n = node; n != null; n = n.Parent)
        {
            path.Add(n.SiblingIndex);
        }
        path.Reverse();
        return path;
    }
}
