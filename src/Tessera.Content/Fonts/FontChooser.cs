namespace Tessera.Content.Fonts;

/// <summary>
/// Which installed face draws each character of a run: the first face of the language's
/// fontconfig chain that has it (per-character fallback), bold where there is a bold one. The
/// window draws with these faces and the test suites measure with them, so both agree on every
/// advance. A character no installed font has is drawn as '?' in the chain's first face, and
/// reported once per writing system.
/// </summary>
public sealed class FontChooser
{
    private readonly FontCatalog _catalog;
    private readonly Dictionary<(string Lang, bool Bold, int Codepoint), FontFace?> _faceFor = [];
    private readonly HashSet<string> _reportedScripts = [];
    private readonly object _gate = new();
    private bool _noFontsReported;

    public FontChooser(FontCatalog catalog)
    {
        _catalog = catalog;
    }

    /// <summary>Characters that take no room and draw nothing (controls, zero-width space, byte-order mark).</summary>
    public static bool Skipped(int c) => c < 0x20 || c is 0x7F or 0x200B or 0xFEFF;

    /// <summary>The face and character that draw <paramref name="codepoint"/> ('?' in the first face when no font has it), or null without fonts.</summary>
    public (FontFace Face, int Codepoint)? Choose(int codepoint, string language, bool bold)
    {
        if (FaceFor(codepoint, language, bold) is { } face)
        {
            return (face, codepoint);
        }
        if (PrimaryFace(language, bold) is not { } primary)
        {
            return null;
        }
        ReportMissing(codepoint);
        return (primary, '?');
    }

    /// <summary>The face that draws the character for that language and weight, or null when no font has it.</summary>
    public FontFace? FaceFor(int codepoint, string language, bool bold)
    {
        // Only Han characters look different from language to language; everything else comes
        // from the default chain, so a word is as wide when measured alone as inside its line.
        if (!ScriptClassifier.IsHan(codepoint))
        {
            language = "";
        }
        lock (_gate)
        {
            if (_faceFor.TryGetValue((language, bold, codepoint), out var known))
            {
                return known;
            }
        }
        var face = Find(codepoint, language, bold) ?? (bold ? Find(codepoint, language, false) : null);
        lock (_gate)
        {
            _faceFor[(language, bold, codepoint)] = face;
        }
        return face;
    }

    private FontFace? Find(int codepoint, string language, bool bold)
    {
        foreach (var face in _catalog.Chain(language, bold))
        {
            if (face.Coverage.Contains(codepoint) && face.EnsureLoaded())
            {
                return face;
            }
        }
        return null;
    }

    /// <summary>The first usable face of the language's chain: it sets line metrics and draws stand-ins.</summary>
    public FontFace? PrimaryFace(string language, bool bold)
    {
        foreach (var face in _catalog.Chain(language, bold))
        {
            if (face.EnsureLoaded())
            {
                return face;
            }
        }
        if (!bold && !_noFontsReported)
        {
            _noFontsReported = true;
            Log.Warning("No usable font was found; texts are not drawn.");
        }
        return bold ? PrimaryFace(language, false) : null;
    }

    /// <summary>Ascent in ems of the language's first face (where the baseline sits below a line's top).</summary>
    public float AscentEm(string language) => PrimaryFace(language, false)?.AscentEm ?? 0.9f;

    /// <summary>Line height in ems of the language's first face.</summary>
    public float LineHeightEm(string language) => PrimaryFace(language, false) is { } f ? f.AscentEm + f.DescentEm : 1.15f;

    private void ReportMissing(int codepoint)
    {
        var script = ScriptClassifier.ScriptName(codepoint);
        lock (_gate)
        {
            if (!_reportedScripts.Add(script))
            {
                return;
            }
        }
        Log.Warning($"No installed font has {script} characters (first seen: U+{codepoint:X4}); they are drawn as '?'.");
    }
}
