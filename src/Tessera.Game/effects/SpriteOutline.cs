using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A glowing line round chosen objects, drawn over the camera's whole image (a selected piece, a
/// prize to look at): an additional camera draws the objects' shapes in white into an off-screen
/// mask, and the outline pass paints <see cref="outlineColor"/> round the mask's shapes, over the
/// picture the main camera drew. The shapes are drawn by stand-ins on the layer
/// <see cref="POST_EFFECT_LAYER"/>, which only the additional camera sees.
/// </summary>
public sealed class SpriteOutline : PostEffectsBase
{
    /// <summary>The object layer "PostEffect": seen by the additional camera alone.</summary>
    public const int POST_EFFECT_LAYER = 8;

    public const string OutlineShader = "Hidden/ScreenOutline";
    public const string OccupiedShader = "Hidden/Occupied";

    public Camera? additionalCamera;
    public Color outlineColor = Color.Green;
    public float outlineWidth = 4f;
    public int iterations = 1;
    public float gradient = 1f;
    public List<Node> targets = [];

    /// <summary>The renderers in and below the targets that the main camera draws, found each frame.</summary>
    public List<Renderer> meshFilters = [];

    /// <summary>The mask the additional camera draws the targets' shapes into.</summary>
    public RenderTarget? buffer1;

    /// <summary>The occupancy shader the shapes are drawn with.</summary>
    public string drawOccupied = OccupiedShader;

    private Material? _occupied;
    private Node? _standIns;
    private readonly Dictionary<Renderer, SpriteRenderer> _shapes = [];
    private bool _applied;

    protected override void Awake()
    {
        targetShader ??= OutlineShader;
        buffer1 ??= new RenderTarget("outline mask of " + Node.Name);
        PrepareAdditionalCamera();
    }

    protected override void OnDisable() => Withdraw();

    protected override void OnDestroy()
    {
        Withdraw();
        if (_standIns is { IsDestroyed: false })
        {
            Scene.Destroy(_standIns);
        }
    }

    /// <summary>Kept for layouts that call it; the outline shows while the component is on.</summary>
    public void SetFadeInOut(bool active = true)
    {
    }

    protected override void LateUpdate()
    {
        var outline = TargetMaterial;
        _occupied = CheckShaderAndCreateMaterial(drawOccupied, _occupied);
        if (outline == null || _occupied == null || additionalCamera == null || MainCamera == null || targets.Count == 0)
        {
            // Nothing to outline with or round: the camera's image goes through unchanged.
            Withdraw();
            return;
        }
        PrepareAdditionalCamera();
        DrawShapes();
        if (meshFilters.Count == 0)
        {
            // The targets are all hidden: no full-screen pass for an empty mask.
            Withdraw();
            return;
        }
        outline.SetTarget("_MainTex", buffer1);
        outline.SetColor("_Color", outlineColor);
        outline.SetFloat("_Width", outlineWidth);
        outline.SetFloat("_Iterations", iterations);
        outline.SetFloat("_Gradient", gradient);
        Apply(outline);
    }

    /// <summary>
    /// The additional camera sees what the main one sees, from the same place through the same
    /// lens, but only the stand-ins' layer, on black, into the mask, just before the main camera.
    /// </summary>
    private void PrepareAdditionalCamera()
    {
        var main = MainCamera;
        if (main == null)
        {
            return;
        }
        if (additionalCamera == null)
        {
            var node = new Node(Node.Name + " outline camera", Node);
            additionalCamera = node.AddComponent<Camera>();
        }
        var extra = additionalCamera;
        extra.Node.Position = main.Node.Position;
        extra.Node.Rotation = main.Node.Rotation;
        extra.Orthographic = main.Orthographic;
        extra.OrthographicSize = main.OrthographicSize;
        extra.FieldOfView = main.FieldOfView;
        extra.NearClip = main.NearClip;
        extra.FarClip = main.FarClip;
        extra.CustomProjection = main.CustomProjection;
        extra.Depth = main.Depth - 1f;
        extra.ClearColor = Color.Clear;
        extra.ClearsScreen = true;
        extra.CullingMask = 1 << POST_EFFECT_LAYER;
        extra.TargetTexture = buffer1;
        main.CullingMask &= ~(1 << POST_EFFECT_LAYER);
    }

    // Every sprite in or below a live target that the main camera draws gets a white stand-in
    // of the same shape at the same place, on the additional camera's layer.
    private void DrawShapes()
    {
        _standIns ??= new Node(Node.Name + " outline shapes");
        meshFilters.Clear();
        foreach (var target in targets)
        {
            if (target is { IsDestroyed: false } && target.ActiveInHierarchy)
            {
                foreach (var renderer in target.GetComponentsInChildren<SpriteRenderer>())
                {
                    if ((MainCamera!.CullingMask & (1 << (renderer.Node.Layer & 31))) != 0 && renderer.Enabled)
                    {
                        meshFilters.Add(renderer);
                    }
                }
            }
        }
        foreach (var gone in _shapes.Keys.Where(r => !meshFilters.Contains(r)).ToList())
        {
            Scene.Destroy(_shapes[gone].Node);
            _shapes.Remove(gone);
        }
        foreach (var renderer in meshFilters)
        {
            Follow(renderer);
        }
    }

    private void Follow(Renderer renderer)
    {
        var source = (SpriteRenderer)renderer;
        if (!_shapes.TryGetValue(renderer, out var shape))
        {
            var node = new Node("shape of " + source.Node.Name, _standIns) { Layer = POST_EFFECT_LAYER };
            shape = node.AddComponent<SpriteRenderer>();
            shape.SharedMaterial = _occupied;
            _shapes[renderer] = shape;
        }
        shape.Sprite = source.Sprite;
        shape.FlipX = source.FlipX;
        shape.FlipY = source.FlipY;
        shape.Color = source.Color;
        shape.Node.Position = source.Node.Position;
        shape.Node.Rotation = source.Node.Rotation;
        shape.Node.LocalScale = source.Node.LossyScale;
    }

    private void Apply(Material outline)
    {
        var effects = MainCamera!.PostEffects;
        if (!effects.Contains(outline))
        {
            effects.Add(outline);
        }
        additionalCamera!.Enabled = true;
        _applied = true;
    }

    private void Withdraw()
    {
        if (!_applied)
        {
            return;
        }
        if (MainCamera is { } main && targetMaterial != null)
        {
            main.PostEffects.Remove(targetMaterial);
        }
        if (additionalCamera is { IsDestroyed: false } extra)
        {
            extra.Enabled = false;
        }
        _applied = false;
    }
}
