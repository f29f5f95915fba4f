using System.Diagnostics;
using System.Text.RegularExpressions;
using Wavecrest.Desktop.Rendering;

namespace Wavecrest.Desktop.Tests.Robustness;

/// <summary>
/// A save renames its temporary file over the preference file; until the folder itself is synced, a power
/// cut can lose that rename (and with it the progress). The real program is traced (strace) through a run:
/// after the rename of its temporary file, the folder is opened and synced. Skipped where strace is not
/// installed or may not trace.
/// </summary>
public sealed class FolderSyncTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-sync-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [StraceFact]
    public void Saving_SyncsTheFolder_AfterTheRename()
    {
        string prefs = Path.Combine(folder, "prefs.json");
        string trace = Path.Combine(folder, "trace.txt");
        var start = new ProcessStartInfo("strace")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-f", "-qq", "-e", "trace=openat,rename,renameat,renameat2,fsync,close", "-o", trace,
                     Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", typeof(ViewMath).Assembly.Location,
                     "--headless", "--seconds", "1", "--prefs", prefs })
            start.ArgumentList.Add(a);
        start.Environment["XDG_STATE_HOME"] = Path.Combine(folder, "state");
        start.Environment.Remove("DISPLAY");
        using (var run = Process.Start(start)!)
        {
            run.StandardError.ReadToEndAsync();
            run.StandardOutput.ReadToEnd();
            run.WaitForExit();
            Assert.Equal(0, run.ExitCode);
        }

        var lines = Joined(File.ReadAllLines(trace));
        int rename = Array.FindLastIndex(lines, l => l.Contains("rename") && l.Contains(".tmp-") && l.Contains($"\"{prefs}\"") && !l.Contains("= -1"));
        Assert.True(rename >= 0, "the trace shows no rename of a temporary file over the preference file");
        // The folder opened after it: openat(AT_FDCWD, "<folder>", O_RDONLY|O_CLOEXEC) = N, then fsync(N) = 0.
        var opened = new Regex("openat\\([^,]+, \"" + Regex.Escape(folder) + "\", O_RDONLY[^)]*\\) = (\\d+)");
        var synced = false;
        for (int i = rename + 1; i < lines.Length && !synced; i++)
        {
            var m = opened.Match(lines[i]);
            if (!m.Success) continue;
            string fd = m.Groups[1].Value;
            for (int k = i + 1; k < lines.Length; k++)
                if (Regex.IsMatch(lines[k], $"fsync\\({fd}\\)\\s+= 0")) { synced = true; break; }
        }
        Assert.True(synced, "after the rename the folder was not opened and synced:\n" + string.Join("\n", lines[rename..Math.Min(lines.Length, rename + 12)]));
    }

    // With several threads strace splits a call that another thread's call interrupts: "fsync(9 <unfinished ...>"
    // and later "<... fsync resumed>) = 0", each under its thread's id. Each call is put back on one line, where
    // it began.
    static string[] Joined(string[] lines)
    {
        var open = new Dictionary<string, int>();
        var joined = new List<string>();
        foreach (var line in lines)
        {
            string thread = line.Split(' ', 2)[0];
            int cut = line.IndexOf(" <unfinished ...>", StringComparison.Ordinal);
            if (cut >= 0)
            {
                open[thread] = joined.Count;
                joined.Add(line[..cut]);
                continue;
            }
            var resumed = Regex.Match(line, @"^(\S+)\s+<\.\.\. \w+ resumed>(.*)$");
            if (resumed.Success && open.Remove(resumed.Groups[1].Value, out int at))
            {
                joined[at] += resumed.Groups[2].Value;
                continue;
            }
            joined.Add(line);
        }
        return joined.ToArray();
    }
}

/// <summary>A test that traces the program with strace; skipped, saying why, where it cannot.</summary>
public sealed class StraceFactAttribute : FactAttribute
{
    public StraceFactAttribute()
    {
        if (Why() is { } why) Skip = why;
    }

    static string? Why()
    {
        if (!OperatingSystem.IsLinux()) return "strace needs Linux";
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("strace", "-qq -e trace=none true") { RedirectStandardError = true, UseShellExecute = false })!;
            string errors = probe.StandardError.ReadToEnd();
            probe.WaitForExit();
            return probe.ExitCode == 0 ? null : $"strace cannot trace here: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return "strace is not installed (apt-get install strace)";
        }
    }
}
