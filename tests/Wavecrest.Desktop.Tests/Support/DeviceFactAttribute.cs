using System.Diagnostics;

namespace Wavecrest.Desktop.Tests.Support;

/// <summary>A test that makes a device node: skipped, saying why, where mknod is not allowed (it needs root).</summary>
public sealed class DeviceFactAttribute : FactAttribute
{
    static readonly string? unavailable = Probe();

    public DeviceFactAttribute()
    {
        if (unavailable is not null) Skip = $"Needs the right to make device nodes (root): {unavailable}";
    }

    /// <summary>A node of the null device (character 1, 3) at the path; null, or why it could not be made.</summary>
    public static string? MakeNullDevice(string path)
    {
        var start = new ProcessStartInfo("mknod") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { path, "c", "1", "3" }) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : errors.Trim();
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            return ex.Message;
        }
    }

    static string? Probe()
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-mknod-").FullName;
        try { return MakeNullDevice(Path.Combine(folder, "null")); }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
