/*
 * Checks the real word and section files of the game instead of sample texts. Most tests read both
 * through ReadShipped into one set of tables and compare keys, languages and placeholders; the
 * last one lets the running service find the files itself through a resource provider. Adding a
 * key without all its translations makes these tests fail.
 */
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using QadUtils.I18n;
using Tessera.Engine;

namespace Tessera.Game.Tests.I18n;

/// <summary>The language files the game ships: sound, complete in every language, and consistent.</summary>
public sealed partial class ShippedLanguageFileTests : LocalisationTest
{
    /// <summary>
    /// Words are read before sections, since a section text replaces the word file's text for the
    /// same key. The problems of both go into one list.
    /// </summary>
    private static LanguageTables ReadShipped(out List<LanguageFileProblem> problems)
    {
        var (words, sections) = ShippedFiles();
        var tables = new LanguageTables();
        problems = LanguageFileReader.ReadWords(words.Text, tables);
        problems.AddRange(LanguageFileReader.ReadSections(sections.Text, tables));
        return tables;
    }

    /// <summary>The keys listed in referenced-keys.txt beside this file.</summary>
    private static IEnumerable<string> ReferencedKeys([CallerFilePath] string thisFile = "") =>
        File.ReadAllLines(Path.Combine(Path.GetDirectoryName(thisFile)!, "referenced-keys.txt"))
            .Select(l => l.Trim())
            .Where(l => l.StartsWith('^'));

    /// <summary>
    /// Both sides are sorted because the order of the header columns is of no matter here.
    /// </summary>
    [Fact]
    public void BothFilesReadWithoutProblemsAndNameAllTenLanguages()
    {
        var tables = ReadShipped(out var problems);

        Assert.Empty(problems);
        Assert.Equal(LanguageCodes.All.Order(), tables.AvailableLanguages.Order());
    }

    [Fact]
    public void EveryKeyTheGameLooksUpHasATextInEveryLanguage()
    {
        var tables = ReadShipped(out _);
        var keys = ReferencedKeys().ToList();

        // Without this guard an empty key list would find nothing missing and the test would pass
        // unnoticed.
        Assert.True(keys.Count >= 17, "the key list was not found or is short");
        // A present entry is not enough: an empty cell is stored as a space, so blank texts count
        // as missing too.
        var missing = (from key in keys
                       from code in LanguageCodes.All
                       where !tables.TryGet(code, key, out var text) || string.IsNullOrWhiteSpace(text)
                       select $"{key} {code}").ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryShippedKeyIsTranslatedEverywhereWithTheSamePlaceholders()
    {
        var tables = ReadShipped(out _);

        foreach (var key in tables.Keys)
        {
            Assert.True(tables.TryGet(LanguageCode.EN, key, out var english), key + " has no English text");
            // English sets the standard. Sets are compared, so a translation may reorder or repeat
            // {0} and {1} but not drop one or add {2}.
            var expected = Placeholders(english);
            foreach (var code in LanguageCodes.All)
            {
                Assert.True(tables.TryGet(code, key, out var text) && !string.IsNullOrWhiteSpace(text), $"{key} has no {code} text");
                Assert.True(expected.SetEquals(Placeholders(text)), $"{key} in {code} has other placeholders than in English");
                Assert.NotEqual(text.Trim(), key);
            }
        }
    }

    /// <summary>
    /// The provider and the device language are set before I18N.Instance is first used, since the
    /// service picks its files and starting language from them.
    /// </summary>
    [Fact]
    public void TheShippedFilesAreServedToTheService()
    {
        using var provider = new FolderResources();
        Device.Language = DeviceLanguage.Korean;

        var i18n = I18N.Instance;

        Assert.Equal(LanguageCode.KO, i18n.gameLang);
        Assert.Equal("완벽해요!", i18n.getValue("^res_perfect"));
        Assert.Contains("\n", i18n.getValue("^like_the_game"), StringComparison.Ordinal);
    }

    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches a number in braces, such as {0} or {12}, but not {name} or {0:N2}.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex PlaceholderPattern();

    /// <summary>The content folder as the program serves it.</summary>
    private sealed class FolderResources : IDisposable
    {
        /// <summary>
        /// Kept in a field so that Dispose removes the very provider the constructor added, leaving
        /// none behind for later tests.
        /// </summary>
        private readonly FolderResourceProvider _provider = new();

        public FolderResources() => Resources.AddProvider(_provider, 100);

        public void Dispose() => Resources.RemoveProvider(_provider);
    }
}
