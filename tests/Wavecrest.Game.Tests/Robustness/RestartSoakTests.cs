using Wavecrest.Engine.Hosting;
using Wavecrest.Engine.Input;
using Wavecrest.Engine.Storage;
using Xunit.Abstractions;

namespace Wavecrest.Game.Tests.Robustness;

/// <summary>
/// One run of the game that restarts levels and changes scenes over and over through the real buttons:
/// 60 restarts in the ordinary test run, 1,000 with WAVECREST_SOAK=full. Each screen, each time it is
/// reached, holds the same objects, delayed calls, routines, subscribers and registrations as the first
/// time after warming up, so nothing outlives its scene; managed memory ends where it began.
/// </summary>
[Trait("Category", "Soak")]
public sealed class RestartSoakTests : IDisposable
{
    const int warmUp = 6;
    const long allowedGrowth = 8L << 20;

    readonly ITestOutputHelper output;

    public RestartSoakTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => GameRun.PutBack();

    [Fact]
    public void ThousandRestartsAndSceneChanges_LeaveNothingBehind()
    {
        int restarts = Soak.Pick(60, 1000);
        var rng = new Random(1000);
        var prefs = new MemoryPreferenceStore();
        GameRun.AllOpen(prefs);
        var run = GameRun.Start(prefs, seed: 1000);
        var first = new Dictionary<string, Census>();
        long? baseline = null;
        Census? lastMenu = null;
        int done = 0, sceneChanges = 0, cycle = 0;

        void Check(string screen)
        {
            Assert.True(run.runtime.exceptionCount == 0, $"{run.runtime.exceptionCount} exceptions by {screen}: {string.Join(" | ", run.runtime.log.Texts(Engine.Services.LogLevel.Error))}");
            if (cycle < warmUp) return;
            var now = Census.Take(run.runtime);
            if (!first.TryGetValue(screen, out var then)) first[screen] = then = now;
            Assert.True(then.counts == now.counts, $"{screen} after {done} restarts and {sceneChanges} scene changes:\n was {then.counts}\n now {now.counts}");
            if (screen == "MainMenu")
            {
                baseline ??= now.bytes;
                lastMenu = now;
            }
        }

        run.Load("MainMenu");
        run.Frame();
        Check("MainMenu");
        while (done < restarts)
        {
            int level = rng.Next(1, 9), ski = rng.Next(1, 4);
            ThroughTheMenus(run, level, ski);
            sceneChanges += 4;
            Check($"GamePlay level {level} jet ski {ski}");

            // Restart the level a few times, at any moment: in the countdown, in play, just after.
            int again = rng.Next(1, 8);
            for (int i = 0; i < again && done < restarts; i++)
            {
                run.Frames(rng.Next(0, 400));
                // The first presses may close an advert still up from the menus and the briefing that opens
                // with the level; the back key closes what lies on top first.
                for (int press = 0; press < 3 && !run.Find("BackMenu").activeSelf; press++)
                {
                    run.runtime.input.PressKey(Key.Escape);
                    run.Frame();
                    run.runtime.input.ReleaseKey(Key.Escape);
                    run.Frame();
                }
                run.Press("BackRestartButton");
                run.Frame();
                run.Frame();
                done++;
                Check($"GamePlay level {level} jet ski {ski}");
            }

            // Leave through the pause panel, once the head-up display is up.
            run.Frames(rng.Next(240, 600));
            run.Press("PauseButton");
            run.Press("PauseHomeButton");
            run.Frame();
            run.Frame();
            sceneChanges++;
            cycle++;
            Check("MainMenu");
        }

        Assert.NotNull(lastMenu);
        long growth = lastMenu!.bytes - baseline!.Value;
        output.WriteLine($"{done} restarts, {sceneChanges} scene changes, {cycle} round trips; managed memory " +
            $"{Census.Megabytes(baseline.Value)} after warming up, {Census.Megabytes(lastMenu.bytes)} at the end; {lastMenu.counts}");
        Assert.True(growth < allowedGrowth, $"managed memory grew by {Census.Megabytes(growth)}");
    }

    // Main menu → mode screen → jet ski screen (stepped to the jet ski) → level screen → the level.
    static void ThroughTheMenus(HeadlessRunner run, int level, int ski)
    {
        run.Press("PlayButton");
        run.Arrive("ModeSelection");
        run.Press("NextButton");
        run.Arrive("CharacterSelection");
        run.StepToJetSki(ski);
        run.Press("SelectButton");
        run.Arrive("LevelSelection");
        run.Press($"Level{level}Button");
        run.Press("PlayButton");
        run.Arrive("GamePlay");
        Assert.Equal((level, ski), (GameConstants.activeLevel, GameConstants.activeCharacter));
    }
}
