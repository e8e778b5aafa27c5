using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>A sprite drawn in a UI rectangle (simple, sliced, tiled or filled).</summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite != value)
            {
                _sprite = value;
                LayoutRebuilder.MarkDirty();
            }
        }
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The share shown by a filled image, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Where the fill starts; its meaning depends on <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Sliced images draw their centre when set.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>Simple and filled images keep the sprite's aspect ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Scales the sprite's border for sliced and tiled images.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Sprite pixels per canvas unit: the sprite's pixels per unit over the canvas' reference.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var spritePpu = _sprite?.PixelsPerUnit ?? 100f;
            var reference = Canvas?.ReferencePixelsPerUnit ?? 100f;
            return spritePpu / reference;
        }
    }

    /// <summary>The sprite's size in canvas units.</summary>
    public Vector2 NativeSize => _sprite == null ? Vector2.Zero : new Vector2(_sprite.Rect.Width, _sprite.Rect.Height) / PixelsPerUnit;

    /// <summary>Makes the rectangle as large as the sprite (keeping the anchors).</summary>
    public void SetNativeSize()
    {
        if (_sprite == null)
        {
            return;
        }
        var size = NativeSize;
        var rect = RectTransform;
        rect.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        rect.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
    }

    /// <summary>
    /// The part of the rectangle (own space) the sprite covers: all of it, or with
    /// <see cref="PreserveAspect"/> the largest centred box of the sprite's shape.
    /// </summary>
    public Rect DrawRect
    {
        get
        {
            var r = RectTransform.Rect;
            if (!PreserveAspect || _sprite == null || _sprite.Rect.Height <= 0 || r.Height <= 0 || Type is ImageType.Sliced or ImageType.Tiled)
            {
                return r;
            }
            var spriteAspect = _sprite.Rect.Width / _sprite.Rect.Height;
            var rectAspect = r.Width / r.Height;
            if (spriteAspect > rectAspect)
            {
                var h = r.Width / spriteAspect;
                return new Rect(r.X, r.Y + (r.Height - h) * RectTransform.Pivot.Y, r.Width, h);
            }
            var w = r.Height * spriteAspect;
            return new Rect(r.X + (r.Width - w) * RectTransform.Pivot.X, r.Y, w, r.Height);
        }
    }

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth => _sprite == null ? 0f : Type is ImageType.Sliced or ImageType.Tiled ? SlicedMinimum.X : NativeSize.X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => _sprite == null ? 0f : Type is ImageType.Sliced or ImageType.Tiled ? SlicedMinimum.Y : NativeSize.Y;

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Sliced images want at least their borders.</summary>
    private Vector2 SlicedMinimum
    {
        get
        {
            var b = _sprite!.Border / (PixelsPerUnit * PixelsPerUnitMultiplier);
            return new Vector2(b.X + b.Z, b.Y + b.W);
        }
    }
}
