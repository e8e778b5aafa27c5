using System.Numerics;
using System.Text.Json;

namespace Tessera.Desktop;

/// <summary>
/// With --text-layout FILE: the texts of the file on a canvas, laid out by the engine with the
/// window's fonts; on the third frame each one's lines are printed as a JSON line
/// ({"size":…,"lines":[…]}) and the program ends. A headless run of the same samples with other
/// metrics can then be compared with the window's breaks.
/// </summary>
internal sealed class TextLayoutProbe : Component
{
    private readonly List<Text> _texts = [];
    private int _frames;

    /// <summary>A scene of the samples' texts, each in a rectangle of its own, top to bottom.</summary>
    public static TextLayoutProbe Build(IReadOnlyList<TextSample> samples)
    {
        var canvas = UI.CreateCanvas();
        var probe = canvas.Node.AddComponent<TextLayoutProbe>();
        var y = 600f;
        foreach (var sample in samples)
        {
            var rect = UI.CreateRect("sample", canvas.Node, new Vector2(sample.Width, sample.Height), new Vector2(0f, y - sample.Height / 2f));
            var text = rect.Node.AddComponent<Text>();
            (text.FontSize, text.Value, text.Color) = (sample.FontSize, sample.Text, Color.Black);
            if (sample.BestFit)
            {
                (text.ResizeTextForBestFit, text.ResizeTextMinSize, text.ResizeTextMaxSize) = (true, sample.MinSize, sample.MaxSize);
            }
            probe._texts.Add(text);
            y -= sample.Height + 10f;
        }
        return probe;
    }

    /// <summary>Each text's size used and its lines, as laid out now.</summary>
    public IEnumerable<(int Size, string[] Lines)> Layouts() =>
        _texts.Select(t => (t.ResolvedFontSize, t.GetLayout().Lines.Select(l => string.Concat(l.Spans.Select(s => s.Text))).ToArray()));

    protected override void Update()
    {
        if (++_frames < 3)
        {
            return;
        }
        foreach (var (size, lines) in Layouts())
        {
            Console.WriteLine(JsonSerializer.Serialize(new { size, lines }));
        }
        Application.Quit();
    }
}
