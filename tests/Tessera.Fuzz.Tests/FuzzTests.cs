using Xunit.Abstractions;

namespace Tessera.Fuzz;

/// <summary>
/// A short seeded run of every reader (the long run is Program's): mutations of its seeds and
/// random bytes, with no error but the documented one and no input taking over 100 MB. Time is
/// left to the long run, on a machine not busy with the rest of the suite.
/// </summary>
public sealed class FuzzTests(ITestOutputHelper output)
{
    private const int Inputs = 2000;
    private const int Seed = 17;

    public static TheoryData<string> Readers => new(FuzzReaders.Names);

    [Theory]
    [MemberData(nameof(Readers))]
    public void EveryInputGivesTheDocumentedErrorOrIsRead(string name)
    {
        var reader = FuzzReaders.Make(name);
        try
        {
            var report = FuzzRun.Run(reader, Inputs, Seed, checkTime: false);

            output.WriteLine(report.ToString());
            Assert.True(report.FailureCount == 0, string.Join("\n", report.Failures));
            Assert.Equal(Inputs, report.Inputs);
            Assert.True(report.Accepted > 0, "no input was read at all: the seeds are not good inputs");
        }
        finally
        {
            (reader as IDisposable)?.Dispose();
        }
    }
}
