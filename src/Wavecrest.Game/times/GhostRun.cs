using System.Globalization;
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;

namespace Wavecrest.Game;

/// <summary>
/// The ghost of the best run in a race: the player's run is recorded step by step from the start signal and,
/// when it is a new best, kept as the level's ghost file (<see cref="GhostFile"/>); the ghost kept before is
/// ridden beside the player by a see-through jet ski that is only a picture: no body, no collider, no racer,
/// no trigger. It counts the steps from the start signal as the run's clock does, so it meets each gate when
/// the best run did. A ghost file that cannot be read, or was ridden on another course, is kept aside and the
/// level goes on without a ghost.
/// </summary>
public sealed class GhostRun : Component
{
    public const string optionKey = "ghosts";

    public GamePlayManager gpm = null!;
    public LevelManager lm = null!;
    public RunTimes times = null!;
    /// <summary>The see-through jet ski of each model (1 to 3), hidden until a ghost rides it.</summary>
    public GameObject[] models = [];

    public static bool IsOn(PreferenceStore prefs) => prefs.GetInt(optionKey, 1) == 1;

    public static void Set(PreferenceStore prefs, bool on)
    {
        prefs.SetInt(optionKey, on ? 1 : 0);
        prefs.Save();
    }

    /// <summary>The ghost being ridden, or null.</summary>
    public GhostFile? ghost { get; private set; }

    /// <summary>The ghost's jet ski while it rides.</summary>
    public GameObject? model { get; private set; }

    /// <summary>Physics steps since the start signal (the ghost's clock).</summary>
    public int step { get; private set; }

    bool prepared, started, recording, shown = true;
    CourseProgress? progress;
    Transform? playerModel;
    GhostFile? run;
    int ghostGate;
    float lastH = float.NaN, lastV = float.NaN;

    /// <summary>Shows or hides the ghost (the options' switch, at once).</summary>
    public void SetShown(bool on)
    {
        shown = on;
        if (model != null) model.SetActive(on && ghost != null);
    }

    protected override void Start()
    {
        foreach (var m in models)
            if (m != null) m.SetActive(false);
        if (times != null) times.finished += OnFinished;
    }

    protected override void OnDestroy()
    {
        if (times != null) times.finished -= OnFinished;
    }

    // Once the course is known: the ghost kept for it, and a fresh recording.
    void Prepare()
    {
        progress = gpm != null && gpm.player != null ? gpm.player.GetComponent<CourseProgress>() : null;
        var track = progress?.track;
        if (track == null || track.gates.Count == 0)
        {
            // No course by the start signal: a battle, with no ghost to ride or keep.
            if (lm == null || lm.ticks >= 4) prepared = true;
            return;
        }
        prepared = true;
        int level = GameConstants.activeLevel, ski = GameConstants.activeCharacter;
        if (level < 1 || level > GamePlayManager.lastLevel || ski < 1 || ski > JetSkiChoice.count) return;
        var player = gpm!.player!.transform;
        playerModel = player.Find("Model") ?? player;
        string course = GhostFile.Course(track.gates);
        run = new GhostFile { level = level, jetSki = ski, seed = Random.seed, course = course };
        run.track.Capacity = 60 * 240;
        // The input can change at every step, as the track does: the same room, not a doubling in a long race.
        run.inputs.Capacity = 60 * 240;
        recording = true;

        string? path = GhostFile.PathFor((PlayerPrefs as FilePreferenceStore)?.path, level, ski);
        shown = IsOn(PlayerPrefs);
        if (path == null || !shown || !File.Exists(path)) return;
        var kept = GhostFile.Read(path, out string? problem);
        if (kept != null && (kept.level != level || kept.jetSki != ski)) problem = $"it is of level {kept.level} on jet ski {kept.jetSki}";
        else if (kept != null && kept.course != course) problem = "it was ridden on another course";
        if (problem != null)
        {
            string? aside = GhostFile.KeepAside(path);
            Debug.LogWarning("ghost not shown: " + path + ": " + problem + (aside != null ? "; kept as " + aside : "; it could not be moved aside"));
            return;
        }
        ghost = kept;
        model = ski - 1 < models.Length ? models[ski - 1] : null;
        if (model == null) { ghost = null; return; }
        Place(0);
        model.SetActive(shown);
        Debug.Log("ghost of " + BestTimes.Format(ghost!.time) + " riding");
    }

    protected override void FixedUpdate()
    {
        if (!prepared) Prepare();
        if (!prepared || run == null) return;
        if (!started && lm != null && lm.ticks >= 4) started = true;
        if (!started) return;
        step++;
        if (recording && playerModel != null && run != null)
        {
            run.track.Add((playerModel.position, playerModel.rotation));
            float h = Input.GetAxisRaw("Horizontal"), v = Input.GetAxisRaw("Vertical");
            if (h != lastH || v != lastV) run.inputs.Add((Time.unscaledTimeAsDouble, h, v));
            lastH = h;
            lastV = v;
            if (keepAt >= 0 && step >= keepAt) Keep();
            else if (keepAt < 0 && (GameConstants.isLevelFail || GameConstants.isDead || (GameConstants.isLevelComplete && times.finishTime == null))) recording = false;
        }
        if (ghost != null && model != null) Ride();
    }

    void Ride()
    {
        var gates = progress!.track!.gates;
        int at = Math.Min(step - 1, ghost!.track.Count - 1);
        var from = model!.transform.position;
        Place(at);
        var to = model.transform.position;
        if (ghostGate < gates.Count && step - 1 < ghost.track.Count)
        {
            var gate = gates[ghostGate];
            if (gate.Cross(new Vector3(from.X, 0f, from.Z), new Vector3(to.X, 0f, to.Z), out _, out _) is TrackGate.Crossing.Through)
            {
                ghostGate++;
                float t = step * Time.fixedDeltaTime;
                Debug.Log((gate.isFinish ? "ghost at the finish at " : "ghost through checkpoint " + ghostGate.ToString(CultureInfo.InvariantCulture) + " at ")
                    + BestTimes.Format(t) + " (" + t.ToString("0.000", CultureInfo.InvariantCulture) + " s)");
            }
        }
        // Past its finish the ghost waits there a moment, then goes.
        if (step - 1 >= ghost.track.Count + 120) model.SetActive(false);
    }

    void Place(int index)
    {
        var (p, q) = ghost!.track[index];
        model!.transform.position = p;
        model.transform.rotation = q;
    }

    // The finish is timed in the middle of a step, before this step's pose is taken: the run is kept a second
    // later, so its track goes through the finish gate and on a little way.
    void OnFinished(float time, bool newBest)
    {
        if (run == null || !recording) return;
        if (!newBest) { recording = false; return; }
        run.time = time;
        keepAt = step + afterFinish;
    }

    const int afterFinish = 60;
    int keepAt = -1;

    void Keep()
    {
        recording = false;
        keepAt = -1;
        float time = run!.time;
        string? path = GhostFile.PathFor((PlayerPrefs as FilePreferenceStore)?.path, run.level, run.jetSki);
        if (path == null) return;
        // Written off the frame; the run is no longer recorded into, so the writer may read it.
        runtime.files.Queue(new Saving(run, path, time, runtime.log));
    }

    sealed class Saving(GhostFile run, string path, float time, EngineLog log) : FileWriter.Job
    {
        bool kept;
        string? problem;

        protected override void Write() => kept = run.Save(path, out problem);

        protected override void Report()
        {
            // The file's name only: the folder differs from run to run, and two replays of one run leave the same log.
            if (kept && thrown == null) log.Log("ghost of " + BestTimes.Format(time) + " kept in " + Path.GetFileName(path) + " beside the preferences");
            else log.LogWarning("ghost not kept: " + path + ": " + (thrown?.Message ?? problem));
        }
    }
}
