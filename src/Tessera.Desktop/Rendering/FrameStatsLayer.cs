using System.Numerics;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// F3 shows the frame time, the frame rate the scene's <see cref="Tessera.Game.FPSWatcher"/>
/// measures (when the scene has one) and the glyph atlas' size in the top-left corner, above everything. Its
/// text is laid out by the engine's text layout and drawn as engine text runs, in a draw list of its
/// own (no engine objects, so it never disturbs the scene or the interface's kept picture).
/// </summary>
internal sealed class FrameStatsLayer
{
    private static readonly Color Shade = new(0, 0, 0, 0.8f);

    private readonly DrawList _list = new();
    private static bool _visible;
    private double _smoothedMs = 16.7;

    /// <summary>Shows the overlay, or hides it again (the F3 key).</summary>
    public static void Toggle() => _visible = !_visible;

    /// <summary>This frame's overlay (empty while it is hidden).</summary>
    public DrawList Build(Glyphs.GlyphAtlas atlas)
    {
        _smoothedMs = _smoothedMs * 0.95 + Raylib.GetFrameTime() * 1000.0 * 0.05;
        _list.Clear();
        if (!_visible)
        {
            return _list;
        }
        var size = (int)MathF.Max(12f, Screen.Height / 64f);
        var text = $"<b>{_smoothedMs:0.0} ms</b>  {FrameRate()}{atlas.GlyphCount} glyphs in {atlas.PageCount} pages";
        var lines = TextLayout.Lines(RichText.Parse(text), size, FontStyle.Normal, 1f, Screen.Width - 16);
        var top = Screen.Height - 8f;
        var placed = new List<TextLine>(lines.Count);
        foreach (var line in lines)
        {
            placed.Add(line with { X = 8f, Top = top });
            top -= line.Height;
        }
        InterfaceDrawing.AddText(_list, this, placed, Matrix3x2.CreateTranslation(1f, -1f), Shade, Color.White, flatColor: true);
        InterfaceDrawing.AddText(_list, this, placed, Matrix3x2.Identity, Color.White, Color.White);
        return _list;
    }

    // The watcher's figure covers the last half second of real time: steadier than one frame's.
    private static string FrameRate() =>
        Tessera.Game.FPSWatcher.f_Fps > 0f ? $"<b>{Tessera.Game.FPSWatcher.f_Fps:0} fps</b>  " : "";
}
