using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>The jet ski carousel: steps through the three jet skis, shows which are locked and what
/// unlocks them, unlocks them by level progress, and takes the choice (<see cref="JetSkiChoice"/>).
/// It opens on the jet ski taken last and marks it; browsing only shows, SELECT and RIDE NOW take, and a
/// locked jet ski is never taken.</summary>
public sealed partial class CharacterSelection : Component
{
    const string unlockedText = "You have successfully unlocked this JetSki !!";

    public AudioSource btnSound = null!;
    public GameObject loading = null!;
    public GameObject[] characters = Array.Empty<GameObject>();
    public GameObject lockImg = null!;
    public Text costTxt = null!;
    public Text notEnoughTxt = null!;
    public Text completeTxt = null!;
    public GameObject cam = null!;
    public GameObject selectBtn = null!;
    public GameObject unlockBtn = null!;
    public GameObject completionPanel = null!;
    public GameObject notEnoughPanel = null!;
    public int currentCharacter;
    public GameObject nativeAd = null!;
    /// <summary>The mark over the shown jet ski when it is the one taken.</summary>
    public GameObject? chosenMark;

    protected override void Start()
    {
        ScreenTrail.Arrive(this);
        WexAdHandler.startIfNeeded(PlayerPrefs);
        // One step, as from nothing to jet ski 1, lands on the jet ski taken last.
        if (currentCharacter == 0 && JetSkiChoice.IsUnlocked(PlayerPrefs, GameConstants.activeCharacter))
            currentCharacter = GameConstants.activeCharacter - 1;
        nextCar();
        if (PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0) > 3) buyVehicle();
        AudioListener.pause = false;
    }

    public void nextCar()
    {
        btnSound.Play();
        currentCharacter++;
        if (currentCharacter > characters.Length) currentCharacter = 1;
        ShowCharacter(currentCharacter);
    }

    public void prevCar()
    {
        btnSound.Play();
        bool wasFirst = currentCharacter == 1;
        currentCharacter--;
        if (wasFirst) currentCharacter = characters.Length;
        ShowCharacter(currentCharacter);
    }

    public void buyVehicle()
    {
        int count = PlayerPrefs.GetInt(GameConstants.unlockedLevels, 0);
        if (count < 4)
        {
            toggleNotEnoughPanel(true);
            return;
        }
        if (count <= 5)
        {
            if (PlayerPrefs.GetInt(GameConstants.car1, 0) == 1)
            {
                NoticeIfLocked();
                return;
            }
            PlayerPrefs.SetInt(GameConstants.car1, 1);
            AnnounceUnlock();
            StepTo(2);
        }
        else
        {
            if (PlayerPrefs.GetInt(GameConstants.car1, 0) == 1 && PlayerPrefs.GetInt(GameConstants.car2, 0) == 1) return;
            PlayerPrefs.SetInt(GameConstants.car1, 1);
            PlayerPrefs.SetInt(GameConstants.car2, 1);
            AnnounceUnlock();
            StepTo(3);
        }
        PlayerPrefs.Save();
        lockImg.SetActive(false);
        selectBtn.SetActive(true);
        unlockBtn.SetActive(false);
        costTxt.gameObject.SetActive(false);
    }

    public void toggleNotEnoughPanel(bool val)
    {
        if (val)
        {
            lockImg.SetActive(false);
            if (currentCharacter == 3) notEnoughTxt.text = "This JetSki is locked ! Complete Level 5 to unlock it.";
            else if (currentCharacter == 2) notEnoughTxt.text = "This JetSki is locked ! Complete Level 3 to unlock it.";
            notEnoughPanel.SetActive(true);
        }
        else
        {
            lockImg.SetActive(true);
            notEnoughPanel.SetActive(false);
        }
    }

    public void toggleCompletePanel(bool var) => completionPanel.SetActive(var);

    public void toggleCompletionPanel(bool val)
    {
        lockImg.SetActive(!val);
        completionPanel.SetActive(val);
    }

    // Nothing more to unlock at this progress: a locked jet ski on show still says what it needs.
    void NoticeIfLocked()
    {
        if (!JetSkiChoice.IsUnlocked(PlayerPrefs, currentCharacter)) toggleNotEnoughPanel(true);
    }

    // Forward, a step at a time as the arrows go, to the jet ski just unlocked.
    void StepTo(int jetSki)
    {
        for (int i = 0; i < characters.Length && currentCharacter != jetSki; i++) nextCar();
    }

    void AnnounceUnlock()
    {
        toggleCompletePanel(true);
        completeTxt.text = unlockedText;
    }
}
