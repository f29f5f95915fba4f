using System.Numerics;
using Wavecrest.Desktop.CommandLine;
using Wavecrest.Desktop.Hosting;
using Wavecrest.Desktop.Tests.Support;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game;
using Wavecrest.Kits.Ads;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>Runs the program's own session inside the test, so nothing else may touch the game's shared state meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string Name = "the game's session in this process";
}

/// <summary>
/// A first-time player through the real program: from no preference file, the consent panel, the name
/// dialog, PLAY and the three screens (mode, jet ski, level), then level 1 on the difficulty a new player
/// has ridden only by the route marker, and finished in the top two.
/// </summary>
[Collection(InProcessGameCollection.Name)]
public sealed class FirstRideTests
{
    const int seed = 5;
    const double giveUpAt = 240;

    [Fact]
    public void AFirstTimePlayer_WhoOnlyFollowsTheRouteMarker_FinishesLevelOneInTheTopTwo()
    {
        string folder = Directory.CreateTempSubdirectory("wavecrest-first-ride-").FullName;
        var ride = FirstRide.Derive(Path.Combine(folder, "prefs.json"), seed, giveUpAt, out string how);
        // Nobody has chosen a difficulty: the level was played on the one a new player gets.
        Assert.Equal(DifficultyLevel.Normal, ride.difficulty);

        // The same script through the real program, from no preference file, as a player's run.
        var run = ScriptRun.Headless(ride.script, "--seed", seed.ToString(), "--seconds", giveUpAt.ToString());

        Assert.True(run.Run.Status == 0, run.ToString());
        Assert.Equal(ride.trace, run.Trace);
        Assert.True(run.Outcome?.StartsWith("outcome: won level 1 ", StringComparison.Ordinal) == true, $"{run.Outcome}; {how}\n{run}");
        Assert.Matches(@"info: (1st|2nd): ", run.Log);
        // Every screen a new player passes, in order.
        var scenes = System.Text.RegularExpressions.Regex.Matches(run.Log, @"scene (\w+)").Select(m => m.Groups[1].Value).Distinct();
        Assert.Equal(["MainMenu", "ModeSelection", "CharacterSelection", "LevelSelection", "GamePlay"], scenes);
        Assert.Contains("\"privacy\"", run.Prefs);
        Assert.Contains("\"playerName\"", run.Prefs);
        Assert.Matches("\"unlockedLevels\": \\{\\s*\"type\": \"int\",\\s*\"value\": 2", run.Prefs);
    }
}

/// <summary>
/// Derives the first ride's input script by playing it: the program's own session (options, scenes, preference
/// file, frames of 1/60 s, a script as the only input) runs in the test, and each frame the rider reads the
/// screen as a player would: the buttons of the panel on top, then the route marker. Its clicks, text and stick
/// are written down at the frames they were given; played back through the program the run is the same.
/// </summary>
static class FirstRide
{
    const string playerName = "Rookie";

    public sealed record Ride(Script script, string trace, DifficultyLevel? difficulty);

    public static Ride Derive(string prefsPath, int seed, double giveUpAt, out string how)
    {
        GameConstants.Reset();
        WexAdHandler.Reset();
        AdSdk.ResetForTests();
        MenuController.fieldOfView = 60f;
        var parsed = OptionsParser.Parse(["--headless", "--prefs", prefsPath, "--seed", seed.ToString()]);
        var options = parsed.Options!;
        var (session, error) = GameSession.Start(options, null);
        Assert.True(session != null, error);
        using (session)
        {
            var rider = new Rider(session!.Runtime);
            var runtime = session.Runtime;
            runtime.app.width = options.Width;
            runtime.app.height = options.Height;
            var trace = new TraceWatch();
            var scenes = new SceneChangeLog();
            double elapsed = 0;
            DifficultyLevel? difficulty = null;
            // Frame by frame as the headless host runs the program, to the same end: a while after the outcome.
            var watch = new OutcomeWatch();
            while (!runtime.hasQuit && elapsed < giveUpAt - 1e-6)
            {
                int level = GameConstants.activeLevel;
                runtime.input.scripted = true;
                rider.Act(elapsed);
                runtime.Frame(HeadlessHost.FrameTime);
                elapsed += HeadlessHost.FrameTime;
                trace.Observe(runtime);
                scenes.Observe(runtime);
                watch.Observe(GameConstants.isLevelComplete, GameConstants.isLevelFail, level, runtime.time.timeAsDouble, HeadlessHost.FrameTime);
                difficulty ??= runtime.FindObjectOfType<GamePlayManager>()?.GetComponent<LevelDifficulty>()?.chosen;
                if (watch.SeenEnough) break;
            }
            runtime.Quit();
            how = $"derived: stage {rider.stage}, {watch.ClosingLine(runtime.time.timeAsDouble)}";
            Assert.True(watch.Outcome == OutcomeWatch.Result.Won, how);
            return new Ride(rider.script, trace.Line(), difficulty);
        }
    }

    sealed class Rider
    {
        readonly Runtime runtime;
        public readonly Script script = new();
        public int stage;
        float steer, throttle;

        public Rider(Runtime runtime)
        {
            this.runtime = runtime;
            script.Comment("a first ride: consent, name, PLAY, the mode, the jet ski, level 1, then level 1 by the route marker");
        }

        // One action a frame at most, as a hand on a mouse would; what it does is written at this frame's time.
        public void Act(double clock)
        {
            double at = Math.Round(clock * 1000.0, MidpointRounding.AwayFromZero) / 1000.0;
            if (AdSdk.Instance.fullScreen != null) return;
            switch (stage)
            {
                case 0 when Click(at, "AcceptButton"): stage++; break;
                case 1 when Click(at, "NameField"): stage++; break;
                case 2:
                    runtime.input.TypeText(playerName);
                    script.Text(at, playerName);
                    stage++;
                    break;
                case 3 when Click(at, "ConfirmNameButton"): stage++; break;
                case 4 when Click(at, "PlayButton"): stage++; break;
                // The mode screen (career is picked already), the jet ski on show, then the first tile and PLAY.
                case 5 when Click(at, "NextButton"): stage++; break;
                case 6 when Click(at, "SelectButton"): stage++; break;
                case 7 when Click(at, "Level1Button"): stage++; break;
                case 8 when runtime.activeScene.name == "LevelSelection" && Click(at, "PlayButton"): stage++; break;
                case 9:
                    Ride(at);
                    break;
            }
        }

        bool Click(double at, string name)
        {
            var target = runtime.activeScene.Find(name);
            var button = target?.GetComponent<Selectable>();
            if (target == null || !target.activeInHierarchy || button == null || !button.IsInteractable()) return false;
            var rect = target.GetComponent<RectTransform>()!.screenRect;
            float scale = runtime.input.canvasScale;
            var point = new Vector2(MathF.Round(rect.center.X / scale), MathF.Round(rect.center.Y / scale));
            runtime.input.SetMousePosition(point * scale);
            runtime.input.PressMouseButton(0);
            runtime.input.ReleaseMouseButton(0);
            script.Click(at, point.X, point.Y);
            return true;
        }

        void Ride(double at)
        {
            var guide = runtime.FindObjectOfType<RouteGuide>();
            if (guide == null) return;
            Set(at, "Vertical", MarkerRule.Throttle(guide), ref throttle);
            Set(at, "Horizontal", MarkerRule.Steer(guide), ref steer);
        }

        void Set(double at, string axis, float value, ref float held)
        {
            if (value == held) return;
            held = value;
            runtime.input.SetScriptAxis(Engine.Input.InputState.AxisIndex(axis), value);
            script.Axis(at, axis, value);
        }
    }
}

/// <summary>
/// How a first-time player rides by the route marker: full throttle, steer for the marker's side of the screen,
/// harder the farther out it is (in quarters of full lock), hard over towards the edge arrow off the throttle
/// when the marker is off the screen, straight on when there is none.
/// </summary>
static class MarkerRule
{
    public static float Throttle(RouteGuide guide) => guide.aim == RouteGuide.Aim.None || guide.onScreen ? 1f : 0f;

    public static float Steer(RouteGuide guide)
    {
        float want = 0f;
        if (guide.aim != RouteGuide.Aim.None)
        {
            if (guide.onScreen)
            {
                float half = Canvas.Find(guide.gameObject)!.rootRect.width / 2f;
                want = Math.Clamp((guide.shownAt.X - half) / half * 3f, -1f, 1f);
            }
            else want = guide.screenBearing >= 0f ? 1f : -1f;
        }
        return MathF.Round(want * 4f) / 4f;
    }
}
