/*
 * Checks how AppPaths picks the data and cache folders and when it creates them. The Resolve tests
 * pass in a lookup function and a fixed home, so the machine's real variables play no part. The
 * Configure and SetCacheDirectory tests go through the static state of AppPaths and touch the disk
 * inside a TempFolder. Because that state outlives a test, it is reset both before and after each
 * one.
 */
namespace Tessera.Engine.Tests.Storage;

public sealed class AppPathsTests : IDisposable
{
    private const string Home = "/home/player";

    public AppPathsTests() => AppPaths.ResetForTests();

    public void Dispose() => AppPaths.ResetForTests();

    /// <summary>
    /// Each row removes the winner of an earlier one, so the next source must take over. A blank
    /// explicit folder or an empty own variable counts as unset, and a relative XDG path is skipped
    /// in favour of the home default.
    /// </summary>
    [Theory]
    // explicit folder, TESSERA_DATA_DIR, XDG_DATA_HOME, expected
    [InlineData("/games/save", "/env/data", "/xdg/data", "/games/save")]
    [InlineData(null, "/env/data", "/xdg/data", "/env/data")]
    [InlineData(null, null, "/xdg/data", "/xdg/data/tessera")]
    [InlineData(null, "", "/xdg/data", "/xdg/data/tessera")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/tessera")]
    [InlineData(null, null, null, "/home/player/.local/share/tessera")]
    [InlineData("   ", null, null, "/home/player/.local/share/tessera")]
    public void DataFolderFollowsTheRuleInOrder(string? explicitDir, string? ownVariable, string? xdg, string expected)
    {
        var environment = Environment(("TESSERA_DATA_DIR", ownVariable), ("XDG_DATA_HOME", xdg));

        Assert.Equal(expected, AppPaths.ResolveDataDirectory(explicitDir, environment, Home));
    }

    /// <summary>
    /// The program's own variable is used exactly as given, while the shared XDG folder gets a
    /// "tessera" subfolder.
    /// </summary>
    [Theory]
    [InlineData("/tmp/cache-for-tests", "/xdg/cache", "/tmp/cache-for-tests")]
    [InlineData(null, "/xdg/cache", "/xdg/cache/tessera")]
    [InlineData(null, null, "/home/player/.cache/tessera")]
    public void CacheFolderFollowsTheRuleInOrder(string? ownVariable, string? xdg, string expected)
    {
        var environment = Environment(("TESSERA_CACHE_DIR", ownVariable), ("XDG_CACHE_HOME", xdg));

        Assert.Equal(expected, AppPaths.ResolveCacheDirectory(null, environment, Home));
    }

    [Fact]
    public void ARelativeDataFolderIsTakenFromTheWorkingFolderNotTheProgramFolder()
    {
        var resolved = AppPaths.ResolveDataDirectory("saves", _ => null, Home);

        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), resolved);
    }

    /// <summary>
    /// Both spellings work, "--data-dir /a/b" and "--data-dir=/c/d". With "--data-dir --ads off"
    /// the result is null, because a following option must not be taken for the folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "/a/b" }, "/a/b")]
    [InlineData(new[] { "--fullscreen", "--data-dir=/c/d", "--ads", "off" }, "/c/d")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--data-dir", "--ads", "off" }, null)]
    [InlineData(new[] { "--ads", "off" }, null)]
    public void TheDataDirOptionIsFoundAmongOtherArguments(string[] args, string? expected)
    {
        Assert.Equal(expected, AppPaths.FindOptionValue(args, AppPaths.DataDirOption));
    }

    [Fact]
    public void ConfigureCreatesTheChosenFolderOnFirstUse()
    {
        using var temp = new TempFolder();
        var chosen = Path.Combine(temp.Path, "nested", "data");

        AppPaths.Configure(["--data-dir", chosen]);
        // Configure must only remember the choice; reading DataDirectory below creates the folder,
        // including the missing parent "nested".
        Assert.False(Directory.Exists(chosen));

        Assert.Equal(chosen, AppPaths.DataDirectory);
        Assert.True(Directory.Exists(chosen));
    }

    [Fact]
    public void CacheFolderOverrideIsCreatedOnFirstUse()
    {
        using var temp = new TempFolder();
        var chosen = Path.Combine(temp.Path, "cache");

        AppPaths.SetCacheDirectory(chosen);

        Assert.Equal(chosen, AppPaths.CacheDirectory);
        Assert.True(Directory.Exists(chosen));
    }

    /// <summary>
    /// A name that isn't listed yields the default tuple, whose Value is null, just like an unset
    /// variable.
    /// </summary>
    private static Func<string, string?> Environment(params (string Name, string? Value)[] variables) =>
        name => variables.FirstOrDefault(v => v.Name == name).Value;
}
