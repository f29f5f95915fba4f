/*
 * Reads the processor, memory and load figures for the report from Linux's /proc files, and falls
 * back to the architecture's name or "unknown" where a file or field is missing.
 */
using System.Runtime.InteropServices;

/// <summary>The machine the figures come from.</summary>
static class Machine
{
    public static string Cpu() => Field("/proc/cpuinfo", "model name") ?? RuntimeInformation.ProcessArchitecture.ToString();

    public static string Memory()
    {
        var total = Field("/proc/meminfo", "MemTotal");
        if (total is null) return "unknown";
        // A value such as "16777216 kB" gives its first word, which divided twice by 1024 comes
        // out as 16.0 GiB.
        var kb = long.Parse(total.Split(' ', StringSplitOptions.RemoveEmptyEntries)[0]);
        return $"{kb / 1024.0 / 1024.0:0.0} GiB";
    }

    public static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    static string? Field(string path, string name)
    {
        if (!File.Exists(path)) return null;
        foreach (var line in File.ReadLines(path))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && line[..colon].Trim() == name) return line[(colon + 1)..].Trim();
        }
        return null;
    }
}
