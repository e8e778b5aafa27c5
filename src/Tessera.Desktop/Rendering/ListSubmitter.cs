using System.Numerics;
using Tessera.Desktop.Glyphs;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Sends the engine's draw lists to raylib as they stand, under whatever matrices are current:
/// quads into the vertex batch, text runs as glyph quads from the atlas, clip changes as scissor
/// boxes. Consecutive quads through one material's shader with the same inputs share one shader
/// pass; sprites whose shader takes a part and size a quad share one draw call while their
/// texture and parameters agree. A material whose shader is missing draws with the plain one.
/// </summary>
internal sealed class ListSubmitter
{
    private const float ItalicSlant = 0.2f;

    private readonly TextureCache _textures;
    private readonly ShaderLibrary _shaders;
    private readonly TextRenderer _text;
    private readonly TargetTextures _targets;
    private readonly FrameTarget _frame;

    public ListSubmitter(TextureCache textures, ShaderLibrary shaders, TextRenderer text, TargetTextures targets, FrameTarget frame)
    {
        _textures = textures;
        _shaders = shaders;
        _text = text;
        _targets = targets;
        _frame = frame;
    }

    /// <summary>Where the corners of what is submitted next land in pixels (the textures' sizes follow from it).</summary>
    public PixelMapping Mapping { get; set; } = PixelMapping.Screen;

    /// <summary>The shader a command is drawn through, or null for the plain one.</summary>
    public ShaderProgram? ProgramOf(in DrawCommand c) => c.Material is { } m ? _shaders.Get(m.ShaderName) : null;

    /// <summary>Uploads the list's textures and rasterises its glyphs now, so nothing changes on the GPU while it is drawn.</summary>
    public void Prepare(DrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            if (c.Kind == DrawKind.Quad)
            {
                TextureOf(c);
            }
            else if (c.Kind == DrawKind.Text)
            {
                Shape(c);
            }
        }
    }

    /// <summary>Draws commands <paramref name="start"/> to <paramref name="end"/> of the list; a clip left on is turned off.</summary>
    public void Submit(DrawList list, int start, int end)
    {
        var commands = list.Commands;
        var clipped = false;
        var i = start;
        while (i < end)
        {
            ref readonly var c = ref commands[i];
            switch (c.Kind)
            {
                case DrawKind.Clip:
                    Scissor(c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight);
                    clipped = true;
                    i++;
                    continue;
                case DrawKind.NoClip:
                    NoScissor();
                    clipped = false;
                    i++;
                    continue;
                case DrawKind.Grab:
                    Grab(c);
                    i++;
                    continue;
            }
            if (ProgramOf(c) is not { } program)
            {
                Emit(c);
                i++;
            }
            else
            {
                i = program.DrawsRuns ? SubmitRun(commands, i, end, program) : SubmitShaded(commands, i, end, program);
            }
        }
        if (clipped)
        {
            NoScissor();
        }
    }

    public void Submit(DrawList list) => Submit(list, 0, list.Count);

    /// <summary>The commands from <paramref name="start"/> on that share the first one's material and inputs, in one shader pass.</summary>
    private int SubmitShaded(ReadOnlySpan<DrawCommand> commands, int start, int end, ShaderProgram program)
    {
        ref readonly var first = ref commands[start];
        var stop = start + 1;
        while (stop < end && commands[stop].Kind is DrawKind.Quad or DrawKind.Text && SameInputs(first, commands[stop]))
        {
            stop++;
        }
        MaterialDrawing.Begin(program, first.Material!, _textures, _targets, first.MaterialUvRect, first.MaterialSize, first.Texture);
        for (var k = start; k < stop; k++)
        {
            Emit(commands[k]);
        }
        MaterialDrawing.End();
        return stop;
    }

    private static bool SameInputs(in DrawCommand a, in DrawCommand b) =>
        ReferenceEquals(a.Material, b.Material) && ReferenceEquals(a.Texture, b.Texture) && a.MaterialUvRect == b.MaterialUvRect && a.MaterialSize == b.MaterialSize;

    /// <summary>
    /// Draws the sprites from <paramref name="start"/> on that share the first one's shader,
    /// parameters and texture in one draw call (each quad finds its own texture part in the
    /// shader's arrays); returns the index after the last one drawn. Drawing order is kept.
    /// </summary>
    private int SubmitRun(ReadOnlySpan<DrawCommand> commands, int start, int end, ShaderProgram program)
    {
        ref readonly var first = ref commands[start];
        var stop = start + 1;
        while (stop < end && stop - start < MaterialDrawing.MaxRun && SameRun(first, commands[stop]))
        {
            stop++;
        }
        Span<Vector4> rects = stackalloc Vector4[stop - start];
        Span<Vector4> sizes = stackalloc Vector4[stop - start];
        for (var k = start; k < stop; k++)
        {
            rects[k - start] = commands[k].MaterialUvRect;
            sizes[k - start] = new Vector4(commands[k].MaterialSize, 0f, 0f);
        }
        MaterialDrawing.BeginRun(program, first.Material!, _textures, _targets, first.Texture, rects, sizes);
        for (var k = start; k < stop; k++)
        {
            Emit(commands[k]);
        }
        MaterialDrawing.End();
        return stop;
    }

    private static bool SameRun(in DrawCommand first, in DrawCommand other) =>
        other.Kind == DrawKind.Quad && other.Material is { } material && ReferenceEquals(other.Texture, first.Texture) &&
        MaterialDrawing.SameParameters(first.Material!, material);

    private void Emit(in DrawCommand c)
    {
        if (c.Kind == DrawKind.Text)
        {
            EmitText(c);
            return;
        }
        QuadBatch.Quad(TextureOf(c), c.Bl, c.Br, c.Tr, c.Tl, c.UvBl, c.UvBr, c.UvTr, c.UvTl, c.Color);
    }

    /// <summary>The quad's texture on the GPU, at least as large as this quad draws it.</summary>
    private uint TextureOf(in DrawCommand c) =>
        c.Texture is { } t ? _textures.Get(t, Mapping.Density(c, t.Width, t.Height)) : TextureCache.White;

    private IReadOnlyList<Glyph> Shape(in DrawCommand c)
    {
        var bold = c.FontStyle is FontStyle.Bold or FontStyle.BoldAndItalic;
        return _text.ShapeRun(c.Text!, c.Language ?? "", bold, c.FontPixels);
    }

    /// <summary>
    /// Lays a run's glyphs along its baseline, rasterised at the size the text's width shows at.
    /// Upright texts are placed on whole pixels so the bitmaps stay exactly as rasterised.
    /// </summary>
    private void EmitText(in DrawCommand c)
    {
        var glyphs = Shape(c);
        var toScreen = c.ToScreen;
        var scale = new Vector2(toScreen.M11, toScreen.M12).Length();
        // Only a text shown unturned at its own proportions is placed pixel for pixel; one squashed
        // or stretched on one axis (a tween flattening it) follows its transform like a turned one.
        var upright = MathF.Abs(toScreen.M12) < 1e-4f && MathF.Abs(toScreen.M21) < 1e-4f && MathF.Abs(toScreen.M22 - toScreen.M11) <= 1e-3f * scale;
        var italic = c.FontStyle is FontStyle.Italic or FontStyle.BoldAndItalic;
        var pen = c.Pen;
        var penScreen = Vector2.Transform(pen, toScreen);
        var advance = 0f;
        foreach (var glyph in glyphs)
        {
            if (glyph.Width > 0)
            {
                var page = (float)glyph.PageSize;
                var uvMin = new Vector2(glyph.AtlasX / page, glyph.AtlasY / page);
                var uvMax = new Vector2((glyph.AtlasX + glyph.Width) / page, (glyph.AtlasY + glyph.Height) / page);
                // In pixels from the pen: x right, y up; the bitmap's top is BearingY below the baseline.
                var x0 = advance + glyph.BearingX;
                var yTop = -glyph.BearingY;
                var yBottom = yTop - glyph.Height;
                var slantTop = italic ? yTop * ItalicSlant : 0f;
                var slantBottom = italic ? yBottom * ItalicSlant : 0f;
                Vector2 bl, br, tr, tl;
                if (upright)
                {
                    var origin = new Vector2(MathF.Round(penScreen.X + x0), MathF.Round(penScreen.Y + yTop));
                    tl = origin + new Vector2(slantTop, 0);
                    tr = origin + new Vector2(glyph.Width + slantTop, 0);
                    bl = origin + new Vector2(slantBottom, -glyph.Height);
                    br = origin + new Vector2(glyph.Width + slantBottom, -glyph.Height);
                }
                else
                {
                    Vector2 Local(float x, float y) => Vector2.Transform(pen + new Vector2(x, y) / scale, toScreen);
                    tl = Local(x0 + slantTop, yTop);
                    tr = Local(x0 + glyph.Width + slantTop, yTop);
                    bl = Local(x0 + slantBottom, yBottom);
                    br = Local(x0 + glyph.Width + slantBottom, yBottom);
                }
                QuadBatch.Quad(glyph.Texture, new Vector3(bl, 0), new Vector3(br, 0), new Vector3(tr, 0), new Vector3(tl, 0), uvMin, uvMax, c.Color);
            }
            advance += glyph.Advance;
        }
    }

    /// <summary>
    /// Copies the frame drawn so far into the grab's target, through its material when it has one.
    /// The frame is being drawn off-screen whenever its list grabs (see <see cref="FrameTarget"/>).
    /// </summary>
    private void Grab(in DrawCommand c)
    {
        if (!_frame.Active || c.Target is not { } target)
        {
            return;
        }
        var frame = _frame.TextureId;
        TargetTextures.End();
        if (_targets.Begin(target, Color.Clear))
        {
            _targets.FullScreenPass(frame, c.Material, _shaders, _textures);
            TargetTextures.End();
        }
        _frame.Resume();
        RenderSystem.UseScreenSpace();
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
}
