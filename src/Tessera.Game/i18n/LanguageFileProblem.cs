namespace QadUtils.I18n;

/// <summary>A line of a language file that breaks the file's rules: its number (from 1) and what is wrong.</summary>
public readonly record struct LanguageFileProblem(int Line, string Message)
{
    public override string ToString() => $"line {Line}: {Message}";
}
