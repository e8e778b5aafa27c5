namespace Tessera.Desktop.Rendering;

/// <summary>
/// Keeps a picture of the screen layer (the interface and texts above the world) for the frames in
/// which it draws exactly what it drew before. Each frame the layer is recorded, not drawn; the
/// recording is compared with the one the picture was taken from, and when they are the same (and
/// no texture has changed since) the picture is laid over the world in one quad instead of sending
/// every quad again. A recording that has stayed the same for three frames is taken as a new
/// picture. The picture holds colours already multiplied by their coverage, drawn into a clear
/// target, so laying it over the world gives what drawing the quads there would (to the rounding of
/// a byte).
/// </summary>
internal sealed class ScreenCache
{
    // GL blend factors and equation for drawing into the picture: colour as usual, coverage added up.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    private readonly ScreenRecorder _kept = new();
    private ScreenRecorder _now = new();
    private ScreenRecorder _before = new();
    private long _texturesBefore = -1;
    private long _texturesKept;
    private (int Width, int Height) _sizeKept;
    private bool _hasPicture;
    private bool _steadyBefore;
    private readonly OffscreenPicture _picture = new("interface");

    /// <summary>False draws the layer straight to the screen every frame.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True when the last frame's screen layer came from the kept picture.</summary>
    public bool KeptLastFrame { get; private set; }

    /// <summary>The recorder of the frame being drawn (recording only between <see cref="Begin"/> and <see cref="Finish"/>).</summary>
    public ScreenRecorder Recorder => _now;

    public void Begin()
    {
        KeptLastFrame = false;
        if (Enabled)
        {
            _now.Begin();
        }
    }

    /// <summary>Puts the recorded frame on screen: from the picture, as a new picture, or quad by quad.</summary>
    public void Finish()
    {
        if (!Enabled)
        {
            return;
        }
        _now.End();
        var textures = TextureChanges.Count;
        var size = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var steady = _now.Keepable && textures == _texturesBefore && _now.SameAs(_before);
        if (!_now.Keepable)
        {
            // Already drawn when it was interrupted.
            _hasPicture = false;
        }
        else if (_hasPicture && textures == _texturesKept && size == _sizeKept && _now.SameAs(_kept))
        {
            LayOver();
            KeptLastFrame = true;
        }
        else if (steady && _steadyBefore && _now.Count > 0 && Capture(size))
        {
            _kept.CopyFrom(_now);
            (_texturesKept, _sizeKept, _hasPicture) = (textures, size, true);
            LayOver();
            KeptLastFrame = true;
        }
        else
        {
            _hasPicture = false;
            _now.Replay();
        }
        _steadyBefore = steady;
        _texturesBefore = textures;
        (_now, _before) = (_before, _now);
    }

    public void Release()
    {
        _picture.Release();
        _hasPicture = false;
    }

    private bool Capture((int Width, int Height) size)
    {
        if (!_picture.Begin(size.Width, size.Height, new RlColor(0, 0, 0, 0)))
        {
            Enabled = !_picture.Broken;
            return false;
        }
        RenderSystem.UseScreenSpace();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        _now.Replay();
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
