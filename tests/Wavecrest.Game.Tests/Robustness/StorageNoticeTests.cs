/*
 * Opens two preference stores on one file, or one store with nowhere to write, and checks what the
 * player is told. Two tests start a run on the store and read the notice from the runtime after a
 * few frames; the other reads the store's own notice and count. The order of the Join calls
 * matters, since it decides which store finds another already there.
 */
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>What the preference store tells the player on screen: a second copy of the game open on the
/// same progress, and progress that cannot be kept; the notice stands over the screen for a few seconds
/// of real time, a paused level included, and takes no clicks.</summary>
public sealed class StorageNoticeTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("wavecrest-notice-").FullName;

    public void Dispose()
    {
        GameRun.PutBack();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void ASecondCopyOnTheSameFile_IsToldSo_OnTheMainMenu_ForAFewSeconds()
    {
        string file = Path.Combine(folder, "prefs.json");
        var first = new FilePreferenceStore(file, new EngineLog(), StoredKeys.schema);
        Assert.False(first.Join());
        var second = new FilePreferenceStore(file, new EngineLog(), StoredKeys.schema);
        Assert.True(second.Join());
        var run = GameRun.Start(second);
        run.Load("MainMenu");
        run.Frame();
        run.Frame();

        Assert.Contains("Another copy of the game is open", run.runtime.storageNotice.shown);
        var strip = run.runtime.persistentScene.Find("StorageNoticeStrip")!;
        Assert.True(strip.activeInHierarchy);
        Assert.False(strip.GetComponent<Engine.UI.Image>()!.raycastTarget);

        // Real time, not game time: a stopped clock does not keep it up for good.
        run.runtime.time.timeScale = 0f;
        // Runs one second longer than the notice stands, at 60 frames to the second: a shownFor of
        // 5 would give 360 frames.
        for (int i = 0; i < (StorageNotice.shownFor + 1f) * 60f; i++) run.Frame();
        Assert.Null(run.runtime.storageNotice.shown);
    }

    [Fact]
    public void TheCopyOpenFirst_IsToldAtItsFirstSaveAfterTheOthers_Once()
    {
        string file = Path.Combine(folder, "prefs.json");
        var log = new EngineLog();
        var first = new FilePreferenceStore(file, log, StoredKeys.schema);
        Assert.False(first.Join());
        var second = new FilePreferenceStore(file, new EngineLog(), StoredKeys.schema);
        second.Join();
        first.SetString(GameConstants.playerName, "Ana");
        Assert.True(first.Save());
        // The second store has joined but saved nothing yet, so this save has nothing to report.
        Assert.Equal(0, first.noticeCount);

        second.SetInt(GameConstants.unlockedLevels, 3);
        Assert.True(second.Save());
        first.SetInt(GameConstants.car1, 1);
        Assert.True(first.Save());
        // No save by the other store comes between this one and the last, so the count must stay
        // at 1.
        first.SetInt(GameConstants.car2, 1);
        Assert.True(first.Save());

        Assert.Equal(1, first.noticeCount);
        Assert.StartsWith("Another copy of the game is open", first.notice);
        Assert.Single(log.Texts(LogLevel.Warning), t => t.Contains("another copy of the game has saved to"));
        // The 3 was set only through the second store, so the first can hold it only by taking in
        // what the other saved rather than writing over it.
        Assert.Equal(3, first.GetInt(GameConstants.unlockedLevels));
    }

    [Fact]
    public void NoHomeFolder_EachSaveSaysProgressIsNotKept()
    {
        var log = new EngineLog();
        var prefs = FilePreferenceStore.Nowhere(log, StoredKeys.schema, "there is no home folder to keep it in (HOME is not set)");
        var run = GameRun.Start(prefs);
        run.Load("MainMenu");
        run.Frame();
        prefs.SetInt(GameConstants.unlockedLevels, 2);

        Assert.False(prefs.Save());
        // The runtime needs a frame after the failed save before its notice is read.
        run.Frame();

        Assert.Equal("Progress could not be saved: there is no home folder to keep it in (HOME is not set). The game goes on and saves again later.", run.runtime.storageNotice.shown);
        // A failed save leaves the value in memory, so the run keeps the unlocked level.
        Assert.Equal(2, prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Contains(log.Texts(LogLevel.Warning), t => t.Contains("progress is kept for this run only"));
    }
}
