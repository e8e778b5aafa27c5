using QadUtils.I18n;
using Tessera.Engine;
using Tessera.Game.Tests.Data;

namespace Tessera.Game.Tests.I18n;

/// <summary>Base for the language tests: a clean engine and store, and services made from given file texts.</summary>
public abstract class LocalisationTest : GameStateTest
{
    public const string TwoLanguageWords = "key\tEN\tZH\n^a\tword\t\n^b\tapple\t苹果\n";

    /// <summary>An I18N in the scene reading the given texts, started through <see cref="I18N.Instance"/>.</summary>
    protected static I18N Start(string words, string? sections = "", bool langSave = true, Action<I18N>? configure = null)
    {
        var service = new Node("i18n").AddComponent<I18N>();
        service._langWordFile = new TextAsset("words", words);
        service._langSectionFile = sections == null ? null : new TextAsset("sections", sections);
        service._LangSave = langSave;
        configure?.Invoke(service);
        Assert.Same(service, I18N.Instance);
        return service;
    }

    /// <summary>The shipped word and section files, read from the content folder.</summary>
    protected static (TextAsset Words, TextAsset Sections) ShippedFiles()
    {
        var folder = Path.Combine(ContentPaths.ContentRoot, "i18n");
        return (new TextAsset("words", File.ReadAllBytes(Path.Combine(folder, "words.tsv"))),
            new TextAsset("sections", File.ReadAllBytes(Path.Combine(folder, "sections.txt"))));
    }
}
