namespace Tessera.Engine.Rendering;

/// <summary>
/// Something drawn in the world pass. Sorted by sorting layer, then order in layer, then depth
/// (farther first). <see cref="Material"/> gives the renderer its own copy of the shared material on
/// first use, so parameter changes touch only this renderer.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    public string SortingLayerName { get; set; } = SortingLayers.Default;

    public int SortingLayerIndex => SortingLayers.IndexOf(SortingLayerName);

    public int SortingOrder { get; set; }

    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material (copied from the shared one on first access).</summary>
    public Material Material
    {
        get
        {
            if (!_ownsMaterial)
            {
                _sharedMaterial = _sharedMaterial != null ? new Material(_sharedMaterial) : new Material(DefaultShader);
                _ownsMaterial = true;
            }
            return _sharedMaterial!;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>The shader used when no material is set.</summary>
    public virtual string DefaultShader => "sprite";

    /// <summary>The drawn area in world space.</summary>
    public abstract Bounds Bounds { get; }

    protected internal override void OnCloned(Component original)
    {
        // A copy of a renderer that owned its material gets a material of its own as well.
        if (_ownsMaterial && _sharedMaterial != null)
        {
            _sharedMaterial = new Material(_sharedMaterial);
        }
    }

    /// <summary>Every renderer that should be drawn this frame (active, enabled), in scene order.</summary>
    public static List<Renderer> CollectVisible()
    {
        var list = new List<Renderer>();
        CollectVisible(list);
        return list;
    }

    /// <summary>
    /// Fills <paramref name="list"/> (cleared first) with every renderer to draw this frame, in
    /// scene order: a renderer that keeps its list avoids growing a new one every frame.
    /// </summary>
    public static void CollectVisible(List<Renderer> list)
    {
        list.Clear();
        foreach (var root in Scene.Roots)
        {
            Collect(root, list);
        }
    }

    private static void Collect(Node node, List<Renderer> list)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        foreach (var c in node.ComponentList)
        {
            if (c is Renderer r && r.Enabled && !r.IsDestroyed)
            {
                list.Add(r);
            }
        }
        foreach (var child in node.ChildList)
        {
            Collect(child, list);
        }
    }
}
