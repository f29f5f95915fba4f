using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Engine.Tests.Storage;

/// <summary>Saves written by the writer's thread: nothing reaches the disk before it is written whole, saves land
/// in the order they were made, another copy cannot save between this copy's merge and its write, a failure is
/// told at the writer's report (a fixed number of frames on) and its keys still win the next merge, and the quit
/// waits for everything queued.</summary>
[Collection(SaveLockCollection.name)]
public sealed class QueuedSaveTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("wavecrest-queued-").FullName;
    readonly EngineLog log = new();
    readonly FileWriter writer = new() { background = true };
    string file => Path.Combine(dir, "prefs.json");

    public void Dispose()
    {
        writer.Resume();
        writer.Drain();
        Directory.Delete(dir, recursive: true);
    }

    FilePreferenceStore Queued() => new(file, log) { writer = writer };

    [Fact]
    public void QueuedSaves_LandInOrder_TheLastOneWins_AndNothingReachesTheDiskBeforeItsWrite()
    {
        var other = new FilePreferenceStore(file, new EngineLog());
        other.SetString("name", "from the other copy");
        Assert.True(other.Save());
        byte[] before = File.ReadAllBytes(file);

        var store = Queued();
        writer.Pause();
        for (int level = 2; level <= 5; level++)
        {
            store.SetInt("unlockedLevels", level);
            store.SetInt("save" + level, level);
            Assert.True(store.Save());
        }
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.tmp*"));
        Assert.Equal(4, writer.queued);

        writer.Resume();
        writer.Drain();
        var read = new FilePreferenceStore(file, log);
        Assert.Equal(5, read.GetInt("unlockedLevels"));
        // Each save behind the first kept what the first merged in and what was set since.
        for (int level = 2; level <= 5; level++) Assert.Equal(level, read.GetInt("save" + level));
        Assert.Equal("from the other copy", read.GetString("name"));
        Assert.Empty(log.lines);
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.tmp*"));
    }

    [Fact]
    public void WhileASaveIsQueued_TheSaveLockIsHeld_SoNoOtherCopySavesBetweenTheMergeAndTheWrite()
    {
        var store = Queued();
        writer.Pause();
        store.SetInt("unlockedLevels", 3);
        store.Save();

        int fd = Posix.OpenLockFile(file + ".lock");
        try
        {
            Assert.False(Posix.TryLock(fd, exclusive: true), "the lock was free with a save queued");
            writer.Resume();
            writer.Drain();
            Assert.True(Posix.TryLock(fd, exclusive: true), "the lock was kept after the last queued save was written");
        }
        finally { Posix.Close(fd); }
    }

    [Fact]
    public void AFailedWrite_IsToldAtTheReport_NotBefore_AndItsKeysStillWinTheNextMerge()
    {
        var store = Queued();
        store.SetInt("unlockedLevels", 2);
        store.SetString("name", "Ana");
        store.Save();
        writer.Drain();
        byte[] before = File.ReadAllBytes(file);

        store.SetString("name", "Bea");
        store.beforeRename = () => throw new IOException("power cut");
        writer.Collect(100);
        store.Save();
        writer.Collect(100 + FileWriter.reportAfter - 1);
        Assert.Empty(log.lines);
        Assert.Equal(0, store.failures);

        writer.Collect(100 + FileWriter.reportAfter);
        Assert.Equal(1, store.failures);
        Assert.Contains(log.Texts(LogLevel.Error), l => l.Contains("power cut") && l.Contains("previous file is unchanged"));
        Assert.Contains("could not be saved", store.notice);
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(dir, "prefs.json.tmp*"));
        Assert.True(store.isDirty);

        // Another copy changes the name meanwhile; this copy's change is still the later one and wins.
        var other = new FilePreferenceStore(file, new EngineLog());
        other.SetString("name", "Cid");
        other.Save();
        store.beforeRename = null;
        store.Save();
        writer.Drain();
        Assert.Equal("Bea", new FilePreferenceStore(file, new EngineLog()).GetString("name"));
    }

    [Fact]
    public void TheQuit_WaitsForWhatIsQueued_AndTellsItsOutcome()
    {
        var store = Queued();
        var runtime = new Runtime(store);
        runtime.files.background = true;
        store.writer = runtime.files;
        int writes = 0;
        // The second write, the quit's own, fails.
        store.beforeRename = () => { if (++writes == 2) throw new IOException("disk gone"); };
        runtime.files.Pause();
        store.SetInt("unlockedLevels", 4);
        store.Save();
        store.SetInt("unlockedLevels", 5);
        runtime.files.Resume();

        runtime.Quit();

        Assert.Equal(0, runtime.files.queued);
        // The first save is on disk; the quit's own save failed and said so before the quit returned.
        Assert.Equal(4, new FilePreferenceStore(file, new EngineLog()).GetInt("unlockedLevels"));
        Assert.Contains(log.Texts(LogLevel.Error), l => l.Contains("disk gone"));
    }
}
