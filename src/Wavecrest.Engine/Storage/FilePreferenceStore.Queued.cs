namespace Wavecrest.Engine.Storage;

// Saving off the frame: what touches the values stays on the main thread, in the save itself (the checks, the
// save lock, the merge with the disk, the bytes); the writer's thread only writes the temporary file, flushes it,
// renames it over the file, syncs the folder and lets go of the lock. The lock is held from the merge until the
// last queued save of this store is on disk, so no other copy writes in between and a save queued behind another
// needs no merge: the file is about to be this copy's own last bytes. A failure is told at the writer's report,
// with this save's keys marked as this copy's again for the next save's merge.
public sealed partial class FilePreferenceStore
{
    readonly object queueGate = new();
    int inFlight;
    SaveLock? heldLock;

    bool SaveLater(FileWriter writer)
    {
        SaveLock? taken = null;
        try
        {
            if (Refused(out string file, out string? dir)) return false;
            bool behindAnother;
            lock (queueGate)
            {
                behindAnother = inFlight > 0;
                if (behindAnother) inFlight++;
            }
            if (!behindAnother)
            {
                // The writer has nothing of this store's: the lock is free of us, and the disk is what it is.
                taken = SaveLock.Take(file);
                MergeWithDisk(file);
            }
            byte[] bytes = Serialize();
            var job = new QueuedSave(this, file, dir, TemporaryName(file, Environment.ProcessId), bytes, ModeFor(file), changedKeys.ToArray(), lastSeen);
            if (!behindAnother)
                lock (queueGate)
                {
                    inFlight++;
                    heldLock = taken;
                    taken = null;
                }
            lastSeen = bytes;
            changedKeys.Clear();
            isDirty = false;
            writer.Queue(job);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            taken?.Dispose();
            return Failed($"Preferences: could not save to '{path}' ({ex.Message}); the previous file is unchanged", Reason(ex));
        }
    }

    // On the writer's thread, after each queued save: the last one lets go of the lock.
    void Written()
    {
        lock (queueGate)
        {
            if (--inFlight > 0) return;
            heldLock?.Dispose();
            heldLock = null;
        }
    }

    sealed class QueuedSave(FilePreferenceStore store, string file, string? dir, string temp, byte[] bytes, UnixFileMode mode,
        string[] changed, byte[]? seenBefore) : FileWriter.Job
    {
        Exception? failure;

        protected internal override void Write()
        {
            try
            {
                FilePreferenceStore.Write(temp, bytes, mode);
                store.beforeRename?.Invoke();
                File.Move(temp, file, overwrite: true);
                if (dir != null)
                {
                    Posix.SyncFolder(dir);
                    RemoveStaleTemporaries(dir, file);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                TryDelete(temp);
                failure = ex;
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
            finally { store.Written(); }
        }

        protected internal override void Report()
        {
            var ex = failure ?? thrown;
            if (ex is null) return;
            // The file is as it was: these keys are still this copy's to win the next merge.
            store.changedKeys.UnionWith(changed);
            if (ReferenceEquals(store.lastSeen, bytes)) store.lastSeen = seenBefore;
            store.isDirty = true;
            store.Failed($"Preferences: could not save to '{store.path}' ({ex.Message}); the previous file is unchanged",
                ex is IOException or UnauthorizedAccessException ? Reason(ex) : "the file could not be written");
        }
    }
}
