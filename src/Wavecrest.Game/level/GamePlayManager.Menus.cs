namespace Wavecrest.Game;

// Pause and resume, navigation away from the level, and the result panels' switches.
public partial class GamePlayManager
{
    // Once the level is decided there is nothing left to pause: the result is stored and its panel is on the way.
    public void pauseGame()
    {
        if (isDecided) return;
        backMenu?.CloseIfOpen();
        AudioListener.pause = true;
        WexAdHandler.showBanner();
        GameConstants.pauseCheck = true;
        miniMapCanvas.SetActive(false);
        BtnSound.Play();
        Time.timeScale = 0f;
        updateCheck = false;
        pausePanel.SetActive(true);
    }

    public void resumeGame()
    {
        AudioListener.pause = false;
        WexAdHandler.hideBanner();
        Invoke(nameof(testing1), resumeSettle);
        // During the start countdown the map waits for the release, as the rest of the head-up display does.
        miniMapCanvas.SetActive(lm == null || !lm.countdownRunning);
        BtnSound.Play();
        updateCheck = true;
        pausePanel.SetActive(false);
        Time.timeScale = 1f;
    }

    public void testing1() => GameConstants.pauseCheck = false;

    public void restartGame()
    {
        BtnSound.Play();
        Time.timeScale = 1f;
        // The level just played, whether the win sequence has moved the choice on yet or not.
        if (playedLevel > 0) GameConstants.activeLevel = playedLevel;
        ReloadScene();
    }

    public void restartGameWithAd()
    {
        BtnSound.Play();
        Time.timeScale = 1f;
        WexAdHandler.showBanner();
        WexAdHandler.showPauseRestartInterstitial();
        ReloadScene();
    }

    public void toMainMenu()
    {
        BtnSound.Play();
        Time.timeScale = 1f;
        SceneManager.LoadScene("MainMenu");
    }

    public void toMainMenuWithAd()
    {
        BtnSound.Play();
        WexAdHandler.showBanner();
        WexAdHandler.showPauseMenuInterstitial();
        Time.timeScale = 1f;
        SceneManager.LoadScene("MainMenu");
    }

    public void gotoLevelSelection()
    {
        BtnSound.Play();
        SceneManager.LoadScene("LevelSelection");
    }

    public void gotoVehicleSelection()
    {
        BtnSound.Play();
        SceneManager.LoadScene("VehicleSelection");
    }

    public void toLevelSelection() => SceneManager.LoadScene("LevelSelection");

    public void toggleConfirmPanel(bool val)
    {
        if (val)
        {
            levelFailPanel.SetActive(false);
            confirmPanel.SetActive(true);
            updateCheck = false;
        }
        else
        {
            confirmPanel.SetActive(false);
            levelFailPanel.SetActive(true);
        }
    }

    public void toggleComplatePanel(bool val)
    {
        if (val)
        {
            levelCompletePanel.SetActive(true);
        }
        else
        {
            Time.timeScale = 1f;
            levelCompletePanel.SetActive(false);
        }
    }

    // The level scene again, also when it was opened under another name ("level-1"), with the current choice.
    void ReloadScene() => SceneManager.LoadScene(levelScene);
}
