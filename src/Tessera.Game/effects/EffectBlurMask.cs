using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Frosted glass behind an interface image (the backdrop of a pop-up, say): what lies behind the
/// image shows through its shape blurred by <see cref="blur"/> screen pixels and tinted by
/// <see cref="blurColor"/>. The image carries the blur material (one is made if it has none); the
/// frame drawn so far is grabbed just before the image, blurred sideways on the way into an
/// off-screen picture, and the image's own shader blurs it up and down.
/// </summary>
public sealed class EffectBlurMask : Component
{
    public const string ShaderName = "UI/BlurMask";
    public const string AcrossShaderName = "Hidden/BlurAcross";
    public const string GrabTexture = "_GrabTex";

    /// <summary>The default tint: what shows through is darkened to half, so the window above stands out.</summary>
    public static readonly Color DefaultTint = new(0.5f, 0.5f, 0.5f, 1f);

    public float _blur = 10f;

    private Material? _material;
    private RenderTarget? _grab;

    /// <summary>How far the blur spreads, in screen pixels.</summary>
    public float blur
    {
        get => Material.GetFloat("_Size");
        set
        {
            Material.SetFloat("_Size", value);
            Material.GrabThrough?.SetFloat("_Size", value);
        }
    }

    public Color blurColor
    {
        get => Material.GetColor("_Color");
        set => Material.SetColor("_Color", value);
    }

    private Material Material => _material ??= TakeMaterial();

    /// <summary>The grab is kept at this share of the screen's size each way: a blur needs no finer picture, and it costs a quarter.</summary>
    public const int GrabDivisor = 2;

    protected override void Awake()
    {
        var material = Material;
        material.GrabThrough ??= new Material(AcrossShaderName);
        FollowScreenSize();
        blurColor = DefaultTint;
        blur = _blur;
    }

    protected override void LateUpdate() => FollowScreenSize();

    // A picture of its own, so two frosted panels never read each other's grab, made again when
    // the window changes size.
    private void FollowScreenSize()
    {
        var (width, height) = (Math.Max(1, Screen.Width / GrabDivisor), Math.Max(1, Screen.Height / GrabDivisor));
        if (_grab != null && _grab.Width == width && _grab.Height == height)
        {
            return;
        }
        _grab = new RenderTarget("blur behind " + Node.Name, width, height);
        Material.GrabInto = _grab;
        Material.SetTarget(GrabTexture, _grab);
    }

    // The material the layout put on the image; without one the image gets a blur material of its own.
    private Material TakeMaterial()
    {
        var image = GetComponent<Graphic>();
        if (image?.Material is { } material)
        {
            return material;
        }
        var made = new Material(ShaderName);
        if (image != null)
        {
            image.Material = made;
        }
        return made;
    }
}
