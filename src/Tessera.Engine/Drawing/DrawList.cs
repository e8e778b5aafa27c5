using System.Numerics;

namespace Tessera.Engine.Drawing;

/// <summary>
/// A frame's drawing in order: quads, text runs and clip changes, and for the world the camera
/// views they belong to. The engine fills it (<see cref="FrameDrawing"/>); the host submits it
/// as it stands; tests read it to see what a screen shows. Its storage is kept from frame to frame.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[256];
    private readonly List<WorldView> _views = [];

    public int Count { get; private set; }

    public ref DrawCommand this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return ref _commands[index];
        }
    }

    /// <summary>The camera views of a world list, in drawing order (none in the interface list).</summary>
    public IReadOnlyList<WorldView> Views => _views;

    /// <summary>The commands in order (a view of the storage: valid until the list changes).</summary>
    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    public void Clear()
    {
        Array.Clear(_commands, 0, Count);
        Count = 0;
        _views.Clear();
    }

    /// <summary>A new, cleared command at the end of the list.</summary>
    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        return ref c;
    }

    /// <summary>A quad with texture coordinates given by their top-left (<paramref name="uvMin"/>) and bottom-right corners.</summary>
    public ref DrawCommand AddQuad(object? source, Texture2D? texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl, Vector2 uvMin, Vector2 uvMax, Color color) =>
        ref AddQuad(source, texture, bl, br, tr, tl, new Vector2(uvMin.X, uvMax.Y), new Vector2(uvMax.X, uvMax.Y), new Vector2(uvMax.X, uvMin.Y), uvMin, color);

    public ref DrawCommand AddQuad(object? source, Texture2D? texture, Vector3 bl, Vector3 br, Vector3 tr, Vector3 tl,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color color)
    {
        ref var c = ref Add(DrawKind.Quad);
        c.Source = source;
        c.Texture = texture;
        c.TextureVersion = texture?.Version ?? 0;
        (c.Bl, c.Br, c.Tr, c.Tl) = (bl, br, tr, tl);
        (c.UvBl, c.UvBr, c.UvTr, c.UvTl) = (uvBl, uvBr, uvTr, uvTl);
        c.Color = color;
        return ref c;
    }

    public void AddClip(int x, int y, int width, int height)
    {
        ref var c = ref Add(DrawKind.Clip);
        (c.ClipX, c.ClipY, c.ClipWidth, c.ClipHeight) = (x, y, width, height);
    }

    public void AddNoClip() => Add(DrawKind.NoClip);

    /// <summary>Closes a camera's view over the commands added since the last one.</summary>
    public void AddView(Camera camera, Matrix4x4 viewProjection, Color clear, bool clears, RenderTarget? target = null, IReadOnlyList<Material>? postEffects = null)
    {
        var start = _views.Count > 0 ? _views[^1].End : 0;
        _views.Add(new WorldView(camera, viewProjection, clear, clears, start, Count, target, postEffects ?? []));
    }

    public void AddGrab(RenderTarget target, Material? through)
    {
        ref var c = ref Add(DrawKind.Grab);
        (c.Target, c.Material, c.MaterialVersion) = (target, through, through?.Version ?? 0);
    }

    /// <summary>True when both hold exactly the same drawing.</summary>
    public bool SameAs(DrawList other) => SameAs(other, Count) && Count == other.Count;

    /// <summary>True when the first <paramref name="count"/> commands of both are the same.</summary>
    public bool SameAs(DrawList other, int count)
    {
        if (count > Count || count > other.Count)
        {
            return false;
        }
        for (var i = 0; i < count; i++)
        {
            if (!_commands[i].Equals(other._commands[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Makes this a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList other)
    {
        Clear();
        if (_commands.Length < other.Count)
        {
            _commands = new DrawCommand[other._commands.Length];
        }
        Array.Copy(other._commands, _commands, other.Count);
        Count = other.Count;
        _views.AddRange(other._views);
    }
}
