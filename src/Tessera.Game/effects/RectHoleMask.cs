using System.Numerics;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// A dimming layer with a clear rectangular hole, drawn by the "UI/RectHoleMask" shader on the
/// object's image. The hole's centre and size are kept in screen pixels and written to the
/// material every frame as shares of the screen ("_PosX", "_PosY", "_Width", "_Height"), the size
/// grown by <see cref="offsetSize"/> and scaled from canvas units by the root canvas.
/// </summary>
public sealed class RectHoleMask : Component
{
    public const string SHADER = "UI/RectHoleMask";

    public Image? image;

    /// <summary>The hole's centre in screen pixels.</summary>
    public Vector3 maskPosition;

    /// <summary>The hole's size in canvas units, before the margin.</summary>
    public Vector2 size = new(128f, 128f);

    /// <summary>Margin added to the hole's size, in canvas units.</summary>
    public Vector2 offsetSize = new(32f, 32f);

    public Canvas? rootCanvas;

    private Material? _material;

    /// <summary>The mask's own material.</summary>
    public Material? Material => _material;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        _material = new Material(SHADER);
        if (image != null)
        {
            image.Material = _material;
        }
        maskPosition = new Vector3(Screen.Width / 2, Screen.Height / 2, 0f);
        rootCanvas = GetComponentInParent<Canvas>()?.RootCanvas;
        Write();
    }

    protected override void LateUpdate() => Write();

    protected override void OnDestroy()
    {
        if (image != null && ReferenceEquals(image.Material, _material))
        {
            image.Material = null;
        }
    }

    /// <summary>Moves the hole's centre to <paramref name="position"/> (screen pixels).</summary>
    public void SetPosition(Vector3 position)
    {
        maskPosition = position;
        Write();
    }

    /// <summary>Puts the hole over a UI object: its rectangle's size and its centre on screen.</summary>
    public void SetToTarget(Node obj)
    {
        if (obj.Rect is not { } rect)
        {
            SetPosition(obj.Position);
            return;
        }
        size = rect.Size;
        // The rectangle's centre, wherever its pivot is and however it is turned.
        var area = rect.WorldRect;
        maskPosition = new Vector3(area.Center.X, area.Center.Y, obj.Position.Z);
        Write();
    }

    /// <summary>Stores a centre (screen pixels) and a size (canvas units); the material follows on the next frame.</summary>
    public void SetTo(Vector3 position, Vector2 holeSize)
    {
        maskPosition = position;
        size = holeSize;
    }

    private void Write()
    {
        if (_material == null)
        {
            return;
        }
        var width = Math.Max(1, Screen.Width);
        var height = Math.Max(1, Screen.Height);
        var scale = rootCanvas != null ? rootCanvas.ScaleFactor : 1f;
        Set("_PosX", maskPosition.X / width);
        Set("_PosY", maskPosition.Y / height);
        Set("_Width", (size.X + offsetSize.X) / width * scale);
        Set("_Height", (size.Y + offsetSize.Y) / height * scale);
    }

    // Unchanged values are not written again, so a still mask keeps the kept screen picture valid.
    private void Set(string name, float value)
    {
        if (!_material!.HasProperty(name) || _material.GetFloat(name) != value)
        {
            _material.SetFloat(name, value);
        }
    }
}
