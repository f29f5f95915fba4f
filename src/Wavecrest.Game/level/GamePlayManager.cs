using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The level controller: resets the level's shared state at the start, watches each frame for the
/// outcome that race, combat and clock components report through <see cref="GameConstants"/>, and
/// runs the one win or fail sequence. Owns the level's pause, navigation, rating prompt, adverts,
/// rewarded skip, steering switch and camera fade; most operations are bound to buttons.
/// </summary>
public partial class GamePlayManager : Component
{
    public GameObject player = null!;
    public Slider HealthBar = null!;
    public Button? shoot;
    public GameObject miniMapCanvas = null!;
    public GameObject mainCam = null!;
    public GameObject? waterSplash;
    public GameObject mainCanvas = null!;
    public GameObject? vehicleControls;
    public GameObject pausePanel = null!;
    public GameObject levelFailPanel = null!;
    public GameObject? gameOverPanel;
    public GameObject levelCompletePanel = null!;
    public GameObject confirmPanel = null!;
    public GameObject rateUsPanel = null!;
    public GameObject? resetButton;
    public int PositionInt;
    public Timer? time;
    public LevelManager lm = null!;
    public DialogScript? dialogScript;
    public Text? rewardText;
    public GameObject nextBtn = null!;
    public GameObject? radialProgressBar;
    public GameObject? loadingBar;
    public GameObject? changeControlsBtn;
    public AudioSource BtnSound = null!;
    public AudioSource? enemyDeath;
    public AudioSource? crashSound;
    bool oneTimeCheck = false;
#pragma warning disable CS0169, CS0414 // Part of the controller's data; the code never reads them.
    bool changeCam;
#pragma warning restore CS0169, CS0414
    public bool updateCheck = true;
    public int timeCount = 1;
    bool steeringCheck = false;
    public GameObject tutorial1 = null!;
    public GameObject tutorial2 = null!;
    public GameObject? dummySelected;
    public GameObject nativeAd = null!;
    /// <summary>The back-key menu of the level, closed when the pause panel opens: one pause menu at a time.</summary>
    public PauseMenu? backMenu;

    // The level this scene plays, whatever the win sequence has since moved the choice on to.
    int playedLevel;
    bool winStored;
    bool completeShown;

    const float musicVolume = 0.15f;
    /// <summary>Kills that win a level.</summary>
    public const int killTarget = 4;
    /// <summary>The last level there is; the choice never moves past it.</summary>
    public const int lastLevel = 8;
    /// <summary>The jet skis' names in their order (1 to 3), for the results to say which one a win earned.</summary>
    public string[] jetSkiNames = [];
    /// <summary>The scene that holds every level.</summary>
    public const string levelScene = "GamePlay";
    const float celebrationDelay = 2f;
    const float panelDelay = 6f;
    const int ratingPeriod = 3;
    const float resumeSettle = 0.4f;
    const float rewardedSubscriptionDelay = 2f;
    const int rewardedPlacement = 8;
    const int nativePlacement = 9;
    const float resetLift = 3f;
    const float fadeOutDelay = 2f;
    const float fadeOutTime = 0.8f;

    /// <summary>True once an outcome of this level has been handled.</summary>
    internal bool outcomeHandled => oneTimeCheck;

    /// <summary>True from the frame the level is won or lost: no pause or menu can reach it any more.</summary>
    public bool isDecided => oneTimeCheck || completeShown || outcomeReached;

    /// <summary>True once the shared state holds an outcome: the race or a kill target won, the clock, the
    /// player's health or a hazard lost. From then on the level stands still for its players: nobody is
    /// hurt, no kill is counted, the clock keeps the time it showed.</summary>
    public static bool outcomeReached => GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.isDead
        || (GameConstants.activeLevel >= 1 && GameConstants.activeLevel <= lastLevel && GameConstants.enemyDeadCount >= killTarget);

    /// <summary>The level this scene was started for.</summary>
    public int levelPlayed => playedLevel;

    internal bool steeringSwitch => steeringCheck;

    protected override void Awake()
    {
        var music = FindWithTag("Music")?.GetComponent<AudioSource>();
        if (music != null) music.volume = musicVolume;
    }

    protected override void Start()
    {
        changeControls();
        AudioListener.pause = false;
        steeringCheck = false;

        GameConstants.isLevelComplete = false;
        GameConstants.isLevelFail = false;
        GameConstants.isBoatActive = false;
        GameConstants.isDead = false;
        GameConstants.firstObjectiveCleared = false;
        GameConstants.secondObjectiveCleared = false;
        GameConstants.thirdObjectiveCleared = false;
        GameConstants.enemyDeadCount = 0;
        GameConstants.hitCount = 0;
        GameConstants.lastEnemyCheck = false;

        playedLevel = GameConstants.activeLevel;
        if (GameConstants.activeLevel == 8) nextBtn.SetActive(false);
        // A level opened straight from the command line has not passed the main menu, which starts the adverts.
        WexAdHandler.startIfNeeded(PlayerPrefs);
        loadedAd();
        Time.timeScale = 1f;
        // The briefing opens by itself as the level starts; the countdown runs beneath it.
        if (dialogScript != null && playedLevel >= 1 && playedLevel <= lastLevel) dialogScript.scaleUp(dialogScript.objective);
    }

    protected override void Update()
    {
        HoldForAdvert();
        if (GameConstants.isLevelComplete && !oneTimeCheck)
        {
            ScheduleWin();
            oneTimeCheck = true;
        }
        if (GameConstants.isLevelFail && !oneTimeCheck)
        {
            GameOver();
            oneTimeCheck = true;
        }
        int level = GameConstants.activeLevel;
        if (level >= 1 && level <= 8 && GameConstants.enemyDeadCount >= killTarget && !oneTimeCheck)
        {
            Time.timeScale = 1f;
            ScheduleWin();
            oneTimeCheck = true;
        }
    }

    /// <summary>What happened, taken the moment the level was decided; null while it runs.</summary>
    public LevelReport? report { get; private set; }

    // The level is decided: its report is taken as it stands, the player lets go of the controls and the
    // jet ski coasts to rest.
    void Settle()
    {
        report ??= LevelReport.Take(this);
        if (player != null) RacerStop.Stop(player);
    }

    // The win counts the moment it is decided: the progress is stored now, the panel follows 6 s later.
    void ScheduleWin()
    {
        Settle();
        StoreWin();
        Invoke(nameof(rigidbodyActive), celebrationDelay);
        Invoke(nameof(LevelComplete), panelDelay);
    }
}
