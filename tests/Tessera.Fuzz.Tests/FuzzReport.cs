using System.Globalization;

namespace Tessera.Fuzz;

/// <summary>What a fuzz run of one reader found: how many inputs it took and rejected, the failures, and the slowest and hungriest input.</summary>
internal sealed class FuzzReport(string reader)
{
    public string Reader { get; } = reader;

    public long Inputs { get; set; }

    public long Accepted { get; set; }

    public long Rejected { get; set; }

    public List<string> Failures { get; } = [];

    public long FailureCount { get; set; }

    public double MaxMilliseconds { get; set; }

    public double MaxMegabytes { get; set; }

    public double Seconds { get; set; }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Reader,-14} inputs {Inputs,9}  accepted {Accepted,9}  rejected {Rejected,9}  failures {FailureCount}  slowest {MaxMilliseconds,7:0.0} ms  most memory {MaxMegabytes,6:0.0} MB  ({Seconds:0} s)");
}
