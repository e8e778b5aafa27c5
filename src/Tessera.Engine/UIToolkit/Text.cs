using System.Numerics;

namespace Tessera.Engine.UIToolkit;

/// <summary>
/// A text drawn in a UI rectangle: content, font size, style, alignment in nine anchors, line
/// spacing, wrapping, best fit (the largest size from <see cref="ResizeTextMinSize"/> to
/// <see cref="ResizeTextMaxSize"/> that fits) and rich-text tags. The engine lays the lines out
/// (<see cref="GetLayout"/>) with <see cref="Metrics"/>: the desktop sets its fonts' metrics, test
/// suites the same installed fonts, and without either widths are estimated.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = "";
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private float _lineSpacing = 1f;
    private bool _richText = true;
    private bool _bestFit;
    private int _minSize = 10;
    private int _maxSize = 40;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private string? _font;
    private LayoutCache? _cache;

    private static ITextMetrics _metrics = EstimatedTextMetrics.Instance;

    /// <summary>The font measurements every text is laid out with (null puts back the estimate).</summary>
    public static ITextMetrics Metrics
    {
        get => _metrics;
        set => _metrics = value ?? EstimatedTextMetrics.Instance;
    }

    /// <summary>The text shown (with its rich-text tags when <see cref="SupportRichText"/> is on).</summary>
    public string Value
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    /// <summary>A font family name the host should use; null for the default UI font.</summary>
    public string? Font
    {
        get => _font;
        set => Change(ref _font, value);
    }

    public int FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => _fontStyle;
        set => Change(ref _fontStyle, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => Change(ref _alignment, value);
    }

    public bool ResizeTextForBestFit
    {
        get => _bestFit;
        set => Change(ref _bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => _minSize;
        set => Change(ref _minSize, Math.Max(1, value));
    }

    public int ResizeTextMaxSize
    {
        get => _maxSize;
        set => Change(ref _maxSize, Math.Max(1, value));
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontalOverflow;
        set => Change(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _verticalOverflow;
        set => Change(ref _verticalOverflow, value);
    }

    /// <summary>The styled runs of the text (one plain run when rich text is off).</summary>
    public IReadOnlyList<TextRun> Runs => _richText ? RichText.Parse(_text) : _text.Length == 0 ? [] : [new TextRun(_text)];

    /// <summary>The font size actually used: the best-fit size when best fit is on, else <see cref="FontSize"/>.</summary>
    public int ResolvedFontSize => GetLayout().FontSize;

    /// <summary>The lines to draw, placed in the rectangle by the alignment, for the current size and settings.</summary>
    public TextLayoutResult GetLayout()
    {
        var rect = RectTransform.Rect;
        var key = new LayoutKey(_text, _fontSize, _fontStyle, _lineSpacing, _richText, _bestFit, _minSize, _maxSize,
            _horizontalOverflow, _verticalOverflow, _alignment, rect, _metrics, CanvasScale);
        if (_cache is { } cached && cached.Key == key)
        {
            return cached.Result;
        }
        var result = BuildLayout(rect);
        _cache = new LayoutCache(key, result);
        return result;
    }

    /// <summary>The size the text takes at <see cref="FontSize"/> without wrapping (width) or wrapped to the rectangle (height).</summary>
    public Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    public float MinWidth => 0f;

    public float PreferredWidth => TextLayout.Measure(TextLayout.Lines(Runs, _fontSize, _fontStyle, _lineSpacing, 0f, CanvasScale)).X;

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight
    {
        get
        {
            var width = _horizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : 0f;
            return TextLayout.Measure(TextLayout.Lines(Runs, _fontSize, _fontStyle, _lineSpacing, MathF.Max(width, 0.01f), CanvasScale)).Y;
        }
    }

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>Screen pixels per canvas unit: texts are measured at the size they are drawn at.</summary>
    public float CanvasScale => Canvas?.RootCanvas.ScaleFactor ?? 1f;

    private TextLayoutResult BuildLayout(Rect rect)
    {
        var runs = Runs;
        var wrapWidth = _horizontalOverflow == HorizontalWrapMode.Wrap ? MathF.Max(rect.Width, 0.01f) : 0f;
        var size = _bestFit ? BestFitSize(runs, rect, wrapWidth) : _fontSize;
        var lines = TextLayout.Lines(runs, size, _fontStyle, _lineSpacing, wrapWidth, CanvasScale);
        if (_verticalOverflow == VerticalWrapMode.Truncate)
        {
            lines = Truncate(lines, rect.Height);
        }
        return new TextLayoutResult(Place(lines, rect), size);
    }

    /// <summary>The largest size in the best-fit range whose lines fit the rectangle (the smallest when none does).</summary>
    private int BestFitSize(IReadOnlyList<TextRun> runs, Rect rect, float wrapWidth)
    {
        var lo = Math.Min(_minSize, _maxSize);
        var hi = Math.Max(_minSize, _maxSize);
        var best = lo;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var measured = TextLayout.Measure(TextLayout.Lines(runs, mid, _fontStyle, _lineSpacing, wrapWidth, CanvasScale));
            if (measured.X <= rect.Width + 0.01f && measured.Y <= rect.Height + 0.01f)
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return best;
    }

    private static List<TextLine> Truncate(List<TextLine> lines, float height)
    {
        var kept = new List<TextLine>();
        var used = 0f;
        foreach (var line in lines)
        {
            if (kept.Count > 0 && used + line.Height > height + 0.01f)
            {
                break;
            }
            kept.Add(line);
            used += line.Height;
        }
        return kept;
    }

    private List<TextLine> Place(List<TextLine> lines, Rect rect)
    {
        var column = (int)_alignment % 3 * 0.5f;
        var row = (int)_alignment / 3 * 0.5f;
        var total = TextLayout.Measure(lines).Y;
        var top = rect.YMax - (rect.Height - total) * row;
        var placed = new List<TextLine>(lines.Count);
        foreach (var line in lines)
        {
            var x = rect.X + (rect.Width - line.Width) * column;
            placed.Add(line with { X = x, Top = top });
            top -= line.Height;
        }
        return placed;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        _cache = null;
        LayoutRebuilder.MarkDirty();
    }

    private readonly record struct LayoutKey(string Text, int FontSize, FontStyle Style, float LineSpacing, bool Rich, bool BestFit,
        int MinSize, int MaxSize, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, TextAnchor Alignment, Rect Rect,
        ITextMetrics Metrics, float CanvasScale);

    private sealed record LayoutCache(LayoutKey Key, TextLayoutResult Result);

    /// <summary>Copies made by instantiation lay themselves out afresh.</summary>
    protected internal override void OnCloned(Component original) => _cache = null;
}
