using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// The course of one race level, on its race group: the gates in order (checkpoints, then the finish), the
/// course line that runs from the start through each of them, and the racers (the player's jet skis and the
/// rivals, each with its <see cref="CourseProgress"/>). On every physics step it moves each racer's progress
/// on and hands those that went through the finish, in the order they did within the step, to the finish
/// gate. It shows the player's next gate only, and gives the true order of the race at any moment.
/// </summary>
public sealed partial class RaceTrack : Component
{
    public GamePlayManager gpm = null!;

    /// <summary>The finish gate's standings, which record the racers that finish.</summary>
    public PlayerCheckPoints finish = null!;

    /// <summary>Every gate in the order it is raced: each lap's checkpoints then the finish gate (the lap
    /// line on the laps before the last, the finish on the last). A gate met on several laps has an entry a
    /// lap, all of them standing for one object on the water.</summary>
    public List<TrackGate> gates = new();

    /// <summary>Laps of the course in the race.</summary>
    public int laps = 1;

    /// <summary>Gates met on each lap, the finish gate (or lap line) included.</summary>
    public int gatesPerLap => laps > 1 ? gates.Count / laps : gates.Count;

    /// <summary>What the player calls a gate: "CHECKPOINT 3" (its number in the lap), "LAP 2" for the lap line
    /// that starts the second lap, "FINISH".</summary>
    public static string GateName(TrackGate gate)
        => gate.isFinish ? "FINISH"
            : gate.isLapLine ? "LAP " + (gate.lap + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "CHECKPOINT " + gate.number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Lays the race over <paramref name="lapCount"/> laps of one lap's gates (checkpoints in order,
    /// then the finish gate).</summary>
    public void SetLaps(IReadOnlyList<TrackGate> lap, int lapCount)
    {
        laps = Math.Max(lapCount, 1);
        gates.Clear();
        for (int l = 1; l <= laps; l++)
            for (int i = 0; i < lap.Count; i++)
            {
                var g = lap[i].OnLap(l, laps, i == lap.Count - 1);
                g.number = i + 1;
                gates.Add(g);
            }
    }

    /// <summary>The course line on the water (the racing line), from the start through every gate.</summary>
    public List<Vector3> line = new();

    readonly List<CourseProgress> racers = new(8);
    readonly List<(CourseProgress racer, float fraction)> arrivals = new(8);
    int finishers;
    RunTimes? clock;
    int shown = -1;

    /// <summary>Every racer of this race, the player's three jet skis (only the ridden one is active) and the rivals.</summary>
    public IReadOnlyList<CourseProgress> allRacers => racers;

    /// <summary>The ridden jet ski's progress, or null.</summary>
    public CourseProgress? player
    {
        get
        {
            var ski = gpm != null ? gpm.player : null;
            for (int i = 0; i < racers.Count; i++)
                if (ReferenceEquals(racers[i].gameObject, ski)) return racers[i];
            return null;
        }
    }

    protected override void OnEnable()
    {
        MeasureLine();
        racers.Clear();
        lanes.Clear();
        sentBackFor.Clear();
        sentBackGate.Clear();
        stalls.Clear();
        finishers = 0;
        var lm = gpm.lm;
        Gather(lm.players);
        Gather(lm.enemies);
        shown = -1;
        ShowNextGate();
    }

    protected override void FixedUpdate()
    {
        arrivals.Clear();
        for (int i = 0; i < racers.Count; i++)
        {
            var racer = racers[i];
            if (!racer.gameObject.activeInHierarchy) continue;
            if (racer.Advance(out float fraction)) arrivals.Add((racer, fraction));
        }
        // Two racers through in one step finish in the order they crossed within it.
        if (arrivals.Count > 1) arrivals.Sort((a, b) => a.fraction.CompareTo(b.fraction));
        for (int i = 0; i < arrivals.Count; i++)
        {
            var racer = arrivals[i].racer;
            racer.finishOrder = ++finishers;
            // Every racer home on the one clock the run's own time is read from.
            clock ??= FindObjectOfType<RunTimes>();
            if (clock != null) racer.finishTime = clock.raceClock;
            if (finish != null) finish.Arrive(racer.gameObject);
        }
        WatchRivals();
    }

    protected override void LateUpdate() => ShowNextGate();

    void Gather(GameObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var progress = objects[i] != null ? objects[i].GetComponent<CourseProgress>() : null;
            if (progress == null) continue;
            progress.Begin(this);
            racers.Add(progress);
        }
    }

    // Only the gate the player has to make next stands on the water; after the finish the finish stays.
    void ShowNextGate()
    {
        var p = player;
        int next = Math.Min(p != null ? p.gatesPassed : 0, gates.Count - 1);
        if (next == shown) return;
        shown = next;
        // On a race of laps one object stands for the same gate on every lap: all down first, then the next up.
        for (int i = 0; i < gates.Count; i++) gates[i].gate?.SetActive(false);
        if (next >= 0 && next < gates.Count) gates[next].gate?.SetActive(true);
    }
}
