using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// The screen-space layer above the world: draws its layers in order (the UI first) and gives them
/// the primitives they need: images simple and sliced, texts, and nested rectangular clips.
/// </summary>
internal sealed class ScreenPass
{
    private readonly List<IScreenLayer> _layers = [];
    private readonly Stack<Rect> _clips = new();

    public ScreenPass(TextureCache textures, ShaderLibrary shaders, Text.TextRenderer text)
    {
        Textures = textures;
        Shaders = shaders;
        Text = text;
    }

    public TextureCache Textures { get; }

    public ShaderLibrary Shaders { get; }

    public Text.TextRenderer Text { get; }

    public void AddLayer(IScreenLayer layer) => _layers.Add(layer);

    /// <summary>The kept picture of this layer (see <see cref="ScreenCache"/>).</summary>
    public ScreenCache Cache { get; } = new();

    public void Draw()
    {
        _clips.Clear();
        Cache.Begin();
        foreach (var layer in _layers)
        {
            layer.Draw(this);
        }
        if (_clips.Count > 0)
        {
            _clips.Clear();
            ClipOff();
        }
        Cache.Finish();
    }

    /// <summary>
    /// Something is about to be drawn that the frame's recording cannot hold (a material's own
    /// shader): what was recorded is drawn now and the rest of the frame goes straight to raylib.
    /// </summary>
    public void StopRecording() => Cache.Recorder.Interrupt();

    /// <summary>Limits drawing to a rectangle (screen pixels, y up) within the current clip.</summary>
    public void PushClip(Rect rect)
    {
        var clip = _clips.Count > 0 ? Intersect(_clips.Peek(), rect) : rect;
        _clips.Push(clip);
        ApplyClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }
        _clips.Pop();
        if (_clips.Count == 0)
        {
            ClipOff();
        }
        else
        {
            ApplyClip(_clips.Peek());
        }
    }

    private void ApplyClip(Rect clip)
    {
        // GL scissor boxes count from the bottom-left corner, as the engine's screen does.
        var x = (int)MathF.Floor(clip.X);
        var y = (int)MathF.Floor(clip.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(clip.X + clip.Width) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(clip.Y + clip.Height) - y);
        if (Cache.Recorder.Recording)
        {
            Cache.Recorder.AddClip(x, y, w, h);
            return;
        }
        Scissor(x, y, w, h);
    }

    private void ClipOff()
    {
        if (Cache.Recorder.Recording)
        {
            Cache.Recorder.AddNoClip();
            return;
        }
        NoScissor();
    }

    /// <summary>From now on draws only inside the box (framebuffer pixels from the bottom-left corner).</summary>
    public static void Scissor(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    public static void NoScissor()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>A sprite stretched over four corners (screen pixels, y up).</summary>
    public void Simple(Sprite? sprite, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, Color color)
    {
        var (id, uvMin, uvMax) = SpriteUv(sprite);
        QuadBatch.Quad(id, V3(bl), V3(br), V3(tr), V3(tl), uvMin, uvMax, color);
    }

    /// <summary>
    /// A sliced sprite: its borders (<c>Border</c>: left, bottom, right, top in sprite pixels, shown
    /// at <paramref name="borderScale"/> screen pixels per sprite pixel) keep their size and the
    /// middle stretches. <paramref name="toScreen"/> maps the rectangle's own space to the screen.
    /// </summary>
    public void Sliced(Sprite sprite, Rect rect, Matrix3x2 toScreen, float borderScale, bool fillCenter, Color color)
    {
        var b = sprite.Border * borderScale;
        // Borders larger than the rectangle shrink together so the corners meet.
        var sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.X, rect.X + b.X * sx, rect.X + rect.Width - b.Z * sx, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + b.Y * sy, rect.Y + rect.Height - b.W * sy, rect.Y + rect.Height];
        var t = sprite.Texture;
        var r = sprite.Rect;
        Span<float> us = [r.X / t.Width, (r.X + sprite.Border.X) / t.Width, (r.X + r.Width - sprite.Border.Z) / t.Width, (r.X + r.Width) / t.Width];
        // v counts from the top of the texture, rows from the bottom of the rectangle.
        Span<float> vs = [(r.Y + r.Height) / t.Height, (r.Y + r.Height - sprite.Border.Y) / t.Height, (r.Y + sprite.Border.W) / t.Height, r.Y / t.Height];
        var id = Textures.Get(t);
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && !fillCenter) || xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }
                var bl = Vector2.Transform(new Vector2(xs[i], ys[j]), toScreen);
                var br = Vector2.Transform(new Vector2(xs[i + 1], ys[j]), toScreen);
                var tr = Vector2.Transform(new Vector2(xs[i + 1], ys[j + 1]), toScreen);
                var tl = Vector2.Transform(new Vector2(xs[i], ys[j + 1]), toScreen);
                QuadBatch.Quad(id, V3(bl), V3(br), V3(tr), V3(tl),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j]), new Vector2(us[i + 1], vs[j + 1]), new Vector2(us[i], vs[j + 1]), color);
            }
        }
    }

    public (uint Id, Vector2 UvMin, Vector2 UvMax) SpriteUv(Sprite? sprite)
    {
        if (sprite == null)
        {
            return (TextureCache.White, Vector2.Zero, Vector2.One);
        }
        var uv = sprite.UvRect;
        return (Textures.Get(sprite.Texture), new Vector2(uv.X, uv.Y), new Vector2(uv.X + uv.Width, uv.Y + uv.Height));
    }

    private static Vector3 V3(Vector2 v) => new(v, 0f);
}
