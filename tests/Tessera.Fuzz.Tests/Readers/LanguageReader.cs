using QadUtils.I18n;

namespace Tessera.Fuzz.Readers;

/// <summary>The two language files: the word file and the section file, read onto one set of tables.</summary>
internal sealed class LanguageReader : FuzzReader
{
    public override string Name => "language";

    public override IReadOnlyList<byte[]> Seeds { get; } = Shipped.Files("i18n/words.tsv", "i18n/sections.txt");

    public override IReadOnlyList<string> Tokens => ["^", "^key", "EN", "ZH", "TW", "RU", "JP", "KO", "\t", "\\n", "{0}", "{1}", "#"];

    public override bool Read(byte[] input)
    {
        var text = new TextAsset("fuzz", input).Text;
        var tables = new LanguageTables();
        // Both readers see every input; it was taken when either found it sound.
        var wordProblems = LanguageFileReader.ReadWords(text, tables);
        var sectionProblems = LanguageFileReader.ReadSections(text, tables);
        foreach (var key in tables.Keys.Take(8))
        {
            tables.TryGet(LanguageCode.EN, key, out _);
        }
        return wordProblems.Count == 0 || sectionProblems.Count == 0;
    }
}
