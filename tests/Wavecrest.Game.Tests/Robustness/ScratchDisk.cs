using System.Diagnostics;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>A small tmpfs mounted for one test, so a save can meet a really full disk or a really
/// read-only folder (as root, file modes alone do not stop a write). Needs the right to mount.</summary>
public sealed class ScratchDisk : IDisposable
{
    const int sizeKb = 64;

    ScratchDisk(string path) => this.path = path;

    public string path { get; }

    /// <summary>Why a scratch disk cannot be had here, or null when it can.</summary>
    public static readonly string? unavailable = Probe();

    public static ScratchDisk Mount()
    {
        string dir = Directory.CreateTempSubdirectory("wavecrest-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={sizeKb}k", "tmpfs", dir) is { } error)
            throw new InvalidOperationException($"could not mount a tmpfs at {dir}: {error}");
        return new ScratchDisk(dir);
    }

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(path, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[1024];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Path.Combine(path, "filler"));

    public void MakeReadOnly() => Remount("ro");

    public void MakeWritable() => Remount("rw");

    void Remount(string mode)
    {
        if (Run("mount", "-o", $"remount,{mode}", path) is { } error) throw new InvalidOperationException($"could not remount {path} {mode}: {error}");
    }

    public void Dispose()
    {
        Run("umount", path);
        try { Directory.Delete(path, recursive: true); }
        catch (IOException) { }
    }

    static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a scratch tmpfs needs Linux";
        try
        {
            using var disk = Mount();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return $"{e.Message} (run as root, as CI does)";
        }
    }

    // The error text of a command that failed, or null when it worked.
    static string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : errors.Trim();
    }
}

/// <summary>A test that needs a <see cref="ScratchDisk"/>; skipped, saying why, where none can be mounted.</summary>
public sealed class ScratchDiskTheoryAttribute : TheoryAttribute
{
    public ScratchDiskTheoryAttribute()
    {
        if (ScratchDisk.unavailable is { } why) Skip = why;
    }
}

/// <summary>A fact that needs a <see cref="ScratchDisk"/>; skipped, saying why, where none can be mounted.</summary>
public sealed class ScratchDiskFactAttribute : FactAttribute
{
    public ScratchDiskFactAttribute()
    {
        if (ScratchDisk.unavailable is { } why) Skip = why;
    }
}
