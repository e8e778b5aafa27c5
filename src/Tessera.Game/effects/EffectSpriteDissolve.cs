using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Burns a sprite away through a noise pattern, or brings it back: <see cref="dissolve"/> 1 hides
/// it, 0 shows it whole, with a glowing band of <see cref="edgeColor"/> at the edge between.
/// </summary>
public sealed class EffectSpriteDissolve : Component
{
    public const string ShaderName = "Custom/SpriteDissolve";

    public float _dissolve = 1f;
    public float _edgeWidth = 1f;
    public Texture2D? _noiseTexture;

    private Material? _material;
    private SpriteRenderer? _renderer;

    /// <summary>How much has burnt away, 0 (whole) to 1 (gone).</summary>
    public float dissolve
    {
        get => Material.GetFloat("_DissolvePercentage");
        set => Material.SetFloat("_DissolvePercentage", value);
    }

    public Color edgeColor
    {
        get => Material.GetColor("_EdgeColor");
        set => Material.SetColor("_EdgeColor", value);
    }

    /// <summary>The glowing band's width (1: a tenth of the noise's range).</summary>
    public float edgeWidth
    {
        get => Material.GetFloat("_EdgeWidth");
        set => Material.SetFloat("_EdgeWidth", value);
    }

    /// <summary>The noise the sprite burns along; without one the shader makes its own.</summary>
    public Texture2D? noiseTexture
    {
        get => Material.GetTexture("_NoiseTex");
        set
        {
            Material.SetTexture("_NoiseTex", value);
            Material.SetFloat("_UseNoiseTex", value != null ? 1f : 0f);
        }
    }

    private Material Material => _material ??= new Material(ShaderName);

    protected override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null)
        {
            _renderer.Material = Material;
        }
        dissolve = _dissolve;
        edgeWidth = _edgeWidth;
        if (_noiseTexture != null)
        {
            noiseTexture = _noiseTexture;
        }
    }

    /// <summary>Brings the sprite in over <paramref name="duration"/> seconds (from fully burnt away, unless <paramref name="force"/> is off).</summary>
    public Tween FadeIn(float duration, bool force = true)
    {
        if (force)
        {
            dissolve = 1f;
        }
        return Tween.To(() => dissolve, v => dissolve = v, 0f, duration).SetEase(Ease.InCirc).SetTarget(this);
    }

    /// <summary>Burns the sprite away over <paramref name="duration"/> seconds (from whole, unless <paramref name="force"/> is off).</summary>
    public Tween FadeOut(float duration, bool force = true)
    {
        if (force)
        {
            dissolve = 0f;
        }
        return Tween.To(() => dissolve, v => dissolve = v, 1f, duration).SetEase(Ease.OutCirc).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
        if (_renderer != null && !_renderer.IsDestroyed && ReferenceEquals(_renderer.SharedMaterial, _material))
        {
            _renderer.SharedMaterial = null;
        }
    }
}
