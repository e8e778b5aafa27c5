namespace Tessera.Desktop.Rendering;

/// <summary>
/// Keeps a picture of the interface (everything above the world) for the frames in which its draw
/// list is exactly what it was before. Each frame the engine's list is compared with the one the
/// picture was taken from, and when they are the same (and no texture has changed since) the
/// picture is laid over the world in one quad instead of sending every quad again. A list that has
/// stayed the same for three frames is taken as a new picture. The picture holds colours already
/// multiplied by their coverage, drawn into a clear target, so laying it over the world gives what
/// drawing the quads there would (to the rounding of a byte). A list with a material of its own
/// shader is drawn directly: such shaders may follow the clock.
/// </summary>
internal sealed class ScreenCache
{
    // GL blend factors and equation for drawing into the picture: colour as usual, coverage added up.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly ListSubmitter _submitter;
    private readonly DrawList _kept = new();
    private readonly DrawList _before = new();
    private long _texturesBefore = -1;
    private long _texturesKept;
    private (int Width, int Height) _sizeKept;
    private bool _hasPicture;
    private bool _steadyBefore;
    private readonly OffscreenPicture _picture = new("interface");

    public ScreenCache(ListSubmitter submitter)
    {
        _submitter = submitter;
    }

    /// <summary>False draws the interface straight to the screen every frame.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Bytes the kept picture takes on the GPU.</summary>
    public long Bytes => _picture.Bytes;

    /// <summary>True when the last frame's interface came from the kept picture.</summary>
    public bool KeptLastFrame { get; private set; }

    /// <summary>Puts the frame's interface on screen: from the picture, as a new picture, or command by command.</summary>
    public void Draw(DrawList now)
    {
        KeptLastFrame = false;
        if (!Enabled)
        {
            _submitter.Submit(now);
            return;
        }
        // Glyphs and uploads first: what they change on the GPU is then counted before comparing.
        _submitter.Prepare(now);
        var keepable = Keepable(now);
        var textures = TextureChanges.Count;
        var size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var steady = keepable && textures == _texturesBefore && now.SameAs(_before);
        if (!keepable)
        {
            _hasPicture = false;
            _submitter.Submit(now);
        }
        else if (_hasPicture && textures == _texturesKept && size == _sizeKept && now.SameAs(_kept))
        {
            LayOver();
            KeptLastFrame = true;
        }
        else if (steady && _steadyBefore && now.Count > 0 && Capture(now, size))
        {
            _kept.CopyFrom(now);
            (_texturesKept, _sizeKept, _hasPicture) = (textures, size, true);
            LayOver();
            KeptLastFrame = true;
        }
        else
        {
            _hasPicture = false;
            _submitter.Submit(now);
        }
        _steadyBefore = steady;
        _texturesBefore = textures;
        _before.CopyFrom(now);
    }

    private bool Keepable(DrawList list)
    {
        foreach (ref readonly var c in list.Commands)
        {
            // Own shaders may follow the clock; grabs and targets change with what is behind them.
            if (c.Kind == DrawKind.Grab || (c.Material != null && (c.Material.Targets.Count > 0 || _submitter.ProgramOf(c) != null)))
            {
                return false;
            }
        }
        return true;
    }

    public void Release()
    {
        _picture.Release();
        _hasPicture = false;
    }

    private bool Capture(DrawList list, (int Width, int Height) size)
    {
        if (!_picture.Begin(size.Width, size.Height, new RlColor(0, 0, 0, 0)))
        {
            Enabled = !_picture.Broken;
            return false;
        }
        RenderSystem.UseScreenSpace();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _submitter.Submit(list);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndBlendMode();
        _picture.End();
        return true;
    }

    /// <summary>Lays the picture over the whole screen as premultiplied colour.</summary>
    private void LayOver()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        _picture.DrawOverScreen();
        Raylib.EndBlendMode();
        RenderSystem.UseScreenSpace();
    }
}
