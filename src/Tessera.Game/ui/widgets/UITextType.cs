using System.Collections;
using System.Globalization;
using Tessera.Engine;

namespace Tessera.Game;

/// <summary>
/// Types a text out on its label character by character. The text may carry a small tag language:
/// "[speed=S]" sets the seconds per character from there on (and is not shown), a colour code of
/// six characters in square brackets and the label's rich-text tags &lt;b&gt;, &lt;i&gt;,
/// &lt;size=N&gt;, &lt;color=#RRGGBBAA&gt; and their closing tags appear at once, and while a tag
/// is open each step shows the typed part closed by it, so the label never shows half a tag.
/// </summary>
public sealed class UITextType : Component
{
    public delegate void OnComplete();

    /// <summary>Opening tags that are appended whole.</summary>
    public static readonly List<string> _uguiSymbols = ["b", "i"];

    /// <summary>Closing tags that are appended whole.</summary>
    public static readonly List<string> _uguiCloseSymbols = ["b", "i", "size", "color"];

    public const string SPEED_TOKEN = "[speed=";

    /// <summary>The speed a speed token gives when its number does not read.</summary>
    public const float FALLBACK_TOKEN_SPEED = 0.05f;

    private const string ColorOpening = "<color=#";
    private const string SizeOpening = "<size=";

    /// <summary>Type the label's own text when the component starts.</summary>
    public bool activeAtStart = true;

    /// <summary>Seconds before the label's own text starts typing.</summary>
    public float delay = 0.1f;

    /// <summary>Seconds per character when a text gives no speed.</summary>
    public float _defaultSpeed = 0.05f;

    public UIEvent OnTyping = new();
    public UIEvent OnTypeComplete = new();
    public Text? label;
    public string _currentText = "";
    public string _finalText = "";

    private Routine? _typing;
    private OnComplete? _onCompleteCallback;

    private enum TokenKind
    {
        Character,
        Speed,
        Markup,
    }

    protected override void Awake() => label ??= GetComponent<Text>();

    protected override void Start()
    {
        if (!activeAtStart || label == null)
        {
            return;
        }
        var authored = label.Value;
        label.Value = "";
        StartRoutine(TypeAfterDelay(authored));
    }

    /// <summary>
    /// Types <paramref name="text"/> from the start, replacing a text being typed; a speed of 0 or
    /// less keeps the last one. The first character shows at once.
    /// </summary>
    public void SetText(string text, float speed = -1f)
    {
        text ??= "";
        if (!(speed > 0f))
        {
            speed = _defaultSpeed;
        }
        _defaultSpeed = speed;
        _finalText = RemoveSpeedTokens(text);
        label ??= GetComponent<Text>();
        if (label != null)
        {
            label.Value = "";
        }
        _typing?.Stop();
        _typing = null;
        if (!IsActiveAndEnabled)
        {
            // Nothing types on a hidden label: it simply holds the whole text.
            if (label != null)
            {
                label.Value = _finalText;
            }
            return;
        }
        var typing = StartRoutine(Type(text));
        _typing = typing.IsDone ? null : typing;
    }

    /// <summary>Shows the whole text at once and calls the completion callback.</summary>
    public void SkipTypeText()
    {
        _typing?.Stop();
        _typing = null;
        if (label != null)
        {
            label.Value = _finalText;
        }
        _onCompleteCallback?.Invoke();
    }

    /// <summary>True while a text is being typed.</summary>
    public bool IsSkipable() => _typing is { IsDone: false };

    public void SetOnComplete(OnComplete? callback) => _onCompleteCallback = callback;

    /// <summary>The text without its speed tokens: what the label shows when typing ends.</summary>
    public static string RemoveSpeedTokens(string text)
    {
        var result = new System.Text.StringBuilder(text.Length);
        var i = 0;
        while (i < text.Length)
        {
            if (string.CompareOrdinal(text, i, SPEED_TOKEN, 0, SPEED_TOKEN.Length) == 0)
            {
                var close = text.IndexOf(']', i);
                i = close < 0 ? text.Length : close + 1;
                continue;
            }
            result.Append(text[i]);
            i++;
        }
        return result.ToString();
    }

    /// <summary>How many typing steps the text takes: its characters, without tokens and tags that appear at once.</summary>
    public static int CountTypedCharacters(string text)
    {
        var count = 0;
        var i = 0;
        string? open = null;
        while (i < text.Length)
        {
            var kind = NextToken(text, i, ref open, out var length, out _);
            if (kind == TokenKind.Character)
            {
                count++;
            }
            i += length;
        }
        return count;
    }

    private IEnumerator TypeAfterDelay(string text)
    {
        yield return Wait.Seconds(delay);
        SetText(text);
    }

    private IEnumerator Type(string text)
    {
        _currentText = "";
        var speed = _defaultSpeed;
        string? open = null;
        // Time the typing owes: characters come as fast as the speed asks, several in one frame if need be.
        var owed = 0f;
        var i = 0;
        while (i < text.Length)
        {
            var kind = NextToken(text, i, ref open, out var length, out var tokenSpeed);
            if (kind == TokenKind.Speed)
            {
                speed = tokenSpeed;
                i += length;
                continue;
            }
            _currentText += text.Substring(i, length);
            i += length;
            if (kind == TokenKind.Markup)
            {
                continue;
            }
            Show(open);
            OnTyping.Invoke();
            owed += speed;
            while (owed > 1e-4f)
            {
                yield return null;
                owed -= Time.Delta;
            }
        }
        _typing = null;
        OnTypeComplete.Invoke();
        _onCompleteCallback?.Invoke();
    }

    private void Show(string? open)
    {
        if (label != null)
        {
            label.Value = open == null ? _currentText : _currentText + "</" + open + ">";
        }
    }

    // What stands at position i, how many characters it takes, and the tag it leaves open.
    private static TokenKind NextToken(string text, int i, ref string? open, out int length, out float speed)
    {
        var n = text.Length;
        speed = 0f;
        if (i + 6 < n && string.CompareOrdinal(text, i, SPEED_TOKEN, 0, SPEED_TOKEN.Length) == 0)
        {
            var close = text.IndexOf(']', i);
            var end = close < 0 ? n : close;
            var number = text.Substring(i + SPEED_TOKEN.Length, end - i - SPEED_TOKEN.Length);
            speed = float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : FALLBACK_TOKEN_SPEED;
            length = (close < 0 ? n : close + 1) - i;
            return TokenKind.Speed;
        }
        if (text[i] == '[' && i + 7 < n && text[i + 7] == ']')
        {
            length = 8;
            return TokenKind.Markup;
        }
        if (text[i] == '<' && OpeningTag(text, i, out length, out var tag))
        {
            open = tag;
            return TokenKind.Markup;
        }
        if (text[i] == '<' && ClosingTag(text, i, out length))
        {
            open = null;
            return TokenKind.Markup;
        }
        length = 1;
        return TokenKind.Character;
    }

    private static bool OpeningTag(string text, int i, out int length, out string tag)
    {
        var n = text.Length;
        foreach (var symbol in _uguiSymbols)
        {
            if (i + symbol.Length + 1 < n && IsAt(text, i, "<" + symbol + ">"))
            {
                (length, tag) = (symbol.Length + 2, symbol);
                return true;
            }
        }
        // The colour's ">" is typed as a character of its own, as the label's markup expects.
        if (i + 16 < n && text[i + 16] == '>' && IsAt(text, i, ColorOpening))
        {
            (length, tag) = (16, "color");
            return true;
        }
        if (i + 5 < n && IsAt(text, i, SizeOpening))
        {
            var close = text.IndexOf('>', i);
            var start = i + SizeOpening.Length;
            if (close > start && float.TryParse(text.AsSpan(start, close - start), NumberStyles.Float, CultureInfo.InvariantCulture, out _))
            {
                (length, tag) = (close + 1 - i, "size");
                return true;
            }
        }
        (length, tag) = (0, "");
        return false;
    }

    private static bool ClosingTag(string text, int i, out int length)
    {
        foreach (var symbol in _uguiCloseSymbols)
        {
            if (i + symbol.Length + 2 < text.Length && IsAt(text, i, "</" + symbol + ">"))
            {
                length = symbol.Length + 3;
                return true;
            }
        }
        length = 0;
        return false;
    }

    private static bool IsAt(string text, int i, string token) =>
        i + token.Length <= text.Length && string.CompareOrdinal(text, i, token, 0, token.Length) == 0;
}
