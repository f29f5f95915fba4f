/*
 * Takes level 1 past its countdown, into a time-out and through a restart, checking that the jet
 * ski stays within 1.5 units of the water height both while time runs and after it has stopped.
 */
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Level;

public sealed class OpenWaterLevelTests : LevelTest
{
    [Fact]
    public void OpenWaterLevel_CountsDown_FloatsTheJetSki_AndFailsWhenTheClockRunsOut()
    {
        StartLevel(1);
        GameSeconds(4f);
        Assert.True(gpm.mainCanvas.activeSelf);
        float waterY = CarController.WaterHeight;
        Assert.InRange(gpm.player.transform.position.Y, waterY - 1.5f, waterY + 1.5f);

        gpm.time!.timeLeft = 3f;
        run.Seconds(3f);

        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.Equal(0f, runtime.time.timeScale);
        Assert.Equal("0:00", gpm.time.text!.text);
        Assert.InRange(gpm.player.transform.position.Y, waterY - 1.5f, waterY + 1.5f);

        Press("FailRestartButton");
        run.Frame();
        run.Frame();
        // The restart loads the scene again, so the controllers are looked up again before their
        // panel is read.
        FindControllers();
        Assert.Equal("GamePlay", sceneName);
        Assert.Equal(1, GameConstants.activeLevel);
        Assert.False(gpm.levelFailPanel.activeSelf);
        Assert.Equal(1f, runtime.time.timeScale);
    }
}
