/*
 * Sets up the chosen level from the shared activeLevel and activeCharacter, then counts down to
 * its start. Start wires the chosen player into the level controller, camera and map follower, and
 * only then calls loadLevel, which needs that player to place it. The countdown is a chain in
 * which counting schedules itself by name until its fourth run calls Release. Until then the main
 * canvas is hidden and the rivals have no control.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Follow;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>
/// Turns the one level scene into the chosen level: activates the chosen jet ski and level content,
/// places the jet ski on the start point, holds the rivals and runs the start countdown, after which
/// the head-up display is shown and the rivals are released. Holds the level references that the
/// race and combat components reach through <see cref="GamePlayManager.lm"/>.
/// </summary>
public class LevelManager : Component
{
    public int level = 1;
    public int character = 1;
    public bool testMode;
    public GamePlayManager gpm = null!;
    public GameObject[] players = Array.Empty<GameObject>();
    public GameObject[] enemies = Array.Empty<GameObject>();
    public GameObject[] countDown = Array.Empty<GameObject>();
    /// <summary>
    /// Also the number of the next countdown step. At 0 nothing has started, and 4 means released;
    /// resumeGame relies on this, through countdownRunning, to decide whether the map may show.
    /// </summary>
    int intcount = 0;
    public GameObject[] celebCam = Array.Empty<GameObject>();
    public GameObject[] mapPoint = Array.Empty<GameObject>();
    public GameObject[] levels = Array.Empty<GameObject>();
    public GameObject[] startingPoints = Array.Empty<GameObject>();
    public GameObject[] waterSplash = Array.Empty<GameObject>();
    public Text[] posCheck = Array.Empty<Text>();
    public GameObject[] Guns = Array.Empty<GameObject>();
    public GameObject[] dummy = Array.Empty<GameObject>();
    public FollowTarget ft = null!;
    public Text PostitionText = null!;
    public Text killText = null!;

    const float tickDelay = 1.2f;
    const float followStopDelay = 0.3f;
    static readonly Vector3 mapPointFar = new(161f, 0f, 0f);
    static readonly Vector3 mapPointNear = new(-94f, 2.08f, -51.62f);

    /// <summary>Countdown ticks run so far, 0 to 4.</summary>
    internal int ticks => intcount;

    /// <summary>True while the start countdown runs, which keeps the head-up display hidden until the release.</summary>
    public bool countdownRunning => intcount >= 1 && intcount <= 3;

    protected override void Awake()
    {
        // Done in Awake so that the Start methods, here and in the level controller, already read
        // the test choice.
        if (!testMode) return;
        GameConstants.activeLevel = level;
        GameConstants.activeCharacter = character;
    }

    protected override void Start()
    {
        int c = GameConstants.activeCharacter;
        if (c >= 1 && c <= 3)
        {
            // Characters count from 1 and the arrays from 0: character 2 takes entry 1 of players,
            // dummy, mapPoint and waterSplash. Outside 1 to 3 the references stay as they were set
            // before.
            int i = c - 1;
            gpm.player = players[i];
            players[i].SetActive(true);
            gpm.dummySelected = dummy[i];
            ft.target = mapPoint[i].transform;
            gpm.mainCam.GetComponent<ChaseCamera>()!.SetTarget(gpm.player);
            gpm.waterSplash = waterSplash[i];
        }
        Debug.Log("level " + GameConstants.activeLevel + " on jet ski " + c);
        loadLevel();
    }

    public void loadLevel()
    {
        int n = GameConstants.activeLevel;
        // Outside 1 to 8 no countdown starts, so intcount stays 0 and Release never runs.
        if (n < 1 || n > 8) return;
        levels[n - 1].SetActive(true);
        SetRivalsControl(false);
        gpm.mainCanvas.SetActive(false);
        counting();
        var start = startingPoints[n - 1].transform;
        gpm.player.transform.position = start.position;
        gpm.player.transform.rotation = start.rotation;
    }

    public void counting()
    {
        // The step is taken before the counter rises, so the first call runs case 0 while
        // countdownRunning is already true. Steps fall at 0, 1.2, 2.4 and 3.6 s, the last being
        // the release.
        int t = intcount;
        intcount++;
        switch (t)
        {
            case 0:
                // Entry 3 stays on through the whole countdown, while entries 0 to 2 take turns.
                countDown[3].SetActive(true);
                countDown[0].SetActive(true);
                Invoke(nameof(counting), tickDelay);
                break;
            case 1:
                countDown[1].SetActive(true);
                countDown[0].SetActive(false);
                Invoke(nameof(counting), tickDelay);
                break;
            case 2:
                countDown[2].SetActive(true);
                countDown[1].SetActive(false);
                Invoke(nameof(counting), tickDelay);
                break;
            case 3:
                Release();
                break;
        }
    }

    public void startFade() => gpm.fadeIn(1.5f);

    void Release()
    {
        countDown[3].SetActive(false);
        gpm.mainCanvas.SetActive(true);
        gpm.miniMapCanvas.SetActive(true);
        int n = GameConstants.activeLevel;
        // Levels 1, 2, 5 and 8 match neither test and keep their map points where they are.
        if (n == 3 || n == 6) PlaceMapPoints(mapPointFar);
        if (n == 4 || n == 7) PlaceMapPoints(mapPointNear);
        // The map follower keeps running for 0.3 s after the points may have moved, and is then
        // switched off.
        Invoke(nameof(disableFT), followStopDelay);
        SetRivalsControl(true);
    }

    void disableFT() => ft.enabled = false;

    void PlaceMapPoints(Vector3 local)
    {
        // Moves the points of all jet skis, not just the chosen one, each relative to its own
        // parent.
        for (int i = 0; i < mapPoint.Length; i++) mapPoint[i].transform.localPosition = local;
    }

    void SetRivalsControl(bool canControl)
    {
        for (int i = 0; i < enemies.Length; i++)
        {
            var car = enemies[i].GetComponent<CarController>();
            // Enemies without a CarController are passed over, so this neither holds nor releases
            // them.
            if (car != null) car.canControl = canControl;
        }
    }
}
