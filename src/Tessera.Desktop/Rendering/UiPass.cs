/*
 * Draw walks the node tree of each root canvas, handing the clip rectangle down by value, and
 * sends each visible graphic through its shadow copies and then its own drawing, which ends in
 * textured quads or fans. The constructor also installs Measure as the engine's text measurer, so
 * line layout and drawing shape glyphs through the same TextRenderer. Draw has to store the pass
 * and the canvas scale before it visits a node, because the drawing methods and Measure read them
 * from fields. Widths and guessed languages are kept between frames, keyed by the text.
 */
using System.Numerics;
using Tessera.Desktop.Text;
using Tessera.Engine;
using EngineText = Tessera.Engine.UIToolkit.Text;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Draws the canvases over the world, each root canvas in its draw order and every graphic in
/// hierarchy order (parents before children, siblings in order): images simple, sliced, tiled and
/// filled, raw images and texts, clipped by the rectangle masks above them (scissor), faded by their
/// canvas groups, with shadow and outline copies under them. Canvas space is screen pixels, so a
/// node's world matrix takes it straight to the screen. Texts are rasterised at their final pixel
/// size (font size × the canvas scale) and measured the same way for the engine's line layout.
/// </summary>
internal sealed class UiPass : IScreenLayer
{
    /// <summary>
    /// Sideways shift per pixel of height above the baseline: a corner 20 pixels up moves 4 to the
    /// right.
    /// </summary>
    private const float ItalicSlant = 0.2f;

    private readonly TextRenderer _text;
    /// <summary>
    /// Scale belongs in the key because glyphs are shaped at font size × scale, so a width in
    /// canvas units can differ from one scale to another.
    /// </summary>
    private readonly Dictionary<(string Text, int Size, FontStyle Style, float Scale), float> _widths = [];
    private readonly Dictionary<string, string> _languages = new(StringComparer.Ordinal);
    /// <summary>
    /// Keeps the scale of the last canvas drawn after Draw returns, so a measurement asked for
    /// between frames uses that one; it is 1 until a canvas has been drawn.
    /// </summary>
    private float _measureScale = 1f;
    /// <summary>
    /// The one rectangle now pushed on the pass, or null for none. Change it through SetClip alone,
    /// or pushes and pops stop matching.
    /// </summary>
    private Rect? _clip;
    private ScreenPass? _pass;

    public UiPass(TextRenderer text)
    {
        _text = text;
        // Set on the text class itself, so it serves all texts, and a UiPass built later takes
        // over the measuring.
        EngineText.Measure = Measure;
        EngineText.LineHeightRatio = _text.LineHeightEm("");
    }

    /// <summary>Graphics drawn in the last frame (for tests and the frame report).</summary>
    public int GraphicsDrawn { get; private set; }

    public void Draw(ScreenPass pass)
    {
        _pass = pass;
        GraphicsDrawn = 0;
        var canvases = Canvas.RootCanvasesInDrawOrder();
        foreach (var canvas in canvases)
        {
            // Must come before DrawNode: a layout worked out during the walk calls back into
            // Measure, which reads this scale.
            _measureScale = canvas.ScaleFactor;
            DrawNode(canvas.Node, null);
        }
        // Pops the last clip, so the pass is left balanced and the next frame starts with none.
        SetClip(null);
    }

    /// <summary>Width in canvas units, from the real glyphs at the size they will be drawn at.</summary>
    private float Measure(string text, int fontSize, FontStyle style)
    {
        var scale = _measureScale;
        if (_widths.TryGetValue((text, fontSize, style, scale), out var w))
        {
            return w;
        }
        // Texts that keep changing, such as counters, would otherwise grow the table without end.
        // Emptying it costs only shaping the texts in use again.
        if (_widths.Count > 20000)
        {
            _widths.Clear();
        }
        // Shaped in screen pixels, then divided back: size 20 at scale 1.5 is shaped at 30, and a
        // run 90 pixels wide is returned as 60 canvas units.
        var glyphs = _text.ShapeRun(text, Language(text), IsBold(style), fontSize * scale);
        w = glyphs.Sum(g => g.Advance) / scale;
        _widths[(text, fontSize, style, scale)] = w;
        return w;
    }

    private void DrawNode(Node node, Rect? clip)
    {
        // Returning here hides the children as well as the node.
        if (!node.ActiveSelf)
        {
            return;
        }
        var mask = node.GetComponent<RectMask>();
        if (mask != null && mask.Enabled)
        {
            var r = mask.RectTransform.WorldRect;
            // Nested masks can only narrow the area. The mask also clips graphics on its own node,
            // and siblings are unaffected because the parameter is a copy.
            clip = clip is { } c ? c.Intersect(r) : r;
        }
        foreach (var component in node.Components)
        {
            if (component is Graphic g && g.Enabled)
            {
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
        // Neighbouring graphics usually share a clip, and this spares them a pop and a push each.
        if (clip == _clip)
        {
            return;
        }
        // The old clip is popped, not nested under the new one, because DrawNode has already
        // intersected the new rectangle with the masks above it.
        if (_clip != null)
        {
            _pass!.PopClip();
        }
        if (clip is { } c)
        {
            _pass!.PushClip(c);
        }
        _clip = clip;
    }

    private void DrawGraphicWithEffects(Graphic graphic)
    {
        var color = graphic.DrawColor;
        // A fully faded graphic loses its shadows too, even those that don't follow its alpha, and
        // is not counted.
        if (color.A <= 0f)
        {
            return;
        }
        var m = graphic.Node.LocalToWorld;
        var canvasScale = graphic.Canvas?.RootCanvas.ScaleFactor ?? 1f;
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
                // A shadow of alpha 0.5 under a graphic faded to 0.4 is drawn at 0.2, so both fade
                // together.
                effect = effect.WithAlpha(effect.A * color.A);
            }
            foreach (var offset in shadow.Offsets)
            {
                // With row vectors the right-hand matrix acts last, so the offset is in screen
                // pixels and does not turn with the node. An offset of (2, -2) at canvas scale 1.5
                // moves the copy 3 pixels right and 3 down.
                var moved = m * Matrix4x4.CreateTranslation(offset.X * canvasScale, offset.Y * canvasScale, 0f);
                DrawGraphic(graphic, moved, effect, true);
            }
        }
        // Drawn after its copies so that it covers them, and counted once however many there were.
        DrawGraphic(graphic, m, color, false);
        GraphicsDrawn++;
    }

    /// <summary>
    /// flatColor is true for shadow and outline copies: it makes a text ignore the colours of its
    /// spans, which would otherwise show through in the copy.
    /// </summary>
    private void DrawGraphic(Graphic graphic, Matrix4x4 m, Color color, bool flatColor)
    {
        // Without a material, or when the library returns no program for its shader, the graphic
        // is drawn the plain way.
        var program = graphic.Material is { } material ? _pass!.Shaders.Get(material.ShaderName) : null;
        if (program != null)
        {
            _pass!.StopRecording();
            var (uvRect, texture) = MaterialInputs(graphic);
            MaterialDrawing.Begin(program, graphic.Material!, _pass!.Textures, uvRect, graphic.RectTransform.Size, texture);
        }
        switch (graphic)
        {
            case Image image:
                DrawImage(image, m, color);
                break;
            case RawImage raw:
                DrawRaw(raw, m, color);
                break;
            case EngineText text:
                DrawText(text, m, color, flatColor);
                break;
        }
        if (program != null)
        {
            MaterialDrawing.End();
        }
    }

    /// <summary>
    /// Gives a material the part of the texture the graphic shows, with v from the top. A raw image
    /// counts from the bottom and is turned over: y 0 and height 0.25 become 0.75. Texts, and
    /// images without a sprite, get the whole unit square and no texture.
    /// </summary>
    private static (Vector4 UvRect, Texture2D? Texture) MaterialInputs(Graphic graphic) => graphic switch
    {
        Image { Sprite: { } s } => (new Vector4(s.UvRect.X, s.UvRect.Y, s.UvRect.Width, s.UvRect.Height), s.Texture),
        RawImage raw => (new Vector4(raw.UvRect.X, 1f - raw.UvRect.Y - raw.UvRect.Height, raw.UvRect.Width, raw.UvRect.Height), raw.Texture),
        _ => (new Vector4(0, 0, 1, 1), null),
    };

    private void DrawImage(Image image, Matrix4x4 m, Color color)
    {
        var rect = image.DrawRect;
        var sprite = image.Sprite;
        var toScreen = To2D(m);
        // A sliced sprite without borders has nothing to keep unstretched and falls through to the
        // plain quad, as does an image with no sprite unless it is partly filled.
        if (sprite != null && image.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
        {
            var borderScale = 1f / (image.PixelsPerUnit * image.PixelsPerUnitMultiplier);
            _pass!.Sliced(sprite, rect, toScreen, borderScale, image.FillCenter, color);
            return;
        }
        if (sprite != null && image.Type == ImageType.Tiled)
        {
            DrawTiled(image, sprite, rect, toScreen, color);
            return;
        }
        var (id, uvMin, uvMax) = _pass!.SpriteUv(sprite);
        if (image.Type == ImageType.Filled && image.FillAmount < 1f)
        {
            DrawFilled(image, rect, toScreen, id, uvMin, uvMax, color);
            return;
        }
        Quad(id, rect, toScreen, uvMin, uvMax, color);
    }

    private void DrawFilled(Image image, Rect rect, Matrix3x2 toScreen, uint id, Vector2 uvMin, Vector2 uvMax, Color color)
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
            // For X 10, width 200 and amount 0.25, the part spans 10 to 60, or 160 to 210 when
            // filled from the end.
            var part = horizontal
                ? new Rect(fromEnd ? rect.XMax - rect.Width * amount : rect.X, rect.Y, rect.Width * amount, rect.Height)
                : new Rect(rect.X, fromEnd ? rect.YMax - rect.Height * amount : rect.Y, rect.Width, rect.Height * amount);
            // Texture corners are cut in the same proportion as the rectangle, so the fill
            // uncovers the picture instead of squeezing it. They are the top-left and bottom-right
            // points, since v grows downwards.
            var (a, b) = (UvAt(rect, uvMin, uvMax, new Vector2(part.X, part.YMax)), UvAt(rect, uvMin, uvMax, new Vector2(part.XMax, part.Y)));
            Quad(id, part, toScreen, a, b, color);
            return;
        }
        var polygon = RadialFill.Polygon(rect, image.FillMethod, image.FillOrigin, amount, image.FillClockwise);
        Span<Vector2> points = stackalloc Vector2[polygon.Count];
        Span<Vector2> uvs = stackalloc Vector2[polygon.Count];
        for (var i = 0; i < polygon.Count; i++)
        {
            points[i] = Vector2.Transform(polygon[i], toScreen);
            // Taken from the untransformed point, because UvAt compares it with the rectangle in
            // the node's own space.
            uvs[i] = UvAt(rect, uvMin, uvMax, polygon[i]);
        }
        QuadBatch.Fan(id, points, uvs, color);
    }

    /// <summary>The texture coordinate at a point of the rectangle (v from the top of the texture).</summary>
    private static Vector2 UvAt(Rect rect, Vector2 uvMin, Vector2 uvMax, Vector2 p)
    {
        // An empty side gives 0 here instead of a division by zero.
        var u = rect.Width > 0 ? (p.X - rect.X) / rect.Width : 0f;
        var v = rect.Height > 0 ? (p.Y - rect.Y) / rect.Height : 0f;
        return new Vector2(Mathf.Lerp(uvMin.X, uvMax.X, u), Mathf.Lerp(uvMax.Y, uvMin.Y, v));
    }

    private void DrawTiled(Image image, Sprite sprite, Rect rect, Matrix3x2 toScreen, Color color)
    {
        var tile = image.NativeSize;
        // A tile of no size would keep the loops below from ending, and a tiny one would emit a
        // huge number of quads.
        if (tile.X <= 0.5f || tile.Y <= 0.5f)
        {
            return;
        }
        var (id, uvMin, uvMax) = _pass!.SpriteUv(sprite);
        // Tiles start at the lower-left corner. The 0.01 margin stops rounding in the repeated
        // additions from adding a sliver of an extra row or column.
        for (var y = rect.Y; y < rect.YMax - 0.01f; y += tile.Y)
        {
            for (var x = rect.X; x < rect.XMax - 0.01f; x += tile.X)
            {
                // The last row and column show only the part of the tile that fits.
                var w = MathF.Min(tile.X, rect.XMax - x);
                var h = MathF.Min(tile.Y, rect.YMax - y);
                // A cut tile keeps its lower part: with 16 of 64 units left, v covers only the
                // bottom quarter of the sprite. The next line keeps the left part in the same way.
                var a = new Vector2(uvMin.X, uvMax.Y - (uvMax.Y - uvMin.Y) * h / tile.Y);
                var b = new Vector2(uvMin.X + (uvMax.X - uvMin.X) * w / tile.X, uvMax.Y);
                Quad(id, new Rect(x, y, w, h), toScreen, a, b, color);
            }
        }
    }

    private void DrawRaw(RawImage raw, Matrix4x4 m, Color color)
    {
        // No density is passed, so a first upload is made at full size and this draw never asks
        // for a larger copy.
        var id = _pass!.Textures.Get(raw.Texture);
        var uv = raw.UvRect;
        // The raw image's v counts from the bottom; stored textures count from the top.
        var uvMin = new Vector2(uv.X, 1f - uv.Y - uv.Height);
        var uvMax = new Vector2(uv.X + uv.Width, 1f - uv.Y);
        Quad(id, raw.RectTransform.Rect, To2D(m), uvMin, uvMax, color);
    }

    private static void Quad(uint id, Rect r, Matrix3x2 toScreen, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        // Each corner is transformed by itself, so rotated and skewed nodes come out right. uvMin
        // belongs to the top-left corner and uvMax to the bottom-right.
        var bl = Vector2.Transform(new Vector2(r.X, r.Y), toScreen);
        var br = Vector2.Transform(new Vector2(r.XMax, r.Y), toScreen);
        var tr = Vector2.Transform(new Vector2(r.XMax, r.YMax), toScreen);
        var tl = Vector2.Transform(new Vector2(r.X, r.YMax), toScreen);
        QuadBatch.Quad(id, new Vector3(bl, 0), new Vector3(br, 0), new Vector3(tr, 0), new Vector3(tl, 0), uvMin, uvMax, color);
    }

    private void DrawText(EngineText text, Matrix4x4 m, Color color, bool flatColor)
    {
        var layout = text.GetLayout();
        if (layout.Lines.Count == 0)
        {
            return;
        }
        var toScreen = To2D(m);
        // Length of the x axis on screen, which rotation leaves alone: (1.2, 1.6) gives 2, so a
        // size 20 font is rasterised at 40.
        var scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        var upright = MathF.Abs(toScreen.M12) < 1e-4f && MathF.Abs(toScreen.M21) < 1e-4f;
        foreach (var line in layout.Lines)
        {
            foreach (var span in line.Spans)
            {
                var language = Language(span.Text);
                // The largest font on the line sets one drop from its top, so spans of mixed sizes
                // share a baseline: top 100, ascent 0.8 and size 20 give 84.
                var baseline = line.Top - _text.AscentEm(language) * line.MaxFontSize;
                // A span's own colour replaces the text's but is still tinted, and its alpha is
                // multiplied by the graphic's so that group fading reaches it.
                var spanColor = flatColor || span.Style.Color is not { } own ? color : (own * text.TintColor).WithAlpha(own.A * color.A);
                var italic = span.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
                var glyphs = _text.ShapeRun(span.Text, language, IsBold(span.FontStyle), span.FontSize * scale);
                DrawGlyphs(glyphs, toScreen, new Vector2(line.X + span.X, baseline), scale, upright, italic, spanColor);
            }
        }
    }

    /// <summary>
    /// Lays glyphs along a baseline starting at <paramref name="pen"/> (the text's own space). Upright
    /// texts are placed on whole pixels so the bitmaps stay exactly as rasterised.
    /// </summary>
    private static void DrawGlyphs(IReadOnlyList<Glyph> glyphs, Matrix3x2 toScreen, Vector2 pen, float scale, bool upright, bool italic, Color color)
    {
        var penScreen = Vector2.Transform(pen, toScreen);
        var advance = 0f;
        foreach (var glyph in glyphs)
        {
            // Glyphs without a bitmap, such as spaces, draw nothing but still move the pen below.
            if (glyph.Width > 0)
            {
                var page = (float)glyph.PageSize;
                var uvMin = new Vector2(glyph.AtlasX / page, glyph.AtlasY / page);
                var uvMax = new Vector2((glyph.AtlasX + glyph.Width) / page, (glyph.AtlasY + glyph.Height) / page);
                // In pixels from the pen: x right, y up; the bitmap's top is BearingY below the baseline.
                var x0 = advance + glyph.BearingX;
                var yTop = -glyph.BearingY;
                var yBottom = yTop - glyph.Height;
                // Proportional to height above the baseline, so points on it stay put and
                // descenders lean left.
                var slantTop = italic ? yTop * ItalicSlant : 0f;
                var slantBottom = italic ? yBottom * ItalicSlant : 0f;
                Vector2 bl, br, tr, tl;
                if (upright)
                {
                    // Only the origin is rounded and the bitmap's whole size is added to it;
                    // rounding each corner separately could stretch the glyph by a pixel. The
                    // advance stays unrounded, so errors don't add up along the line.
                    var origin = new Vector2(MathF.Round(penScreen.X + x0), MathF.Round(penScreen.Y + yTop));
                    tl = origin + new Vector2(slantTop, 0);
                    tr = origin + new Vector2(glyph.Width + slantTop, 0);
                    bl = origin + new Vector2(slantBottom, -glyph.Height);
                    br = origin + new Vector2(glyph.Width + slantBottom, -glyph.Height);
                }
                else
                {
                    // Glyph measures are screen pixels, so they are divided by the scale before
                    // the matrix applies it again: at scale 2, 10 pixels become 5 units and then
                    // 10 pixels along the turned axis.
                    Vector2 Local(float x, float y) => Vector2.Transform(pen + new Vector2(x, y) / scale, toScreen);
                    tl = Local(x0 + slantTop, yTop);
                    tr = Local(x0 + glyph.Width + slantTop, yTop);
                    bl = Local(x0 + slantBottom, yBottom);
                    br = Local(x0 + glyph.Width + slantBottom, yBottom);
                }
                QuadBatch.Quad(glyph.Texture, new Vector3(bl, 0), new Vector3(br, 0), new Vector3(tr, 0), new Vector3(tl, 0), uvMin, uvMax, color);
            }
            advance += glyph.Advance;
        }
    }

    private static bool IsBold(FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic;

    /// <summary>The language guessed from a run's characters, remembered per text: the same spans are drawn every frame.</summary>
    private string Language(string text)
    {
        if (_languages.TryGetValue(text, out var language))
        {
            return language;
        }
        if (_languages.Count > 20000)
        {
            _languages.Clear();
        }
        // Runes, not chars, are passed on, so a character stored as a surrogate pair arrives as
        // one code point.
        language = ScriptHint.LanguageOf(text.EnumerateRunes().Select(r => r.Value));
        _languages[text] = language;
        return language;
    }

    /// <summary>The x–y part of a node's world matrix (row vectors: x axis, y axis, translation).</summary>
    private static Matrix3x2 To2D(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
