// Writes events to the event log in the folder named by the first argument, each with the run
// number (second argument), a counter and a long payload, and prints each counter once the log
// has it on disk, until the test that started it kills it.
using Tessera.Sdk.Events;

if (args.Length != 2 || !int.TryParse(args[1], out var run))
{
    Console.Error.WriteLine("usage: Tessera.Sdk.EventWriter <folder> <run>");
    return 64;
}

using var log = new EventLog(args[0], maxBytes: long.MaxValue);
var payload = new string('x', 4 * 1024);
for (var n = 1; ; n++)
{
    log.Write("crash_test", new EventField("run", run), new EventField("n", n), new EventField("payload", payload));
    if (!log.Flush(TimeSpan.FromSeconds(10)))
    {
        return 1;
    }
    Console.WriteLine(n);
}
