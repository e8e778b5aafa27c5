using System.Runtime.InteropServices;
using SkiaSharp;
using Tessera.Content.Imaging;

namespace Tessera.Content.Pictures;

/// <summary>
/// Where a theme painter draws. Soft things — sky gradients, glows, nebulae, distant clouds —
/// go on <see cref="Soft"/>, a quarter-resolution layer that costs a sixteenth as much and
/// loses nothing because they carry no edges; <see cref="FlushSoft"/> lays it under the
/// full-resolution <see cref="Sharp"/> canvas, where everything with an edge is drawn after.
/// Both canvases take picture coordinates.
/// </summary>
internal sealed class PictureCanvas : IDisposable
{
    public const int SoftScale = 4;

    private readonly SKSurface _soft;
    private readonly SKSurface _sharp;
    private readonly RgbaImage _image;
    private GCHandle _pin;
    private bool _flushed;

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        // The sharp canvas draws straight into the result's pixels: the picture is opaque, so
        // premultiplied and straight colour are the same and nothing needs copying out.
        _image = new RgbaImage(width, height);
        _pin = GCHandle.Alloc(_image.Pixels, GCHandleType.Pinned);
        _sharp = SKSurface.Create(SkiaImaging.PremulInfo(width, height), _pin.AddrOfPinnedObject(), width * 4)
            ?? throw new InvalidOperationException($"could not create a {width}x{height} drawing surface");
        _soft = SkiaImaging.CreateSurface((width + SoftScale - 1) / SoftScale, (height + SoftScale - 1) / SoftScale);
        _soft.Canvas.Clear(SKColors.Black);
        _soft.Canvas.Scale(1f / SoftScale);
    }

    public int Width { get; }

    public int Height { get; }

    public SKCanvas Soft => _flushed ? throw new InvalidOperationException("the soft layer was already laid down") : _soft.Canvas;

    public SKCanvas Sharp => _sharp.Canvas;

    /// <summary>Darkening of the corners applied when the picture is finished (0 to 1).</summary>
    public float VignetteStrength { get; set; }

    /// <summary>Lays the soft layer, scaled up smoothly, as the base of the sharp canvas.</summary>
    public void FlushSoft()
    {
        if (_flushed)
        {
            return;
        }
        _flushed = true;
        _soft.Canvas.Flush();
        using var image = _soft.Snapshot();
        using var paint = new SKPaint { BlendMode = SKBlendMode.Src };
        Sharp.DrawImage(image, new SKRect(0, 0, image.Width * SoftScale, image.Height * SoftScale),
            new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None), paint);
    }

    public RgbaImage Finish()
    {
        FlushSoft();
        Sharp.Flush();
        var image = _image;
        if (VignetteStrength > 0f)
        {
            ApplyVignette(image, VignetteStrength);
        }
        return image;
    }

    /// <summary>Darkens towards the corners, a little, to draw the eye to the middle. Done on
    /// the pixels directly: a full-size shaded overlay is one of the costliest things to draw.</summary>
    private static void ApplyVignette(RgbaImage image, float strength)
    {
        var w = image.Width;
        var h = image.Height;
        var cx = w / 2f;
        var cy = h / 2f;
        var radius = MathF.Sqrt(cx * cx + cy * cy);
        var pixels = image.Pixels;
        Parallel.For(0, h, y =>
        {
            var dy = (y - cy) / radius;
            for (var x = 0; x < w; x++)
            {
                var dx = (x - cx) / radius;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var t = (d - 0.6f) / 0.4f;
                if (t <= 0f)
                {
                    continue;
                }
                var k = 1f - strength * t * t;
                var o = (y * w + x) * 4;
                pixels[o] = (byte)(pixels[o] * k);
                pixels[o + 1] = (byte)(pixels[o + 1] * k);
                pixels[o + 2] = (byte)(pixels[o + 2] * k);
            }
        });
    }

    public void Dispose()
    {
        _soft.Dispose();
        _sharp.Dispose();
        if (_pin.IsAllocated)
        {
            _pin.Free();
        }
    }
}
