using Tessera.Desktop.Text;

namespace Tessera.Desktop.Rendering;

/// <summary>
/// F3 shows the frame time and the glyph atlas' size in the top-left corner, above everything,
/// through the renderer's own text layout (no engine objects, so it never disturbs the scene).
/// </summary>
internal sealed class FrameStatsLayer : IScreenLayer
{
    private bool _visible;
    private double _smoothedMs = 16.7;

    public void Draw(ScreenPass pass)
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F3))
        {
            _visible = !_visible;
        }
        _smoothedMs = _smoothedMs * 0.95 + Raylib.GetFrameTime() * 1000.0 * 0.05;
        if (!_visible)
        {
            return;
        }
        var size = MathF.Max(12f, Screen.Height / 64f);
        var style = new TextStyle(size, false, false, Color.White);
        var text = $"<b>{_smoothedMs:0.0} ms</b>  {pass.Text.Atlas.GlyphCount} glyphs in {pass.Text.Atlas.PageCount} pages";
        var layout = pass.Text.Layout(text, new TextSettings(style, Screen.Width - 16, size * 2));
        var top = Screen.Height - 8f;
        pass.Text.Draw(layout, 9, top - 1, new Color(0, 0, 0, 0.8f));
        pass.Text.Draw(layout, 8, top, Color.White);
    }
}
