using System.Runtime.InteropServices;

namespace Wavecrest.Engine.Storage;

/// <summary>The few libc calls the store needs and .NET does not offer: advisory locks on lock files (opened
/// here, not through FileStream, which takes locks of its own on what it opens) and syncing a folder after a
/// rename. Each returns false where the call does not exist (not Linux) or fails.</summary>
internal static partial class Posix
{
    const int O_RDONLY = 0, O_RDWR = 2, O_CREAT = 0x40, O_CLOEXEC = 0x80000;
    const int LOCK_SH = 1, LOCK_EX = 2, LOCK_NB = 4;
    public const int EWOULDBLOCK = 11;

    /// <summary>Opens (making it when missing, mode 0600) a lock file; -1 when it cannot.</summary>
    public static int OpenLockFile(string path)
    {
        try { return open(path, O_RDWR | O_CREAT | O_CLOEXEC, 0x180); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return -1; }
    }

    /// <summary>Tries a lock without waiting; false when another open file holds a lock in the way.</summary>
    public static bool TryLock(int fd, bool exclusive) => flock(fd, (exclusive ? LOCK_EX : LOCK_SH) | LOCK_NB) == 0;

    /// <summary>Waits for a shared lock (a holder of an exclusive one only holds it for a moment).</summary>
    public static bool LockShared(int fd) => flock(fd, LOCK_SH) == 0;

    public static void Close(int fd)
    {
        if (fd >= 0) close(fd);
    }

    /// <summary>Flushes a folder's entries to disk, so that a rename in it survives a power cut.</summary>
    public static bool SyncFolder(string folder)
    {
        int fd;
        try { fd = open(folder, O_RDONLY | O_CLOEXEC, 0); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
        if (fd < 0) return false;
        bool ok = fsync(fd) == 0;
        close(fd);
        return ok;
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc")]
    private static partial int close(int fd);
}
