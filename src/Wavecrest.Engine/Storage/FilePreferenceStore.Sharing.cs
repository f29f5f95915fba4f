namespace Wavecrest.Engine.Storage;

// Copies of the game open on one file. Two lock files sit beside it, both advisory locks (flock) that the
// system drops when their process ends, however it ends, so a copy that was killed never blocks the next:
//   <file>.lock  held exclusively by a copy while it merges and saves, so saves go one at a time;
//   <file>.open  held shared by each copy for as long as it runs, so a copy starting can tell that
//                another is open (it cannot take it exclusively) and say so.
// At each save the file on disk is read again and merged in: keys this copy changed since it last read or
// wrote the file are its own; the rest take what the file holds now (another copy's changes); keys with a
// progress rule (StoredKey.merge) take the larger or smaller of the two, whoever changed them.
public sealed partial class FilePreferenceStore
{
    /// <summary>How long a save waits for another copy's save to finish before it gives up (and says so).</summary>
    const int lockWaitMs = 3000;

    int openLock = -1;

    // The file as this copy last read or wrote it: a file that differs at the next save was saved by another copy.
    byte[]? lastSeen;
    bool toldOfAnother;

    /// <summary>True when another copy of the game was found open on the same file at <see cref="Join"/> (the
    /// copy that opened first learns of a later one when it finds the other's save, and says so then).</summary>
    public bool sharedWithAnotherCopy { get; private set; }

    /// <summary>Marks this process as a copy of the game open on the file until it ends. When another copy is
    /// open already, logs a warning and tells the player: both copies go on saving, merged, and progress
    /// never goes back. Returns whether another copy was found.</summary>
    public bool Join()
    {
        if (path is null || openLock >= 0 || protectUnreadable) return sharedWithAnotherCopy;
        string file;
        try { file = Target(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
        string? dir = Path.GetDirectoryName(file);
        if (dir == null) return false;
        try
        {
            // The first save would make it anyway; not for a link's missing folder (a drive not mounted).
            if (file == path) Directory.CreateDirectory(dir);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        if (!Directory.Exists(dir)) return false;
        openLock = Posix.OpenLockFile(file + ".open");
        if (openLock < 0) return false;
        sharedWithAnotherCopy = !Posix.TryLock(openLock, exclusive: true);
        // A copy starting at the same moment holds it exclusively for a moment only: wait for the shared one.
        if (!Posix.TryLock(openLock, exclusive: false)) Posix.LockShared(openLock);
        if (sharedWithAnotherCopy) TellOfAnother(file, "is open on");
        return sharedWithAnotherCopy;
    }

    // Once a run: in the log, and to the player.
    void TellOfAnother(string file, string what)
    {
        if (toldOfAnother) return;
        toldOfAnother = true;
        log.LogWarning($"Preferences: another copy of the game {what} '{file}'; both save, merged, and progress never goes back");
        Notify("Another copy of the game is open on this progress. Both save it: levels and unlocks won in either are kept.");
    }

    // Folds the file as it is now into the values, by the rules above. A file that cannot be read now (broken
    // by something else meanwhile) is moved aside whole, and the values are written as they are.
    void MergeWithDisk(string file)
    {
        if (!File.Exists(file)) return;
        Dictionary<string, Value> disk;
        try
        {
            byte[] bytes = ReadCapped(file);
            // The copy that opened first is not told at the start; it learns at the first save after the other's.
            if (openLock >= 0 && lastSeen != null && !bytes.AsSpan().SequenceEqual(lastSeen)) TellOfAnother(file, "has saved to");
            disk = Read(bytes);
        }
        catch (Exception ex) when (IsUnreadable(ex))
        {
            MoveAside(file, Printable(ex.Message, 160));
            return;
        }
        foreach (var (key, theirs) in disk)
        {
            bool have = values.TryGetValue(key, out var ours);
            if (have && schema[key] is { merge: not MergeRule.LastChange } progress && ours.kind == theirs.kind && ours.kind != Kind.String)
                values[key] = Progress(progress.merge, ours, theirs);
            else if (!changedKeys.Contains(key))
                values[key] = theirs;
        }
        // Keys another copy deleted, unless this one set them since, or they are progress.
        List<string>? gone = null;
        foreach (var key in values.Keys)
            if (!disk.ContainsKey(key) && !changedKeys.Contains(key) && schema[key] is not { merge: not MergeRule.LastChange })
                (gone ??= new()).Add(key);
        if (gone != null)
            foreach (var key in gone) values.Remove(key);
    }

    static Value Progress(MergeRule rule, Value ours, Value theirs)
    {
        bool oursLarger = ours.kind == Kind.Int ? ours.intValue >= theirs.intValue : ours.floatValue >= theirs.floatValue;
        return (rule == MergeRule.Larger) == oursLarger ? ours : theirs;
    }

    /// <summary>The exclusive lock a save holds. Where no lock file can be made (a read-only folder, a
    /// full disk) the save goes on without it: it is about to fail or to be the only writer anyway.</summary>
    sealed class SaveLock : IDisposable
    {
        int fd;

        SaveLock(int fd) => this.fd = fd;

        public static SaveLock Take(string file)
        {
            int fd = Posix.OpenLockFile(file + ".lock");
            if (fd < 0) return new SaveLock(-1);
            for (int waited = 0; !Posix.TryLock(fd, exclusive: true); waited += 5)
            {
                if (waited >= lockWaitMs)
                {
                    Posix.Close(fd);
                    throw new IOException($"another copy of the game held '{file}.lock' for over {lockWaitMs / 1000} s");
                }
                Thread.Sleep(5);
            }
            return new SaveLock(fd);
        }

        public void Dispose()
        {
            Posix.Close(fd);
            fd = -1;
        }
    }
}
