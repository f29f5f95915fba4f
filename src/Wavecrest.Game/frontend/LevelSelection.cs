using System.Collections;
using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.Scenes;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The level grid: lock markers over levels not yet unlocked, the choice of an unlocked level
/// into <see cref="GameConstants.activeLevel"/>, and the loads of the level scene.</summary>
public sealed class LevelSelection : Component
{
    public AudioSource btnSound = null!;
    public GameObject loading = null!;
    public GameObject[] locks = Array.Empty<GameObject>();
    public GameObject selectionBtn = null!;
    public GameObject lockedPanel = null!;
    SceneLoadOperation? async;

    protected override void Start()
    {
        checkLevelsAreLocked();
        AudioListener.pause = false;
        Time.timeScale = 1f;
        ScreenTrail.Arrive(this);
    }

    public void selectLevel(int num)
    {
        btnSound.Play();
        if (checkIfLocked(num))
        {
            selectionBtn.SetActive(true);
            GameConstants.activeLevel = num;
            // The tiles look alike once chosen: the button says which level it starts.
            var label = selectionBtn.GetComponentInChildren<Text>();
            if (label != null) label.text = "PLAY LEVEL " + num;
        }
    }

    public bool checkIfLocked(int leveltoCheck)
    {
        if (UnlockedCount() >= leveltoCheck) return true;
        lockedPanel.SetActive(true);
        selectionBtn.SetActive(false);
        return false;
    }

    public void checkLevelsAreLocked()
    {
        int unlocked = UnlockedCount();
        for (int i = 0; i < locks.Length; i++)
            if (i < unlocked) locks[i].SetActive(false);
    }

    // Level 1 is always open: a count below 1 can only come from a broken file, and would lock every level.
    int UnlockedCount() => Math.Max(1, PlayerPrefs.GetInt(GameConstants.unlockedLevels, 1));

    public void LoadScreen() => StartCoroutine(loadedScreen());

    public IEnumerator loadedScreen()
    {
        loading.SetActive(true);
        async = SceneManager.LoadSceneAsync("GamePlay");
        async.allowSceneActivation = true;
        while (!async.isDone)
        {
            if (async.progress == 0.9f)
            {
                async.allowSceneActivation = true;
                Debug.Log("1");
            }
            yield return null;
        }
    }

    public void toGamePlay()
    {
        btnSound.Play();
        loading.SetActive(true);
        SceneManager.LoadScene("GamePlay");
    }

    public void toCharacterSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        SceneManager.LoadScene("CharacterSelection");
    }

    public void toVehicleSelection()
    {
        btnSound.Play();
        loading.SetActive(true);
        SceneManager.LoadScene("VehicleSelection");
    }

    public void toModeSelection()
    {
        btnSound.Play();
        SceneManager.LoadScene("ModeSelection");
    }

    public void toMainMenu()
    {
        btnSound.Play();
        SceneManager.LoadScene("MainMenu");
    }

    /// <summary>The back button: the screen the player came from (the mode screen when there is none).</summary>
    public void back()
    {
        btnSound.Play();
        SceneManager.LoadScene(ScreenTrail.Before(SceneManager.GetActiveScene().name, "ModeSelection"));
    }
}
