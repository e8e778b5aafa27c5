/*
 * Puts a faulty CSV text in place of a game table and checks what becomes of it. One test plays a
 * level beside a broken row, one starts up with no usable level, and one calls the parser
 * directly, where the error is thrown to the caller instead of being logged. In each test the text
 * is set before the code that reads it runs.
 */
using QadUtils.EasyCSV;
using Tessera.Engine;
using Tessera.Game.Tests.Play;

namespace Tessera.Game.Tests.Faults;

/// <summary>
/// Broken tables at start-up: a broken row is reported with its file, line and column and left
/// out, and the game starts with the sound rows; without any level it stops with one message.
/// </summary>
public sealed class BrokenTableTests : PlayTest
{
    [Theory]
    [InlineData("tables/levels", LevelHeader + "zero,0,0,10,gold,0,1,1,,0.5,2.5\n" + DefaultLevels, "uid", 3)]
    [InlineData("tables/levels", LevelHeader + DefaultLevels + "13,0,zero,10,gold,0,1,1,,0.5,2.5\n", "id", 14)]
    [InlineData("tables/levels", LevelHeader + DefaultLevels + "14,0,7,fifteen,gold,0,1,1,,0.5,2.5\n", "coin", 14)]
    [InlineData("tables/levels", LevelHeader + DefaultLevels + "15,0,8,10,gold,0,1,1,,NaN,2.5\n", "min_mag", 14)]
    [InlineData("tables/skins", "uid,type,id,unlock\n-\n1,frame,0,1\n3,frame,two,0\n19,paper,0,1\n21,paper,2,0\n", "id", 4)]
    public void ABrokenRowIsReportedAndTheGameStartsWithTheRest(string table, string text, string column, int line)
    {
        Texts.With(table, text);
        using var log = Log.Capture();

        PlayLevel(1);

        // One entry must hold table, column and line together; the parts spread over several
        // entries would not pass.
        Assert.Contains(log.Errors, e => e.StartsWith(table + ".csv:") && e.Contains($"column \"{column}\"") && e.Contains($"(line {line} of the file)"));
        Assert.Equal(1, Game.level);
        Assert.False(Game.levelLocked);
        Assert.Equal(9, Pictures.TargetCount);
    }

    /// <summary>
    /// Three ways to have no level: an empty file, a heading without rows, and a lone row that is
    /// dropped because its uid is not a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(LevelHeader)]
    [InlineData(LevelHeader + "zero,0,0,10,gold,0,1,1,,0.5,2.5\n")]
    public void WithoutALevelStartUpStopsWithOneMessageNamingTheTable(string levels)
    {
        Texts.With("tables/levels", levels);

        var stop = Assert.Throws<GameDataException>(() => BuildScene());

        Assert.Contains("tables/levels.csv", stop.Message);
    }

    [Theory]
    [InlineData("uid,coin\n-\n1,10\n2,x\n", 4)]
    [InlineData("uid,coin\r\n-\r\n1,10\r\n2,x\r\n", 4)]
    [InlineData("uid,type\r-\r1,\"ten\r\nor so\"\rx,y\r", 5)]
    [InlineData("uid,type\n-\n1,a\n\nx,y\n", 5)]
    public void TheLineOfABrokenRowCountsEveryLineBreakOfTheFile(string text, int line)
    {
        CsvHelper.Create("t", text);

        var error = Assert.Throws<CsvDataException>(() => CsvHelper.ConvertToList<CSVLevelData>("t", 2));

        Assert.Equal(line, error.Line);
    }
}
