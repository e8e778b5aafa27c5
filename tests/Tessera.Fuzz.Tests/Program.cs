using System.Globalization;

namespace Tessera.Fuzz;

/// <summary>
/// The long fuzz run, outside the test suite:
/// <code>nice -n 19 dotnet run -c Release --project tests/Tessera.Fuzz.Tests -- --inputs 1000000</code>
/// Options: --inputs N (per reader, default 1 000 000), --seed S, --reader NAME (again for more;
/// default all), --failures DIR (where failing inputs are kept, default fuzz-failures). Prints one
/// line per reader and exits with 1 when any input failed. --replay FILE with one --reader runs
/// that reader on the file alone (a kept failing input) and prints what happened.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        long inputs = 1_000_000;
        var seed = 1;
        var readers = new List<string>();
        var failures = "fuzz-failures";
        string? replay = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--inputs" when i + 1 < args.Length:
                    inputs = long.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--seed" when i + 1 < args.Length:
                    seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
                    break;
                case "--reader" when i + 1 < args.Length:
                    readers.Add(args[++i]);
                    break;
                case "--failures" when i + 1 < args.Length:
                    failures = args[++i];
                    break;
                case "--replay" when i + 1 < args.Length:
                    replay = args[++i];
                    break;
                default:
                    Console.WriteLine($"usage: [--inputs N] [--seed S] [--reader NAME]... [--failures DIR]\nreaders: {string.Join(", ", FuzzReaders.Names)}");
                    return args[i] is "--help" or "-h" ? 0 : 2;
            }
        }
        if (replay != null)
        {
            return Replay(FuzzReaders.Make(readers.Single()), replay);
        }
        var failed = false;
        foreach (var name in readers.Count > 0 ? readers : [.. FuzzReaders.Names])
        {
            var reader = FuzzReaders.Make(name);
            var report = FuzzRun.Run(reader, inputs, seed, failures);
            (reader as IDisposable)?.Dispose();
            Console.WriteLine(report);
            foreach (var failure in report.Failures)
            {
                Console.WriteLine("    " + failure.Split('\n')[0]);
            }
            failed |= report.FailureCount > 0;
        }
        return failed ? 1 : 0;
    }

    private static int Replay(FuzzReader reader, string path)
    {
        var report = FuzzRun.Replay(reader, File.ReadAllBytes(path));
        Console.WriteLine(report);
        foreach (var failure in report.Failures)
        {
            Console.WriteLine("    " + failure);
        }
        return report.FailureCount > 0 ? 1 : 0;
    }
}
