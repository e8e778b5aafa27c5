/*
 * Lays out and draws each greeting, then one line of rich text tags, from 42% of the screen height
 * downward, bypassing the canvas.
 */
using Tessera.Desktop.Rendering;
using Tessera.Desktop.Text;
using Tessera.Engine;

namespace Tessera.Desktop.Demo;

/// <summary>Draws the ten greetings straight through the text renderer (a check of the fonts on their own).</summary>
internal sealed class GreetingsLayer : IScreenLayer
{
    public void Draw(ScreenPass pass)
    {
        // Sizes follow the window: at a height of 1280 the text is about 26.7 high and starts at y
        // = 537.6.
        var size = Tessera.Engine.Screen.Height / 48f;
        var top = Tessera.Engine.Screen.Height * 0.42f;
        var style = new TextStyle(size, false, false, new Tessera.Engine.Color(0.15f, 0.12f, 0.1f));
        foreach (var line in DemoScene.Greetings)
        {
            var layout = pass.Text.Layout(line, new TextSettings(style, Tessera.Engine.Screen.Width - 20, size * 2));
            pass.Text.Draw(layout, 10, top, Tessera.Engine.Color.White);
            // y grows upward here, so subtracting the measured height moves down, even past a
            // greeting that wrapped.
            top -= layout.Height;
        }
        var rich = pass.Text.Layout("Rich: <b>bold</b>, <i>italic</i>, <size=30>big</size>, <color=#c03020>red</color> <b><i>粗斜体</i></b>",
            new TextSettings(style, Tessera.Engine.Screen.Width - 20, size * 3));
        pass.Text.Draw(rich, 10, top, Tessera.Engine.Color.White);
    }
}
