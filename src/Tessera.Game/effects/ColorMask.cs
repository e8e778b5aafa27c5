using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Shows only part of an image, tinted, through the "UI/ColorMask" shader: the image is drawn up
/// to <see cref="progress"/> (0 to 1) of its width, or of its height when <see cref="vertical"/>,
/// counted from the left or bottom, or from the other end when <see cref="reverse"/>. The gift
/// window lays such a mask over its prize and shrinks it as the prize fills with colour.
/// </summary>
public sealed class ColorMask : Component
{
    public const string SHADER = "UI/ColorMask";

    public Material? _material;
    public Color _color = Color.White;
    public bool _vertical;
    public bool _reverse;
    public float _progress = 1f;

    private Graphic? _graphic;

    public Color color
    {
        get => Material.GetColor("_FillColor");
        set => Material.SetColor("_FillColor", value);
    }

    public float progress
    {
        get => Material.GetFloat("_Progress");
        set => Material.SetFloat("_Progress", value);
    }

    public bool vertical
    {
        get => Material.GetFloat("_Vertical") >= 1f;
        set => Material.SetFloat("_Vertical", value ? 1f : 0f);
    }

    public bool reverse
    {
        get => Material.GetFloat("_Reverse") >= 1f;
        set => Material.SetFloat("_Reverse", value ? 1f : 0f);
    }

    /// <summary>
    /// The mask's material, made on first use with the fields' values and put on the object's
    /// image (or raw image). Without either the material stays the component's own and nothing
    /// on screen changes.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_material == null)
            {
                CreateMaterial();
            }
            return _material!;
        }
    }

    protected override void Awake() => _ = Material;

    protected override void OnDestroy()
    {
        if (_graphic != null && ReferenceEquals(_graphic.Material, _material))
        {
            _graphic.Material = null;
        }
    }

    private void CreateMaterial()
    {
        var material = new Material(SHADER) { Name = "color mask " + Node.Name };
        _material = material;
        color = _color;
        progress = _progress;
        vertical = _vertical;
        reverse = _reverse;
        _graphic = (Graphic?)GetComponent<Image>() ?? GetComponent<RawImage>();
        if (_graphic != null)
        {
            _graphic.Material = material;
        }
    }
}
