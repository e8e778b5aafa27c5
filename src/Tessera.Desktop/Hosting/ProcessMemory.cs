using System.Globalization;

namespace Tessera.Desktop;

/// <summary>
/// The process's memory as the system counts it (from /proc/self/status on Linux): resident in
/// all, its anonymous part (heaps, buffers, software-GL textures), the part read from files
/// (program code, libraries, mapped fonts) and shared memory, and the peak resident size.
/// Elsewhere only the total from the runtime is known.
/// </summary>
internal readonly record struct ProcessMemory(long Resident, long Anonymous, long FromFiles, long Shared, long Peak)
{
    public static ProcessMemory Now()
    {
        try
        {
            if (File.Exists("/proc/self/status"))
            {
                return Parse(File.ReadAllLines("/proc/self/status"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Fall through to what the runtime knows.
        }
        var total = Environment.WorkingSet;
        return new ProcessMemory(total, 0, 0, 0, total);
    }

    /// <summary>Reads the "VmRSS:  123 kB" lines of a status file.</summary>
    public static ProcessMemory Parse(IEnumerable<string> lines)
    {
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var colon = line.IndexOf(':');
            if (colon <= 0)
            {
                continue;
            }
            var parts = line[(colon + 1)..].Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[1] == "kB" && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb))
            {
                values[line[..colon]] = kb * 1024;
            }
        }
        long Get(string key) => values.GetValueOrDefault(key);
        return new ProcessMemory(Get("VmRSS"), Get("RssAnon"), Get("RssFile"), Get("RssShmem"), Get("VmHWM"));
    }
}
