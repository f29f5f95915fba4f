using Wavecrest.Content.Scenes;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Storage;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Content.Trials;

/// <summary>Who rides in a trial: nobody, the autopilot, or the rough rider (the autopilot's wishes played
/// late and coarse, throttle held down).</summary>
public enum TrialDriver
{
    Idle,
    Autopilot,
    RoughRider,
}

/// <summary>What one trial found. Times are seconds from the moment the level's clock started (the start
/// signal), as the clock counts them; a rival that never finished has no time.</summary>
public sealed record TrialResult(
    int level,
    int jetSki,
    DifficultyLevel difficulty,
    TrialDriver driver,
    string outcome,
    float outcomeAt,
    float clock,
    float? playerFinish,
    float?[] rivalFinishes,
    float lowestHealth,
    int hitsTaken,
    int kills,
    int rivalMistakes,
    int rivalPasses,
    int rivalCovers)
{
    public bool race => level % 2 == 1;

    /// <summary>The fastest rival home, if any finished.</summary>
    public float? bestRival => rivalFinishes.Where(t => t.HasValue).Min();

    /// <summary>Seconds the player finished ahead of the best rival (negative: behind it).</summary>
    public float? margin => playerFinish is float p && bestRival is float r ? r - p : null;
}

/// <summary>
/// Plays one level of the real level scene headless, from a fresh preference store at a difficulty, with a
/// driver, until it is decided; a race is then run on until every rival is home (or sunk, or a minute has
/// passed), so the rivals' times are real. The measure of the campaign's curve, for the bench and the tests.
/// </summary>
public static class LevelTrial
{
    const float frameTime = 1f / 60f;
    const float raceOnFor = 60f;

    /// <summary>Plays the trial; <paramref name="log"/>, when given, hears every line of the run's log.</summary>
    public static TrialResult Play(int level, int jetSki, TrialDriver driver, DifficultyLevel difficulty, int seed = 1, Action<string>? log = null)
    {
        AdSdk.ResetForTests();
        var prefs = new MemoryPreferenceStore();
        Difficulty.Store(prefs, difficulty);
        var runner = new HeadlessRunner(seed: seed, prefs: prefs, frameTime: frameTime);
        if (log != null) runner.runtime.log.lineWritten += line => log(line.text);
        SceneCatalog.RegisterAll(runner.runtime.scenes.registry);
        AdSdk.Instance.Attach(runner.runtime);
        if (driver == TrialDriver.Autopilot) Autopilot.AttachTo(runner.runtime);
        if (driver == TrialDriver.RoughRider) RoughRider.AttachTo(runner.runtime);
        GameConstants.activeLevel = level;
        GameConstants.activeCharacter = jetSki;
        GameConstants.activeMode = 1;
        runner.Load(GamePlayScene.Name);
        runner.Frame();

        var runtime = runner.runtime;
        var gpm = runtime.FindObjectOfType<GamePlayManager>() ?? throw new InvalidOperationException($"level {level}: no level controller");
        var track = runtime.FindObjectOfType<RaceTrack>();
        var feedback = gpm.GetComponent<CombatFeedback>();
        var rivals = gpm.lm.enemies.Select(r => r.GetComponent<CourseProgress>()).ToArray();
        var rivalTimes = new float?[rivals.Length];
        float? playerTime = null;
        float clock = gpm.time?.startedFrom ?? Wavecrest.Game.Timer.LevelTime(level, difficulty);
        float lowest = gpm.HealthBar.value;
        string outcome = "none";
        float outcomeAt = 0f;
        float? clockStart = null;
        int frames = (int)((clock + raceOnFor + 20f) / frameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            runner.Frame();
            float now = runtime.time.time;
            var timer = gpm.time;
            if (clockStart == null && timer != null && timer.timeLeft < timer.startedFrom)
                clockStart = now - (timer.startedFrom - timer.timeLeft);
            if (outcome == "none") lowest = MathF.Min(lowest, gpm.HealthBar.value);
            var me = track?.player;
            if (playerTime == null && me != null && me.finished) playerTime = now;
            for (int i = 0; i < rivals.Length; i++)
                if (rivalTimes[i] == null && rivals[i] is { finished: true }) rivalTimes[i] = now;

            if (outcome == "none")
            {
                if (GameConstants.isLevelComplete || GameConstants.enemyDeadCount >= GamePlayManager.killTarget) outcome = "won";
                else if (GameConstants.isLevelFail) outcome = "lost";
                if (outcome != "none") outcomeAt = now;
                else if (now > Wavecrest.Game.Timer.LevelTime(level, difficulty) + 5f) { outcomeAt = now; break; }
                continue;
            }
            // A lost level stands still; a won race runs on for the rivals.
            if (outcome == "lost" || track == null) break;
            bool allIn = true;
            for (int i = 0; i < rivals.Length; i++)
                if (rivalTimes[i] == null && rivals[i] != null && rivals[i]!.gameObject.activeInHierarchy) allIn = false;
            if (allIn || now > outcomeAt + raceOnFor) break;
        }

        if (log != null)
            foreach (var r in rivals)
                if (r != null && !r.finished)
                    log($"trial: {r.gameObject.name} out at {r.transform.position} after {r.gatesPassed} of {r.gateCount} gates{(r.gameObject.activeInHierarchy ? "" : ", sunk")}");
        // The clock starts with the briefing, a frame or two into the scene.
        clock = gpm.time?.startedFrom ?? clock;
        var crafts = gpm.lm.enemies.Select(r => r.GetComponent<RivalRacecraft>()).Where(c => c != null).ToArray();
        float zero = clockStart ?? 0f;
        float? Since(float? t) => t is float v ? v - zero : null;
        return new TrialResult(level, jetSki, difficulty, driver, outcome, outcomeAt - zero, clock, Since(playerTime), rivalTimes.Select(Since).ToArray(), lowest,
            feedback?.playerHits ?? 0, GameConstants.enemyDeadCount,
            crafts.Sum(c => c!.mistakes), crafts.Sum(c => c!.passes), crafts.Sum(c => c!.covers));
    }
}
