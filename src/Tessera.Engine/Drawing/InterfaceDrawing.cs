using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>
/// Turns the canvases into the interface's draw list, over the world: each root canvas in its
/// draw order and every graphic in hierarchy order (parents before children, siblings in order).
/// Images come out simple, sliced (nine quads), tiled or filled (a cut quad, or a fan of
/// triangles for radial fills), raw images as one quad, texts as laid-out runs; shadow and
/// outline copies come before their graphic, in the shadow's colour; a rectangle mask clips its
/// subtree (a clip change before the first graphic it covers); a graphic whose material grabs the
/// frame has the grab just before it. Canvas space is screen pixels, so a
/// node's world matrix takes it straight to the screen.
/// </summary>
public sealed class InterfaceDrawing
{
    /// <summary>Texts whose letters would show below this many pixels tall are not drawn.</summary>
    public const float MinFontPixels = 1f;

    private static readonly Dictionary<string, string> Languages = new(StringComparer.Ordinal);
    private DrawList _list = null!;
    private Rect? _clip;

    /// <summary>Graphics drawn in the last list (each with its shadow copies counted once).</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Fills <paramref name="list"/> (cleared first) with this frame's interface.</summary>
    public void Build(DrawList list)
    {
        list.Clear();
        _list = list;
        _clip = null;
        GraphicsDrawn = 0;
        foreach (var canvas in Canvas.RootCanvasesInDrawOrder())
        {
            DrawNode(canvas.Node, null);
        }
        SetClip(null);
    }

    private void DrawNode(Node node, Rect? clip)
    {
        if (!node.ActiveSelf)
        {
            return;
        }
        var mask = node.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            var r = mask.RectTransform.WorldRect;
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        foreach (var component in node.Components)
        {
            if (component is Graphic g && g.Enabled)
            {
                if (g.Material?.GrabInto is { } grab && g.DrawColor.A > 0f)
                {
                    // The frame so far, whole and unclipped, for the graphic's shader to read.
                    SetClip(null);
                    _list.AddGrab(grab, g.Material.GrabThrough);
                }
                SetClip(clip);
                DrawGraphicWithEffects(g);
            }
        }
        foreach (var child in node.Children)
        {
            DrawNode(child, clip);
        }
    }

    private void SetClip(Rect? clip)
    {
        if (clip == _clip)
        {
            return;
        }
        _clip = clip;
        if (clip is not { } c)
        {
            _list.AddNoClip();
            return;
        }
        // Whole pixels, growing outwards, as a scissor box needs them.
        var x = (int)MathF.Floor(c.X);
        var y = (int)MathF.Floor(c.Y);
        var w = Math.Max(0, (int)MathF.Ceiling(c.X + c.Width) - x);
        var h = Math.Max(0, (int)MathF.Ceiling(c.Y + c.Height) - y);
        _list.AddClip(x, y, w, h);
    }

    private void DrawGraphicWithEffects(Graphic graphic)
    {
        var color = graphic.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }
        var m = graphic.Node.LocalToWorld;
        // Shadow copies keep their screen direction (a turned piece's shadow still falls below it)
        // but shrink and grow with the graphic: a caption scaled to nothing leaves no outline dots.
        var scale = new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        // Walked by index: a list of the node's shadows for every graphic every frame is garbage.
        var components = graphic.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Shadow { Enabled: true, IsDestroyed: false } shadow)
            {
                continue;
            }
            var effect = shadow.EffectColor;
            if (shadow.UseGraphicAlpha)
            {
                effect = effect.WithAlpha(effect.A * color.A);
            }
            foreach (var offset in shadow.Offsets)
            {
                var moved = m * Matrix4x4.CreateTranslation(offset.X * scale.X, offset.Y * scale.Y, 0f);
                DrawGraphic(graphic, moved, effect, true);
            }
        }
        DrawGraphic(graphic, m, color, false);
        GraphicsDrawn++;
    }

    private void DrawGraphic(Graphic graphic, Matrix4x4 m, Color color, bool flatColor)
    {
        var first = _list.Count;
        switch (graphic)
        {
            case Image image:
                DrawImage(image, m, color);
                break;
            case RawImage raw:
                DrawRaw(raw, m, color);
                break;
            case Text text:
                DrawText(text, m, color, flatColor);
                break;
        }
        if (MaterialRules.HasOwnShader(graphic.Material))
        {
            var uvRect = MaterialUvRect(graphic);
            var size = graphic.RectTransform.Size;
            var version = graphic.Material!.Version;
            for (var i = first; i < _list.Count; i++)
            {
                ref var c = ref _list[i];
                (c.Material, c.MaterialVersion, c.MaterialUvRect, c.MaterialSize) = (graphic.Material, version, uvRect, size);
            }
        }
    }

    /// <summary>The texture part a graphic's material is told it shows (u, v from the top, width, height).</summary>
    private static Vector4 MaterialUvRect(Graphic graphic) => graphic switch
    {
        Image { Sprite: { } s } => new Vector4(s.UvRect.X, s.UvRect.Y, s.UvRect.Width, s.UvRect.Height),
        RawImage raw => new Vector4(raw.UvRect.X, 1f - raw.UvRect.Y - raw.UvRect.Height, raw.UvRect.Width, raw.UvRect.Height),
        _ => new Vector4(0, 0, 1, 1),
    };

    private void DrawImage(Image image, Matrix4x4 m, Color color)
    {
        var rect = image.DrawRect;
        var sprite = image.Sprite;
        var toScreen = To2D(m);
        if (sprite != null && image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            var borderScale = 1f / (image.PixelsPerUnit * image.PixelsPerUnitMultiplier);
            Sliced(image, sprite, rect, toScreen, borderScale, image.FillCenter, color);
            return;
        }
        if (sprite != null && image.Type == ImageType.Tiled)
        {
            Tiled(image, sprite, rect, toScreen, color);
            return;
        }
        var (texture, uvMin, uvMax) = SpriteUv(sprite);
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            Filled(image, texture, rect, toScreen, uvMin, uvMax, color);
            return;
        }
        Quad(image, texture, rect, toScreen, uvMin, uvMax, color);
    }

    private static (Texture2D? Texture, Vector2 UvMin, Vector2 UvMax) SpriteUv(Sprite? sprite)
    {
        if (sprite == null)
        {
            return (null, Vector2.Zero, Vector2.One);
        }
        var uv = sprite.UvRect;
        return (sprite.Texture, new Vector2(uv.X, uv.Y), new Vector2(uv.X + uv.Width, uv.Y + uv.Height));
    }

    /// <summary>
    /// A sliced sprite: its borders (<c>Border</c>: left, bottom, right, top in sprite pixels, shown
    /// at <paramref name="borderScale"/> canvas units per sprite pixel) keep their size and the
    /// middle stretches; borders larger than the rectangle shrink together so the corners meet.
    /// </summary>
    private void Sliced(Image image, Sprite sprite, Rect rect, Matrix3x2 toScreen, float borderScale, bool fillCenter, Color color)
    {
        var b = sprite.Border * borderScale;
        var sx = b.X + b.Z > rect.Width && b.X + b.Z > 0 ? rect.Width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > rect.Height && b.Y + b.W > 0 ? rect.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [rect.X, rect.X + b.X * sx, rect.X + rect.Width - b.Z * sx, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + b.Y * sy, rect.Y + rect.Height - b.W * sy, rect.Y + rect.Height];
        var t = sprite.Texture;
        var r = sprite.Rect;
        Span<float> us = [r.X / t.Width, (r.X + sprite.Border.X) / t.Width, (r.X + r.Width - sprite.Border.Z) / t.Width, (r.X + r.Width) / t.Width];
        // v counts from the top of the texture, rows from the bottom of the rectangle.
        Span<float> vs = [(r.Y + r.Height) / t.Height, (r.Y + r.Height - sprite.Border.Y) / t.Height, (r.Y + sprite.Border.W) / t.Height, r.Y / t.Height];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if ((i == 1 && j == 1 && !fillCenter) || xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j])
                {
                    continue;
                }
                _list.AddQuad(image, t,
                    Screen(xs[i], ys[j], toScreen), Screen(xs[i + 1], ys[j], toScreen), Screen(xs[i + 1], ys[j + 1], toScreen), Screen(xs[i], ys[j + 1], toScreen),
                    new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j]), new Vector2(us[i + 1], vs[j + 1]), new Vector2(us[i], vs[j + 1]), color);
            }
        }
    }

    private void Tiled(Image image, Sprite sprite, Rect rect, Matrix3x2 toScreen, Color color)
    {
        var tile = image.NativeSize;
        if (tile.X <= 0.5f || tile.Y <= 0.5f)
        {
            return;
        }
        var (texture, uvMin, uvMax) = SpriteUv(sprite);
        for (var y = rect.Y; y < rect.YMax - 0.01f; y += tile.Y)
        {
            for (var x = rect.X; x < rect.XMax - 0.01f; x += tile.X)
            {
                // The last row and column show only the part of the tile that fits.
                var w = MathF.Min(tile.X, rect.XMax - x);
                var h = MathF.Min(tile.Y, rect.YMax - y);
                var a = new Vector2(uvMin.X, uvMax.Y - (uvMax.Y - uvMin.Y) * h / tile.Y);
                var b = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * w / tile.X, uvMax.Y);
                Quad(image, texture, new Rect(x, y, w, h), toScreen, a, b, color);
            }
        }
    }

    /// <summary>A filled image: the shown part of a horizontal or vertical fill, or the radial wedge as a fan of triangles.</summary>
    private void Filled(Image image, Texture2D? texture, Rect rect, Matrix3x2 toScreen, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var amount = image.FillAmount;
        if (amount <= 0f)
        {
            return;
        }
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
        {
            var horizontal = image.FillMethod == FillMethod.Horizontal;
            var fromEnd = image.FillOrigin == 1;
            var part = horizontal
                ? new Rect(fromEnd ? rect.XMax - rect.Width * amount : rect.X, rect.Y, rect.Width * amount, rect.Height)
                : new Rect(rect.X, fromEnd ? rect.YMax - rect.Height * amount : rect.Y, rect.Width, rect.Height * amount);
            var (a, b) = (UvAt(rect, uvMin, uvMax, new Vector2(part.X, part.YMax)), UvAt(rect, uvMin, uvMax, new Vector2(part.XMax, part.Y)));
            Quad(image, texture, part, toScreen, a, b, color);
            return;
        }
        var polygon = RadialFill.Polygon(rect, image.FillMethod, image.FillOrigin, amount, image.FillClockwise);
        // Each triangle of the fan goes in as a quad with its last corner doubled, so the whole
        // interface stays one kind of primitive.
        var centre = Screen(polygon[0].X, polygon[0].Y, toScreen);
        var uvCentre = UvAt(rect, uvMin, uvMax, polygon[0]);
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            var a = Screen(polygon[i].X, polygon[i].Y, toScreen);
            var b = Screen(polygon[i + 1].X, polygon[i + 1].Y, toScreen);
            var uvA = UvAt(rect, uvMin, uvMax, polygon[i]);
            var uvB = UvAt(rect, uvMin, uvMax, polygon[i + 1]);
            _list.AddQuad(image, texture, centre, a, b, b, uvCentre, uvA, uvB, uvB, color);
        }
    }

    /// <summary>The texture coordinate at a point of the rectangle (v from the top of the texture).</summary>
    private static Vector2 UvAt(Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 p)
    {
        var u = rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(Mathf.Lerp(uvMin.X, uvMax.X, u), Mathf.Lerp(uvMax.Y, uvMin.Y, v));
    }

    private void DrawRaw(RawImage raw, Matrix4x4 m, Color color)
    {
        var uv = raw.UvRect;
        // The raw image's v counts from the bottom; stored textures count from the top.
        var uvMin = new Vector2(uv.X, 1f - uv.Y - uv.Height);
        var uvMax = new Vector2(uv.X + uv.Width, 1f - uv.Y);
        Quad(raw, raw.Texture, raw.RectTransform.Rect, To2D(m), uvMin, uvMax, color);
    }

    private void Quad(Graphic source, Texture2D? texture, Rect r, Matrix3x2 toScreen, Vector2 uvMin, Vector2 uvMax, Color color) =>
        _list.AddQuad(source, texture, Screen(r.X, r.Y, toScreen), Screen(r.XMax, r.Y, toScreen), Screen(r.XMax, r.YMax, toScreen), Screen(r.X, r.YMax, toScreen),
            uvMin, uvMax, color);

    private static Vector3 Screen(float x, float y, Matrix3x2 toScreen) => new(Vector2.Transform(new Vector2(x, y), toScreen), 0f);

    private void DrawText(Text text, Matrix4x4 m, Color color, bool flatColor)
    {
        var layout = text.GetLayout();
        AddText(_list, text, layout.Lines, To2D(m), color, text.TintColor, flatColor);
    }

    /// <summary>
    /// One run a span of each laid-out line: on the line's baseline (the font's ascent below its
    /// top), in the span's own colour (times <paramref name="tint"/>) unless <paramref name="flatColor"/>
    /// (a shadow copy), at the pixel size it shows at. <paramref name="toScreen"/> maps the lines'
    /// space to the screen.
    /// </summary>
    public static void AddText(DrawList list, object? source, IReadOnlyList<TextLine> lines, Matrix3x2 toScreen, Color color, Color tint, bool flatColor = false)
    {
        var scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        var metrics = Text.Metrics;
        foreach (var line in lines)
        {
            foreach (var span in line.Spans)
            {
                // Shown smaller than a pixel (a caption waiting at scale 0 to grow in), a run can
                // not be read, and its glyphs rasterised at the smallest size would leave a speck.
                if (span.Text.Length == 0 || span.FontSize * scale < MinFontPixels)
                {
                    continue;
                }
                var language = Language(span.Text);
                ref var c = ref list.Add(DrawKind.Text);
                c.Source = source;
                c.Text = span.Text;
                c.Language = language;
                c.FontPixels = span.FontSize * scale;
                c.FontStyle = span.FontStyle;
                c.Pen = new Vector2(line.X + span.X, line.Top - metrics.AscentEm(language) * line.MaxFontSize);
                c.ToScreen = toScreen;
                c.Color = flatColor || span.Style.Color is not { } own ? color : (own * tint).WithAlpha(own.A * color.A);
            }
        }
    }

    /// <summary>The language of a run's characters, remembered per text: the same spans are drawn every frame.</summary>
    private static string Language(string text)
    {
        if (Languages.TryGetValue(text, out var language))
        {
            return language;
        }
        if (Languages.Count > 20000)
        {
            Languages.Clear();
        }
        language = ScriptClassifier.LanguageOf(text);
        Languages[text] = language;
        return language;
    }

    /// <summary>The x–y part of a node's world matrix (row vectors: x axis, y axis, translation).</summary>
    private static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
