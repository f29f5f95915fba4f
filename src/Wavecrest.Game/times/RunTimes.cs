using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// The run's clock and times: seconds from the start signal, counted in physics steps (so a replay of the
/// same input gives the same times to the step), the player's time at each checkpoint and at the finish of a
/// race, a battle's time to the last kill, and whether the run beat the best time kept for the level on this
/// jet ski (which it then stores). The clock stops when the level is decided.
/// </summary>
public sealed class RunTimes : Component
{
    public GamePlayManager gpm = null!;
    public LevelManager lm = null!;

    /// <summary>Seconds since the start signal; stands still before it and once the level is decided.</summary>
    public float elapsed { get; private set; }

    /// <summary>Physics steps counted since the start signal.</summary>
    public int steps { get; private set; }

    /// <summary>Seconds since the start signal, still counting once the level is decided: the clock the rivals
    /// who come home after it are timed on. Until the decision it reads the same as <see cref="elapsed"/>.</summary>
    public float raceClock { get; private set; }

    int raceSteps;

    /// <summary>True from the start signal until the level is decided.</summary>
    public bool running => started && !stopped;

    /// <summary>This run's time at each checkpoint made so far.</summary>
    public IReadOnlyList<float> checkpoints => times;

    /// <summary>The race's finish time or the battle's time to the last kill; null until then (and for a run
    /// that ends otherwise).</summary>
    public float? finishTime { get; private set; }

    /// <summary>The best kept before this run, or null.</summary>
    public float? previousBest { get; private set; }

    /// <summary>True once this run's time was stored as the new best.</summary>
    public bool newBest { get; private set; }

    /// <summary>The best run's checkpoint times, as kept before this run.</summary>
    public IReadOnlyList<float> bestSplits => splits;

    /// <summary>A gate was made: its index (the last is the finish), the run's time there and the best run's
    /// time at the same gate, if known.</summary>
    public event Action<int, float, float?>? gateTimed;

    /// <summary>The run's time was taken (the finish, or the last kill): the time and whether it is a new best.</summary>
    public event Action<float, bool>? finished;

    public int level { get; private set; }
    public int jetSki { get; private set; }

    readonly List<float> times = new();
    float[] splits = [];
    bool started, stopped, courseChecked, otherCourse;
    CourseProgress? progress;

    protected override void Start()
    {
        level = GameConstants.activeLevel;
        jetSki = GameConstants.activeCharacter;
        previousBest = BestTimes.Best(PlayerPrefs, level, jetSki);
        splits = BestTimes.BestSplits(PlayerPrefs, level, jetSki);
        progress = gpm != null && gpm.player != null ? gpm.player.GetComponent<CourseProgress>() : null;
        if (progress != null) progress.gatePassed += OnGate;
    }

    protected override void OnDestroy()
    {
        if (progress != null) progress.gatePassed -= OnGate;
    }

    bool isRace => progress != null && progress.track != null;

    /// <summary>True in a race (times to the finish), false in a battle (times to the last kill).</summary>
    public bool race => isRace;

    protected override void FixedUpdate()
    {
        if (!started && lm != null && lm.ticks >= 4) started = true;
        if (!started) return;
        if (running)
        {
            CheckLastKill();
            if (Decided()) stopped = true;
            else
            {
                steps++;
                elapsed = steps * Time.fixedDeltaTime;
            }
        }
        raceSteps++;
        raceClock = raceSteps * Time.fixedDeltaTime;
    }

    protected override void Update() => CheckLastKill();

    void OnGate(CourseProgress racer, int gate)
    {
        if (!running || racer != progress) return;
        ForgetABestOfAnotherCourse(racer);
        float at = elapsed;
        bool finish = gate >= racer.gateCount - 1;
        float? best = finish ? previousBest : gate < splits.Length ? splits[gate] : null;
        if (!finish)
        {
            times.Add(at);
            Debug.Log("checkpoint " + (gate + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " at " + BestTimes.Format(at)
                + " (" + at.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s)");
        }
        gateTimed?.Invoke(gate, at, best);
        if (finish) Finish(at);
    }

    // A best kept on the course as it was before (other gates, another number of laps) cannot be raced
    // against: its splits are not this course's, and its time not this race's. The next finish replaces it.
    void ForgetABestOfAnotherCourse(CourseProgress racer)
    {
        if (courseChecked) return;
        courseChecked = true;
        if (splits.Length == 0 || splits.Length == racer.gateCount - 1) return;
        Debug.Log("best time of level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + " kept on another course (" + splits.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " checkpoints): not raced against");
        splits = [];
        previousBest = null;
        otherCourse = true;
    }

    // A battle is timed to the kill that wins it; a race won by kills keeps no time (it was not finished).
    void CheckLastKill()
    {
        if (!started || finishTime != null || isRace || lm == null) return;
        if (GameConstants.enemyDeadCount < GamePlayManager.killTarget || GameConstants.isLevelFail || GameConstants.isDead) return;
        if (level < 1 || level > GamePlayManager.lastLevel) return;
        Finish(elapsed);
    }

    void Finish(float at)
    {
        finishTime = at;
        stopped = true;
        newBest = otherCourse ? BestTimes.Keep(PlayerPrefs, level, jetSki, at, times) : BestTimes.Offer(PlayerPrefs, level, jetSki, at, times);
        Debug.Log("run time " + BestTimes.Format(at) + " (" + at.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s)"
            + (newBest ? ", new best" : previousBest is { } b ? ", best " + BestTimes.Format(b) : ""));
        finished?.Invoke(at, newBest);
    }

    /// <summary>The run's time as it stands at the decision: <see cref="finishTime"/>, taken now if the last
    /// kill came this very frame (before this clock's own look at it).</summary>
    public float? TimeAtDecision()
    {
        CheckLastKill();
        return finishTime;
    }

    static bool Decided() => GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.isDead;
}
