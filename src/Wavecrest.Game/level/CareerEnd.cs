using Wavecrest.Engine;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The end of the career: when the last level is won with every level won, the results' title says so and
/// WHAT NEXT? takes NEXT LEVEL's place; it opens the career panel: the career again a difficulty up (from its
/// first level), free mode, or the levels (for times and stars). Sits on the level-complete panel.
/// </summary>
public sealed class CareerEnd : Component
{
    public GamePlayManager gpm = null!;

    /// <summary>On the results: their title, which says the career is done, and the button in NEXT LEVEL's place.</summary>
    public Text title = null!;
    public GameObject whatNext = null!;
    public string levelTitle = "LEVEL COMPLETE", careerTitle = "CAREER COMPLETE";
    public Color levelColour = Color.white, careerColour = Color.white;

    /// <summary>The career panel, its text and its button to ride the career a difficulty up (with its caption).</summary>
    public GameObject panel = null!, harder = null!;
    public Text body = null!, harderCaption = null!;

    /// <summary>The career is done: the last level won and every level before it.</summary>
    public static bool Done(PreferenceStore prefs) => prefs.GetInt(GameConstants.unlockedLevels, 0) > GamePlayManager.lastLevel;

    // Filled as the results come up, when the win is stored already.
    protected override void OnEnable()
    {
        bool end = gpm != null && gpm.levelPlayed == GamePlayManager.lastLevel && Done(PlayerPrefs);
        title.text = end ? careerTitle : levelTitle;
        title.color = end ? careerColour : levelColour;
        whatNext.SetActive(end);
    }

    /// <summary>WHAT NEXT? on the results.</summary>
    public void open()
    {
        gpm.BtnSound.Play();
        var now = Difficulty.Read(PlayerPrefs);
        bool top = now == DifficultyLevel.Hard;
        string jetSki = JetSkiChoice.UnlockWaiting(PlayerPrefs) ? " A jet ski you have earned waits on the JET SKIS screen." : "";
        body.text = top
            ? $"All eight levels won on HARD, the hardest there is. Ride them free, or beat your times and stars.{jetSki}"
            : $"All eight levels won on {Difficulty.Name(now)}. Ride the career again on {Difficulty.Name(now + 1)}, ride the levels free, or beat your times and stars.{jetSki}";
        harder.SetActive(!top);
        harderCaption.text = top ? "" : $"CAREER ON {Difficulty.Name(now + 1)}";
        panel.SetActive(true);
    }

    /// <summary>The panel's BACK: to the results.</summary>
    public void close()
    {
        gpm.BtnSound.Play();
        panel.SetActive(false);
    }

    /// <summary>The career again from its first level, a difficulty up (stored: it stays the choice).</summary>
    public void rideHarder()
    {
        var now = Difficulty.Read(PlayerPrefs);
        if (now == DifficultyLevel.Hard) return;
        gpm.BtnSound.Play();
        Difficulty.Store(PlayerPrefs, now + 1);
        GameConstants.activeMode = 1;
        GameConstants.activeLevel = 1;
        Debug.Log($"career again on {Difficulty.Name(now + 1)}");
        Time.timeScale = 1f;
        SceneManager.LoadScene("GamePlay");
    }

    /// <summary>Free mode's level selection.</summary>
    public void freeMode()
    {
        gpm.BtnSound.Play();
        GameConstants.activeMode = 2;
        Time.timeScale = 1f;
        SceneManager.LoadScene("LevelSelection");
    }

    /// <summary>The career's level selection.</summary>
    public void levels()
    {
        GameConstants.activeMode = 1;
        Time.timeScale = 1f;
        gpm.gotoLevelSelection();
    }
}
