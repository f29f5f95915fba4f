using Wavecrest.Kits.Ads;
using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Storage;
using Xunit.Abstractions;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>
/// One long session with the autopilot at the controls, through the game's own result panels: each level
/// played and replayed, then the next; after level 8 back through the level screen with the next jet ski.
/// Nine minutes of game time in the ordinary test run (level 1, a race of three laps, three times), an hour
/// with WAVECREST_SOAK=full. Every level and
/// the level screen hold the same counts each time they come round, no level goes undecided past its
/// clock, nothing throws, and managed memory does not grow.
/// </summary>
[Trait("Category", "Soak")]
public sealed class AutopilotSoakTests : IDisposable
{
    const long allowedGrowth = 8L << 20;
    const float pastTheClock = 30f;

    readonly ITestOutputHelper output;

    public AutopilotSoakTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => GameRun.PutBack();

    [Fact]
    public void AutopilotSession_PlaysOn_WithNoGrowth()
    {
        double minutes = Soak.Pick(9, 60);
        // Short: level 1 three times, so its starts can be compared. Full: twice each, eight levels a pass.
        int plays = Soak.Pick(3, 2);
        var prefs = new MemoryPreferenceStore();
        GameRun.AllOpen(prefs);
        var run = GameRun.Start(prefs, seed: 60);
        Autopilot.AttachTo(run.runtime);
        GameConstants.activeLevel = 1;
        run.Load("GamePlay");
        run.Frame();

        var seen = new Dictionary<string, Visits>();
        // Memory is compared once every level of the plan has been built and played once, when the
        // game's first-use work (level files read, code paths run) is behind it.
        var levelsPlayed = new HashSet<int>();
        int levelsInPlan = Soak.Pick(1, 8);
        int wins = 0, losses = 0, ski = 1;
        double played = 0;
        while (played < minutes * 60)
        {
            int level = GameConstants.activeLevel;
            string key = $"level {level} jet ski {ski}";
            Visit(run, key, seen, warmUps: 1, warm: levelsPlayed.Count >= levelsInPlan);

            double before = run.runtime.time.timeAsDouble;
            bool won = PlayOut(run, level, key);
            levelsPlayed.Add(level);
            played += run.runtime.time.timeAsDouble - before;
            if (won) wins++; else losses++;

            bool replay = seen[key].count % plays != 0;
            // A player closes the result's advert before pressing what lies under it; left up, it would hold the
            // level loaded next.
            if (AdSdk.Instance.fullScreen != null) AdSdk.Instance.CloseFullScreen();
            if (!won) run.Press("FailRestartButton");
            else if (replay) run.Press("ReplayButton");
            else if (level < 8) run.Press("NextButton");
            else
            {
                run.Press("CompleteMenuButton");
                run.Arrive("LevelSelection");
                Visit(run, "LevelSelection", seen, warmUps: 0, warm: true);
                ski = ski % 3 + 1;
                run.ChooseJetSki(ski);
                run.Press("Level1Button");
                run.Press("PlayButton");
            }
            run.Arrive("GamePlay");
        }

        var measured = seen.Values.Where(v => v.lastBytes.visit > v.firstBytes.visit).ToList();
        Assert.NotEmpty(measured);
        var longest = measured.MaxBy(v => v.lastBytes.visit - v.firstBytes.visit)!;
        long growth = measured.Max(v => v.lastBytes.bytes - v.firstBytes.bytes);
        int starts = seen.Values.Where(v => v.key != "LevelSelection").Sum(v => v.count);
        output.WriteLine($"{played / 60:0.0} min of game time, {wins} wins, {losses} losses, {starts} level starts over " +
            $"{seen.Count(v => v.Key != "LevelSelection")} level and jet ski pairs; managed memory at {longest.key}: " +
            $"{Census.Megabytes(longest.firstBytes.bytes)} at visit {longest.firstBytes.visit}, {Census.Megabytes(longest.lastBytes.bytes)} " +
            $"at visit {longest.lastBytes.visit}; most growth anywhere {Census.Megabytes(growth)}");
        Assert.True(growth < allowedGrowth, $"managed memory grew by {Census.Megabytes(growth)}");
    }

    sealed class Visits(string key)
    {
        public readonly string key = key;
        public int count;
        public Census? first;
        public (long bytes, int visit) firstBytes, lastBytes;
    }

    // After its warm-up visits, each visit of a screen must hold what the first measured one did.
    static void Visit(HeadlessRunner run, string key, Dictionary<string, Visits> seen, int warmUps, bool warm)
    {
        Assert.True(run.runtime.exceptionCount == 0, $"{run.runtime.exceptionCount} exceptions before {key}");
        if (!seen.TryGetValue(key, out var visits)) seen[key] = visits = new Visits(key);
        visits.count++;
        if (visits.count <= warmUps) return;
        var now = Census.Take(run.runtime);
        visits.first ??= now;
        Assert.True(visits.first.counts == now.counts, $"{key}, visit {visits.count}:\n was {visits.first.counts}\n now {now.counts}");
        if (!warm) return;
        if (visits.firstBytes.visit == 0) visits.firstBytes = (now.bytes, visits.count);
        visits.lastBytes = (now.bytes, visits.count);
    }

    // Runs the level until it is decided and its panel is up; true for a win.
    static bool PlayOut(HeadlessRunner run, int level, string key)
    {
        float limit = Timer.LevelTime(level) + pastTheClock;
        bool decided = run.RunUntil(() => GameConstants.isLevelComplete || GameConstants.isLevelFail || GameConstants.isDead
            || run.runtime.time.timeSinceLevelLoad > limit, limit * 2f);
        Assert.True(decided && run.runtime.time.timeSinceLevelLoad <= limit, $"{key} undecided {pastTheClock} s past its clock");
        Assert.True(run.runtime.exceptionCount == 0, $"{run.runtime.exceptionCount} exceptions in {key}");
        if (GameConstants.isDead || GameConstants.isLevelFail)
        {
            run.Frame();
            return false;
        }
        Assert.True(run.RunUntil(() => run.Find("LevelCompletePanel").activeSelf, 10f), $"{key} won but no panel");
        return true;
    }
}
