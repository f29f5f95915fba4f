using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Services;
using Wavecrest.Engine.Storage;
using Wavecrest.Engine.UI;
using Xunit.Abstractions;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>
/// A seeded random player let loose on the real game from the main menu, for a quarter of an hour of
/// frames per seed (an hour in a full soak); when it quits the game, the game is started again over the
/// same progress. Nothing throws and no game code logs an error; the time scale is 0 only while a level
/// is paused, failed or held by its error panel; a button to press is never missing for long, and what the
/// player does keeps changing what can be pressed (a panel opens, a screen follows); and the player gets
/// around to every screen of the game.
/// </summary>
[Trait("Category", "Soak")]
public sealed class RandomInputSoakTests : IDisposable
{
    static readonly string[] screens = { "MainMenu", "ModeSelection", "CharacterSelection", "VehicleSelection", "LevelSelection", "GamePlay" };
    const float longestWithoutAButton = 12f;
    const int mostActionsWithoutChange = 500;

    readonly ITestOutputHelper output;

    public RandomInputSoakTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => GameRun.PutBack();

    public enum Roam { AllScreens, Levels, LevelsWithAutopilot }

    [Theory]
    [InlineData(11, Roam.AllScreens)]
    [InlineData(12, Roam.AllScreens)]
    [InlineData(13, Roam.Levels)]
    [InlineData(14, Roam.Levels)]
    [InlineData(15, Roam.LevelsWithAutopilot)]
    public void RandomPlayer_NeverBreaksTheGame(int seed, Roam roam)
    {
        var pick = new Random(seed);
        double seconds = Soak.Pick(15, 60) * 60.0;
        var prefs = new MemoryPreferenceStore();
        var errors = new List<string>();
        string last = "start";
        HeadlessRunner run = null!;
        void Begin()
        {
            run = GameRun.Start(prefs, seed);
            // The autopilot steers while the random player presses everything else: levels get decided.
            if (roam == Roam.LevelsWithAutopilot) Autopilot.AttachTo(run.runtime);
            run.runtime.log.lineWritten += line => { if (line.level == LogLevel.Error) errors.Add(line.text); };
            run.Load("MainMenu");
            run.Frame();
        }
        Begin();
        var player = new RandomPlayer(run, seed);
        player.afterFrame = () =>
        {
            Assert.True(run.runtime.exceptionCount == 0 && errors.Count == 0, $"after '{last}' in {run.scene.name}: {string.Join(" | ", errors)}");
        };

        var visited = new HashSet<string>();
        var minutesIn = new SortedDictionary<string, double>();
        int actions = 0, sceneChanges = 0, starts = 1, decided = 0;
        bool wasDecided = false;
        double played = 0, noButtonSince = -1;
        int sameWidgets = 0, longestSame = 0;
        var widgets = new HashSet<Selectable>();
        var loaded = run.scene;
        string scene = loaded.name;
        while (played + run.runtime.time.unscaledTimeAsDouble < seconds)
        {
            double before = run.runtime.time.unscaledTimeAsDouble;
            string actedIn = run.scene.name;
            // With the autopilot the player mostly watches a level in play, so levels run on to their end.
            player.restless = roam == Roam.LevelsWithAutopilot && InPlay(run) ? 0.15 : 1;
            last = player.Act();
            minutesIn[actedIn] = minutesIn.GetValueOrDefault(actedIn) + (run.runtime.time.unscaledTimeAsDouble - before) / 60;
            actions++;
            if (run.runtime.hasQuit)
            {
                played += run.runtime.time.unscaledTimeAsDouble;
                Begin();
                player.run = run;
                starts++;
                noButtonSince = -1;
            }
            // In the level soak a player who leaves is put straight into another level with another jet ski.
            if (roam != Roam.AllScreens && run.scene.name != "GamePlay")
            {
                GameConstants.activeLevel = pick.Next(1, 9);
                GameConstants.activeCharacter = pick.Next(1, 4);
                run.runtime.LoadSceneNow("GamePlay");
            }
            if (!ReferenceEquals(run.scene, loaded)) { sceneChanges++; loaded = run.scene; scene = loaded.name; wasDecided = false; }
            bool isDecided = scene == "GamePlay" && (GameConstants.isLevelComplete || GameConstants.isLevelFail);
            if (isDecided && !wasDecided) decided++;
            wasDecided = isDecided;
            visited.Add(scene);

            Assert.True(run.runtime.time.timeScale > 0f || TimeMayStandStill(run), $"time stands still in {scene} after '{last}'");
            double now = run.runtime.time.unscaledTimeAsDouble;
            var reachable = player.Reachable();
            if (widgets.SetEquals(reachable)) sameWidgets++;
            else { sameWidgets = 0; widgets = new HashSet<Selectable>(reachable); }
            longestSame = Math.Max(longestSame, sameWidgets);
            Assert.True(sameWidgets < mostActionsWithoutChange, $"in {scene} the same {widgets.Count} widgets for {sameWidgets} actions: " +
                $"{string.Join(", ", widgets.Select(w => w.gameObject.name))}; nothing the player did led anywhere");
            if (reachable.Exists(s => s is Button)) noButtonSince = -1;
            else if (noButtonSince < 0) noButtonSince = now;
            Assert.True(noButtonSince < 0 || now - noButtonSince < longestWithoutAButton,
                $"no button to press in {scene} for {longestWithoutAButton} s, after '{last}'");
        }

        played += run.runtime.time.unscaledTimeAsDouble;
        string figures = $"seed {seed}: {actions} actions, {player.inputs} inputs, {sceneChanges} scene loads, {starts} starts of the game, {decided} outcomes seen, " +
            $"at most {longestSame} actions with the same widgets, " +
            $"{played / 60:0.0} min of frames ({string.Join(", ", minutesIn.Select(p => $"{p.Key} {p.Value:0.0}"))})";
        output.WriteLine(figures);
        var wanted = roam == Roam.AllScreens ? screens : new[] { "GamePlay" };
        Assert.True(wanted.All(visited.Contains), $"never reached {string.Join(", ", wanted.Where(s => !visited.Contains(s)))}; {figures}");
    }

    static bool InPlay(HeadlessRunner run) => run.scene.name == "GamePlay" && run.runtime.time.timeScale > 0f
        && !GameConstants.isLevelComplete && !GameConstants.isLevelFail && !run.Find("PausePanel").activeInHierarchy;

    static bool TimeMayStandStill(HeadlessRunner run)
    {
        if (run.scene.name != "GamePlay") return false;
        if (GameConstants.isDead || GameConstants.isLevelFail) return true;
        if (run.runtime.FindObjectOfType<LevelErrorHold>() != null) return true;
        // A full-screen advert holds the level until it is closed.
        if (Wavecrest.Kits.Ads.AdSdk.Instance.fullScreen != null) return true;
        return run.Find("PausePanel").activeInHierarchy || run.Find("BackMenu").activeInHierarchy;
    }
}
