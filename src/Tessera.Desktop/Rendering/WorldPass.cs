using System.Numerics;
using Tessera.Engine;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// Draws the world for every enabled camera in depth order: sprites, textured quads and particles,
/// sorted by sorting layer, then order in layer, then distance from the camera (farther first).
/// Vertices are placed in world space on the CPU and the camera's view-projection is the only
/// matrix, so perspective, orthographic and custom projections all go the same way. The first
/// camera's leading renderers that stand still come from a kept picture (<see cref="WorldCache"/>).
/// </summary>
internal sealed class WorldPass
{
    private readonly TextureCache _textures;
    private readonly ShaderLibrary _shaders;
    private readonly List<(Renderer Renderer, float Depth, int Index)> _sorted = [];
    private readonly List<Renderer> _visible = [];
    private Camera? _camera;

    public WorldPass(TextureCache textures, ShaderLibrary shaders)
    {
        _textures = textures;
        _shaders = shaders;
        Cache = new WorldCache(shaders);
    }

    /// <summary>The kept picture of the still part of the world (see <see cref="WorldCache"/>).</summary>
    public WorldCache Cache { get; }

    /// <summary>How many renderers of the last frame came from the kept picture (0: all were drawn).</summary>
    public int KeptLastFrame { get; private set; }

    /// <summary>Draws the world; returns false when there is no camera (the caller clears the screen).</summary>
    public bool Draw()
    {
        KeptLastFrame = 0;
        var cameras = Camera.AllEnabled();
        if (cameras.Count == 0)
        {
            return false;
        }
        Renderer.CollectVisible(_visible);
        var renderers = _visible;
        var first = true;
        foreach (var camera in cameras)
        {
            DrawCamera(camera, renderers, first);
            first = false;
        }
        return true;
    }

    private void DrawCamera(Camera camera, List<Renderer> renderers, bool first)
    {
        Rlgl.DrawRenderBatchActive();
        _camera = camera;
        var view = camera.ViewMatrix;
        // Engine matrices take row vectors; raylib's shaders multiply column vectors.
        var viewProjection = Matrix4x4.Transpose(view * camera.ProjectionMatrix);
        Sort(camera, renderers, view);
        var clears = camera.ClearsScreen || first;
        var start = first ? DrawKept(camera, viewProjection) : 0;
        if (first)
        {
            KeptLastFrame = start;
        }
        if (start == 0 && clears)
        {
            Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        }
        UseCamera(viewProjection);
        DrawRange(start, _sorted.Count);
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>
    /// Puts the kept picture of the first camera's leading renderers on screen — taking a new one
    /// first when more of them have stood still — and returns how many renderers it covers (0: none).
    /// </summary>
    private int DrawKept(Camera camera, Matrix4x4 viewProjection)
    {
        var reusable = Cache.Observe(_sorted, viewProjection, camera.ClearColor);
        var capture = Cache.ToCapture;
        if (capture > 0 && Cache.BeginCapture(camera.ClearColor))
        {
            UseCamera(viewProjection);
            DrawRange(0, capture);
            Cache.EndCapture(capture);
            reusable = capture;
        }
        if (reusable > 0)
        {
            Cache.Blit();
        }
        return reusable;
    }

    private static void UseCamera(Matrix4x4 viewProjection)
    {
        Rlgl.SetMatrixProjection(viewProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
    }

    private void DrawRange(int start, int end)
    {
        var i = start;
        while (i < end)
        {
            var renderer = _sorted[i].Renderer;
            if (RunProgram(renderer) is { } program)
            {
                i = DrawSpriteRun(i, end, program);
                continue;
            }
            DrawRenderer(renderer, _camera!);
            i++;
        }
    }

    private void Sort(Camera camera, List<Renderer> renderers, Matrix4x4 view)
    {
        _sorted.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if ((camera.CullingMask & (1 << (r.Node.Layer & 31))) == 0 || !r.Node.ActiveInHierarchy)
            {
                continue;
            }
            _sorted.Add((r, Vector3.Transform(r.Node.Position, view).Z, i));
        }
        _sorted.Sort(static (a, b) =>
        {
            var c = a.Renderer.SortingLayerIndex.CompareTo(b.Renderer.SortingLayerIndex);
            if (c != 0)
            {
                return c;
            }
            c = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
            if (c != 0)
            {
                return c;
            }
            c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        });
    }

    private void DrawRenderer(Renderer renderer, Camera camera)
    {
        switch (renderer)
        {
            case SpriteRenderer s when s.Sprite != null:
                DrawSprite(s);
                break;
            case QuadRenderer q:
                DrawQuad(q);
                break;
            case ParticleEmitter p when p.ParticleCount > 0:
                ParticleDrawer.Draw(p, camera, _textures, _shaders);
                break;
        }
    }

    /// <summary>The shader of a sprite whose material draws many sprites a call, or null.</summary>
    private ShaderProgram? RunProgram(Renderer renderer)
    {
        if (renderer is not SpriteRenderer { Sprite: not null, SharedMaterial: { } material })
        {
            return null;
        }
        var program = _shaders.Get(material.ShaderName);
        return program is { DrawsRuns: true } ? program : null;
    }

    /// <summary>
    /// Draws the sprites from <paramref name="start"/> on that share the first one's shader,
    /// material parameters and texture in one draw call (each quad finds its own texture part in
    /// the shader's arrays); returns the index after the last one drawn. Drawing order is kept.
    /// </summary>
    private int DrawSpriteRun(int start, int limit, ShaderProgram program)
    {
        var first = (SpriteRenderer)_sorted[start].Renderer;
        var material = first.SharedMaterial!;
        var texture = first.Sprite!.Texture;
        var end = start + 1;
        while (end < limit && end - start < MaterialDrawing.MaxRun && SameRun(_sorted[end].Renderer, material, texture))
        {
            end++;
        }
        Span<Vector4> rects = stackalloc Vector4[end - start];
        Span<Vector4> sizes = stackalloc Vector4[end - start];
        for (var k = start; k < end; k++)
        {
            var sprite = ((SpriteRenderer)_sorted[k].Renderer).Sprite!;
            var uv = sprite.UvRect;
            rects[k - start] = new Vector4(uv.X, uv.Y, uv.Width, uv.Height);
            sizes[k - start] = new Vector4(sprite.Size, 0f, 0f);
        }
        MaterialDrawing.BeginRun(program, material, _textures, texture, rects, sizes);
        var margin = MaterialDrawing.ShadowMargin(material);
        var id = _textures.Get(texture);
        for (var k = start; k < end; k++)
        {
            EmitSprite((SpriteRenderer)_sorted[k].Renderer, id, margin);
        }
        MaterialDrawing.End();
        return end;
    }

    private bool SameRun(Renderer renderer, Material material, Texture2D texture) =>
        renderer is SpriteRenderer { Sprite: { } sprite, SharedMaterial: { } other } &&
        ReferenceEquals(sprite.Texture, texture) && MaterialDrawing.SameParameters(material, other);

    /// <summary>A sprite's quad, grown by the material's shadow margin, with uvs grown to match.</summary>
    private static void EmitSprite(SpriteRenderer s, uint texture, Vector3 margin)
    {
        var sprite = s.Sprite!;
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var uv = sprite.UvRect;
        var uvMin = new Vector2(s.FlipX ? uv.X + uv.Width : uv.X, s.FlipY ? uv.Y + uv.Height : uv.Y);
        var uvMax = new Vector2(s.FlipX ? uv.X : uv.X + uv.Width, s.FlipY ? uv.Y : uv.Y + uv.Height);
        var du = margin.X / size.X * (uvMax.X - uvMin.X);
        var dvBottom = margin.Y / size.Y * (uvMax.Y - uvMin.Y);
        var dvTop = margin.Z / size.Y * (uvMax.Y - uvMin.Y);
        EmitRect(texture, s.Node.LocalToWorld, x0 - margin.X, y0 - margin.Y, x0 + size.X + margin.X, y0 + size.Y + margin.Z,
            new Vector2(uvMin.X - du, uvMin.Y - dvTop), new Vector2(uvMax.X + du, uvMax.Y + dvBottom), s.Color);
    }

    private void DrawSprite(SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var uv = sprite.UvRect;
        var uvMin = new Vector2(s.FlipX ? uv.X + uv.Width : uv.X, s.FlipY ? uv.Y + uv.Height : uv.Y);
        var uvMax = new Vector2(s.FlipX ? uv.X : uv.X + uv.Width, s.FlipY ? uv.Y : uv.Y + uv.Height);
        var material = s.SharedMaterial;
        var program = material != null ? _shaders.Get(material.ShaderName) : null;
        var m = s.Node.LocalToWorld;
        if (program == null)
        {
            var tint = material != null && material.HasProperty("_Color") ? s.Color * material.Color : s.Color;
            if (tint.A <= 0f)
            {
                // Fully faded (hidden target pieces, a picture waiting to fade in): the default
                // shader would only blend nothing over every pixel of the sprite.
                return;
            }
            EmitRect(_textures.Get(sprite.Texture), m, x0, y0, x0 + size.X, y0 + size.Y, uvMin, uvMax, tint);
            return;
        }
        // A material with a shadow needs room around the sprite for it; the shader maps the
        // larger quad back onto the sprite with _UvRect.
        var margin = MaterialDrawing.ShadowMargin(material!);
        var du = margin.X / size.X * (uvMax.X - uvMin.X);
        var dvBottom = margin.Y / size.Y * (uvMax.Y - uvMin.Y);
        var dvTop = margin.Z / size.Y * (uvMax.Y - uvMin.Y);
        MaterialDrawing.Begin(program, material!, _textures, new Vector4(uv.X, uv.Y, uv.Width, uv.Height), size, sprite.Texture);
        EmitRect(_textures.Get(sprite.Texture), m, x0 - margin.X, y0 - margin.Y, x0 + size.X + margin.X, y0 + size.Y + margin.Z,
            new Vector2(uvMin.X - du, uvMin.Y - dvTop), new Vector2(uvMax.X + du, uvMax.Y + dvBottom), s.Color);
        MaterialDrawing.End();
    }

    private void DrawQuad(QuadRenderer q)
    {
        var h = q.Size / 2f;
        var material = q.SharedMaterial;
        var uv = TextureTransform(q.UvRect, material);
        var uvMin = new Vector2(uv.X, uv.Y);
        var uvMax = new Vector2(uv.X + uv.Width, uv.Y + uv.Height);
        var program = material != null ? _shaders.Get(material.ShaderName) : null;
        var texture = q.Texture ?? material?.GetTexture("_MainTex");
        if (program == null && q.Color.A <= 0f)
        {
            return;
        }
        if (program != null)
        {
            MaterialDrawing.Begin(program, material!, _textures, new Vector4(uvMin, uv.Width, uv.Height), q.Size, texture);
        }
        EmitRect(_textures.Get(texture), q.Node.LocalToWorld, -h.X, -h.Y, h.X, h.Y, uvMin, uvMax, q.Color);
        if (program != null)
        {
            MaterialDrawing.End();
        }
    }

    /// <summary>
    /// The quad's texture part with its material's tiling and offset ("_MainTex_ST": x, y tiling,
    /// z, w offset) applied; textures repeat, so an offset scrolls the picture.
    /// </summary>
    private static Rect TextureTransform(Rect uv, Material? material)
    {
        if (material == null || !material.HasProperty("_MainTex_ST"))
        {
            return uv;
        }
        var st = material.GetVector("_MainTex_ST");
        return new Rect(uv.X * st.X + st.Z, uv.Y * st.Y + st.W, uv.Width * st.X, uv.Height * st.Y);
    }

    private static void EmitRect(uint texture, Matrix4x4 m, float x0, float y0, float x1, float y1, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var bl = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        var br = Vector3.Transform(new Vector3(x1, y0, 0f), m);
        var tr = Vector3.Transform(new Vector3(x1, y1, 0f), m);
        var tl = Vector3.Transform(new Vector3(x0, y1, 0f), m);
        QuadBatch.Quad(texture, bl, br, tr, tl, uvMin, uvMax, color);
    }

    public static RlColor ToRaylib(Color c) =>
        new(QuadBatch.ToByte(c.R), QuadBatch.ToByte(c.G), QuadBatch.ToByte(c.B), QuadBatch.ToByte(c.A));
}
