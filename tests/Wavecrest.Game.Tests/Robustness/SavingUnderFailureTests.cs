using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>
/// Progress saved onto a disk that is full, or into a folder that has become read-only, on a real tmpfs:
/// the file keeps its old complete version, the failure is in the log and on the screen, and the game plays
/// on (the level won, the next one started) and saves the new progress once the disk takes it again.
/// </summary>
public sealed class SavingUnderFailureTests : IDisposable
{
    public enum Failure { FullDisk, ReadOnlyFolder }

    readonly ScratchDisk? disk = ScratchDisk.unavailable is null ? ScratchDisk.Mount() : null;

    public void Dispose()
    {
        disk?.Dispose();
        GameRun.PutBack();
    }

    [ScratchDiskTheory]
    [InlineData(Failure.FullDisk)]
    [InlineData(Failure.ReadOnlyFolder)]
    public void WinningALevel_WhenTheSaveFails_KeepsTheOldFile_Logs_AndPlaysOn(Failure failure)
    {
        string file = Path.Combine(disk!.path, "prefs.json");
        // As in the program, the store writes to the log the host prints beside the runtime's.
        var storeLog = new EngineLog();
        var prefs = new FilePreferenceStore(file, storeLog);
        prefs.SetInt(GameConstants.unlockedLevels, 1);
        prefs.SetString(GameConstants.playerName, "Ana");
        Assert.True(prefs.Save());
        byte[] before = File.ReadAllBytes(file);
        var run = GameRun.Start(prefs);

        if (failure == Failure.FullDisk) disk.Fill();
        else disk.MakeReadOnly();
        GameConstants.activeLevel = 1;
        run.Load("GamePlay");
        run.Frame();
        GameConstants.isLevelComplete = true;
        // The win is saved the moment it is decided, so that is when the save fails.
        run.Frame();

        Assert.Equal(2, prefs.GetInt(GameConstants.unlockedLevels));
        Assert.Equal(before, File.ReadAllBytes(file));
        Assert.Empty(Directory.GetFiles(disk.path, "prefs.json.tmp*"));
        Assert.Contains(storeLog.Texts(LogLevel.Error), t => t.Contains("could not save") && t.Contains("previous file is unchanged"));
        // The player is told, in words for a player, above whatever is on the screen.
        run.Frame();
        string? notice = run.runtime.storageNotice.shown;
        Assert.NotNull(notice);
        Assert.StartsWith("Progress could not be saved: ", notice);
        Assert.Contains(failure == Failure.FullDisk ? "the disk is full" : "the disk is read-only", notice);
        run.Seconds(7f);
        Assert.True(run.Find("LevelCompletePanel").activeSelf);

        // Play on: the next level starts and runs.
        Assert.True(run.Find("NextButton").GetComponent<Button>()!.Press());
        Assert.True(run.RunUntil(() => run.runtime.time.timeSinceLevelLoad > 5f, 10f));
        Assert.Equal(2, GameConstants.activeLevel);
        Assert.Equal(0, run.runtime.exceptionCount);

        // The disk takes writes again: quitting saves the new progress.
        if (failure == Failure.FullDisk) disk.Free();
        else disk.MakeWritable();
        run.runtime.Quit();
        Assert.Equal(2, new FilePreferenceStore(file, new EngineLog()).GetInt(GameConstants.unlockedLevels));
    }
}
