using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Regressions;

/// <summary>Escape opened the back-key menu over the level's pause panel (their texts overlapping) and over the
/// result panels, where its RESTART started the next level. The back key now reaches the top-most panel first,
/// the back-key menu opens only over a running level, and the two pause menus close each other.</summary>
public sealed class BackMenuOverPanelsTests : LevelTest
{
    PauseMenu backMenu => Component<PauseMenu>();

    void PastTheBriefing()
    {
        GameSeconds(5f);
        Assert.False(gpm.dialogScript!.gameObject.activeSelf);
    }

    [Fact]
    public void BackKey_OverThePausePanel_Resumes_AndNeverOpensTheBackMenu()
    {
        StartLevel(3);
        PastTheBriefing();
        Press("PauseButton");

        ReleaseBackKey();

        Assert.False(backMenu.pauseMenu.activeSelf);
        Assert.False(gpm.pausePanel.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Fact]
    public void PauseButton_OverTheBackMenu_TakesItsPlace()
    {
        StartLevel(1);
        PastTheBriefing();
        ReleaseBackKey();
        Assert.True(backMenu.pauseMenu.activeSelf);

        gpm.pauseGame();

        Assert.False(backMenu.pauseMenu.activeSelf);
        Assert.True(gpm.pausePanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
    }

    [Fact]
    public void BackMenu_HasResume_AndTheBackKeyClosesIt_StartingTimeAgain()
    {
        StartLevel(2);
        PastTheBriefing();
        ReleaseBackKey();
        Assert.Equal(0f, runtime.time.timeScale);

        Press("BackResumeButton");
        Assert.False(backMenu.pauseMenu.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);

        ReleaseBackKey();
        ReleaseBackKey();
        Assert.False(backMenu.pauseMenu.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnceDecided_NeitherPauseMenuOpens(bool won)
    {
        StartLevel(4);
        PastTheBriefing();
        if (won) GameConstants.enemyDeadCount = 4;
        else GameConstants.isLevelFail = true;
        run.Frame();
        float scale = runtime.time.timeScale;

        gpm.pauseGame();
        if (won) ReleaseBackKey();

        Assert.False(gpm.pausePanel.activeSelf);
        Assert.False(backMenu.pauseMenu.activeSelf);
        Assert.Equal(scale, runtime.time.timeScale);
    }
}
