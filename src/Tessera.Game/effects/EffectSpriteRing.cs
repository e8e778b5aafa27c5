using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A ring wave drawn on a UI image by the "Custom/SpriteRingMask" shader: a coloured ring around
/// the image's centre, masked by the image's own shape. <see cref="DOWaveOut"/> sends the ring
/// outwards while it thins away, the splash under something that has just landed.
/// </summary>
public sealed class EffectSpriteRing : Component
{
    public const string SHADER = "Custom/SpriteRingMask";

    public bool autoPlay;
    public Color _color = Color.White;
    public float _radius = 1f;
    public float _width = 1f;

    private Material? _material;
    private Image? _image;
    private Material? _formerMaterial;

    public float radius
    {
        get => Material.GetFloat("_Radius");
        set => Material.SetFloat("_Radius", value);
    }

    public float width
    {
        get => Material.GetFloat("_Width");
        set => Material.SetFloat("_Width", value);
    }

    public Color color
    {
        get => Material.GetColor("_Color");
        set => Material.SetColor("_Color", value);
    }

    /// <summary>The ring's own material (the image draws through it).</summary>
    public Material Material => _material ??= new Material(SHADER) { Name = "ring " + Node.Name };

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        if (_image != null)
        {
            _formerMaterial = _image.Material;
            _image.Material = Material;
        }
        color = _color;
        width = _width;
        radius = _radius;
        if (autoPlay)
        {
            DOWaveOut(1f, 0.1f, 1.5f);
        }
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        if (_image != null && ReferenceEquals(_image.Material, _material))
        {
            _image.Material = _formerMaterial;
        }
    }

    /// <summary>
    /// The wave: the ring starts at the centre, <paramref name="waveWidth"/> thick, runs out to
    /// <paramref name="waveRadius"/> over <paramref name="duration"/> seconds and thins to nothing
    /// a little sooner.
    /// </summary>
    public void DOWaveOut(float waveRadius = 1f, float waveWidth = 0.09f, float duration = 1.5f)
    {
        Tween.Kill(this);
        radius = 0f;
        width = waveWidth;
        Tween.To(() => radius, v => radius = v, waveRadius, duration).SetEase(Ease.OutSine).SetTarget(this);
        Tween.To(() => width, v => width = v, 0f, 0.9f * duration).SetEase(Ease.OutExpo).SetTarget(this);
    }
}
