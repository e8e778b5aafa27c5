using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>
/// Turns the world into its draw list: for every enabled camera in depth order, the renderers it
/// sees sorted by sorting layer, then order in layer, then distance from the camera (farther
/// first), then scene order; sprites as quads placed in world space (grown by a material's
/// shadow), textured quads, and particles as quads facing the camera, each spun by its own angle.
/// A camera with a target draws into it; its post effects go with its view.
/// </summary>
public sealed class WorldDrawing
{
    private readonly List<Renderer> _visible = [];
    private readonly List<(Renderer Renderer, float Depth, int Index)> _sorted = [];
    private static Texture2D? _dot;

    /// <summary>Fills <paramref name="list"/> (cleared first) with this frame's world.</summary>
    public void Build(DrawList list)
    {
        list.Clear();
        var cameras = Camera.AllEnabled();
        if (cameras.Count == 0)
        {
            return;
        }
        Renderer.CollectVisible(_visible);
        var first = true;
        foreach (var camera in cameras)
        {
            var view = camera.ViewMatrix;
            Sort(camera, view);
            foreach (var (renderer, _, _) in _sorted)
            {
                AddRenderer(list, renderer, camera);
            }
            var target = camera.TargetTexture;
            list.AddView(camera, view * camera.ProjectionMatrix, camera.ClearColor, target != null || camera.ClearsScreen || first, target,
                camera.PostEffects.Count > 0 ? camera.PostEffects.ToArray() : null);
            // The first camera that draws on the screen clears it.
            first &= target != null;
        }
    }

    private void Sort(Camera camera, Matrix4x4 view)
    {
        _sorted.Clear();
        for (var i = 0; i < _visible.Count; i++)
        {
            var r = _visible[i];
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

    /// <summary>What one renderer draws, as seen by <paramref name="camera"/> (particles face it).</summary>
    public static void AddRenderer(DrawList list, Renderer renderer, Camera camera)
    {
        switch (renderer)
        {
            case SpriteRenderer { Sprite: not null } s:
                EmitSprite(list, s);
                break;
            case QuadRenderer q:
                EmitQuad(list, q);
                break;
            case ParticleEmitter { ParticleCount: > 0 } p:
                EmitParticles(list, p, camera);
                break;
        }
    }

    private static void EmitSprite(DrawList list, SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var size = sprite.Size;
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var uv = sprite.UvRect;
        var uvMin = new Vector2(s.FlipX ? uv.X + uv.Width : uv.X, s.FlipY ? uv.Y + uv.Height : uv.Y);
        var uvMax = new Vector2(s.FlipX ? uv.X : uv.X + uv.Width, s.FlipY ? uv.Y : uv.Y + uv.Height);
        var material = s.SharedMaterial;
        var m = s.Node.LocalToWorld;
        if (!MaterialRules.HasOwnShader(material))
        {
            var tint = material != null && material.HasProperty("_Color") ? s.Color * material.Color : s.Color;
            if (tint.A <= 0f)
            {
                // Fully faded (hidden target pieces, a picture waiting to fade in): drawing it
                // would only blend nothing over every pixel of the sprite.
                return;
            }
            Rect(list, s, sprite.Texture, m, x0, y0, x0 + size.X, y0 + size.Y, uvMin, uvMax, tint);
            return;
        }
        // A material with a shadow or an outline needs room around the sprite for it; the shader
        // maps the larger quad back onto the sprite with _UvRect.
        var margin = MaterialRules.Margin(material!, sprite);
        var du = margin.X / size.X * (uvMax.X - uvMin.X);
        var dvBottom = margin.Y / size.Y * (uvMax.Y - uvMin.Y);
        var dvTop = margin.Z / size.Y * (uvMax.Y - uvMin.Y);
        ref var c = ref Rect(list, s, sprite.Texture, m, x0 - margin.X, y0 - margin.Y, x0 + size.X + margin.X, y0 + size.Y + margin.Z,
            new Vector2(uvMin.X - du, uvMin.Y - dvTop), new Vector2(uvMax.X + du, uvMax.Y + dvBottom), s.Color);
        WithMaterial(ref c, material!, new Vector4(uv.X, uv.Y, uv.Width, uv.Height), size);
    }

    private static void EmitQuad(DrawList list, QuadRenderer q)
    {
        var h = q.Size / 2f;
        var material = q.SharedMaterial;
        var uv = TextureTransform(q.UvRect, material);
        var uvMin = new Vector2(uv.X, uv.Y);
        var uvMax = new Vector2(uv.X + uv.Width, uv.Y + uv.Height);
        var own = MaterialRules.HasOwnShader(material);
        if (!own && q.Color.A <= 0f)
        {
            return;
        }
        var texture = q.Texture ?? material?.GetTexture("_MainTex");
        ref var c = ref Rect(list, q, texture, q.Node.LocalToWorld, -h.X, -h.Y, h.X, h.Y, uvMin, uvMax, q.Color);
        if (own)
        {
            WithMaterial(ref c, material!, new Vector4(uvMin, uv.Width, uv.Height), q.Size);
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

    private static void EmitParticles(DrawList list, ParticleEmitter emitter, Camera camera)
    {
        var sprite = emitter.ParticleSprite;
        var texture = sprite?.Texture ?? Dot();
        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        var uvMin = new Vector2(uv.X, uv.Y);
        var uvMax = new Vector2(uv.X + uv.Width, uv.Y + uv.Height);
        var right = camera.Node.Right;
        var up = camera.Node.Up;
        var material = emitter.SharedMaterial;
        var own = MaterialRules.HasOwnShader(material);
        foreach (var p in emitter.Particles)
        {
            var half = emitter.SizeAt(p) / 2f;
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            var ax = (right * cos + up * sin) * half;
            var ay = (up * cos - right * sin) * half;
            ref var c = ref list.AddQuad(emitter, texture, p.Position - ax - ay, p.Position + ax - ay, p.Position + ax + ay, p.Position - ax + ay, uvMin, uvMax, emitter.ColorAt(p));
            c.Moving = true;
            if (own)
            {
                WithMaterial(ref c, material!, new Vector4(uvMin, uv.Width, uv.Height), Vector2.One);
            }
        }
    }

    private static ref DrawCommand Rect(DrawList list, object source, Texture2D? texture, Matrix4x4 m, float x0, float y0, float x1, float y1,
        Vector2 uvMin, Vector2 uvMax, Color color) =>
        ref list.AddQuad(source, texture, Vector3.Transform(new Vector3(x0, y0, 0f), m), Vector3.Transform(new Vector3(x1, y0, 0f), m),
            Vector3.Transform(new Vector3(x1, y1, 0f), m), Vector3.Transform(new Vector3(x0, y1, 0f), m), uvMin, uvMax, color);

    private static void WithMaterial(ref DrawCommand c, Material material, Vector4 uvRect, Vector2 size)
    {
        c.Material = material;
        c.MaterialVersion = material.Version + TextureVersions(material);
        c.MaterialUvRect = uvRect;
        c.MaterialSize = size;
    }

    private static int TextureVersions(Material material)
    {
        var sum = 0;
        foreach (var (_, texture) in material.Textures)
        {
            sum += texture?.Version ?? 0;
        }
        return sum;
    }

    /// <summary>A soft round dot, white, made once: what a particle without a sprite shows.</summary>
    public static Texture2D Dot()
    {
        if (_dot != null)
        {
            return _dot;
        }
        const int size = 32;
        var t = new Texture2D(size, size) { Name = "particle-dot" };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Mathf.Clamp01(1f - d);
                t.SetPixel(x, y, new Color(1, 1, 1, a * a * (3 - 2 * a)));
            }
        }
        t.Apply();
        _dot = t;
        return t;
    }
}
