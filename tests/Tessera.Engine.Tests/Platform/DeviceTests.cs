/*
 * Checks how the Device class derives the language from locale strings and environment variables,
 * how overrides behave, and what form the machine's unique id takes. The two theories feed fixed
 * input through FromLocale and FromEnvironment, so they don't depend on the machine running them.
 * The facts read the real static Device state, which is why the override test first computes its
 * expected value from the live environment.
 */
namespace Tessera.Engine.Tests.Platform;

public sealed class DeviceTests : EngineTest
{
    /// <summary>
    /// Encoding and modifier suffixes don't affect the result. For Chinese, a script tag outranks
    /// the region: zh_SG is Simplified, yet zh-Hant-SG is Traditional. A bare zh counts as
    /// Simplified.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", DeviceLanguage.English)]
    [InlineData("fr_FR", DeviceLanguage.French)]
    [InlineData("de_DE.UTF-8@euro", DeviceLanguage.German)]
    [InlineData("ja_JP.eucJP", DeviceLanguage.Japanese)]
    [InlineData("ko_KR.UTF-8", DeviceLanguage.Korean)]
    [InlineData("pt_BR.UTF-8", DeviceLanguage.Portuguese)]
    [InlineData("ru_RU.KOI8-R", DeviceLanguage.Russian)]
    [InlineData("es_MX", DeviceLanguage.Spanish)]
    [InlineData("zh_CN.UTF-8", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh_SG", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh", DeviceLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh_HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-SG", DeviceLanguage.ChineseTraditional)]
    [InlineData("sr@latin", DeviceLanguage.Unknown)]
    [InlineData("nb_NO", DeviceLanguage.Norwegian)]
    [InlineData("C.UTF-8", DeviceLanguage.Unknown)]
    [InlineData("POSIX", DeviceLanguage.Unknown)]
    [InlineData("", DeviceLanguage.Unknown)]
    public void LocalesNameTheirLanguage(string locale, DeviceLanguage expected)
    {
        Assert.Equal(expected, Device.FromLocale(locale));
    }

    [Theory]
    [InlineData("ja_JP", "de_DE", "fr_FR", DeviceLanguage.Japanese)]
    [InlineData("", "de_DE", "fr_FR", DeviceLanguage.German)]
    [InlineData(null, null, "ko_KR", DeviceLanguage.Korean)]
    [InlineData(" ", null, null, DeviceLanguage.Unknown)]
    public void LcAllComesBeforeLcMessagesWhichComesBeforeLang(string? lcAll, string? lcMessages, string? lang, DeviceLanguage expected)
    {
        // An empty LC_ALL counts as unset, so the second case falls through to de_DE. Names
        // missing from the dictionary come back as null, just like an unset variable.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };

        Assert.Equal(expected, Device.FromEnvironment(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void OverridesHoldUntilClearedOrTheEngineIsReset()
    {
        var fromEnvironment = Device.FromEnvironment(Environment.GetEnvironmentVariable);

        Device.Language = DeviceLanguage.Korean;
        Device.InternetReachabilityOverride = InternetReachability.NotReachable;
        Assert.Equal(DeviceLanguage.Korean, Device.Language);
        Assert.Equal(InternetReachability.NotReachable, Device.InternetReachability);

        Device.ClearLanguageOverride();
        Assert.Equal(fromEnvironment, Device.Language);

        Device.Language = DeviceLanguage.Thai;
        // The engine reset has to drop both overrides, or a language set in one test would leak
        // into the next.
        Scene.ResetForTests();
        Assert.Equal(fromEnvironment, Device.Language);
        Assert.Null(Device.InternetReachabilityOverride);
    }

    [Fact]
    public void TheUniqueIdIsStableAndRevealsNothingOfTheMachine()
    {
        var id = Device.UniqueId;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Device.UniqueId);
        if (File.Exists("/etc/machine-id"))
        {
            // Trimming matters: with the file's trailing newline kept, the search could never
            // match the hex id and the check would prove nothing.
            Assert.DoesNotContain(File.ReadAllText("/etc/machine-id").Trim(), id, StringComparison.Ordinal);
        }
        Assert.False(string.IsNullOrWhiteSpace(Device.Model));
    }
}
