using Wavecrest.Engine.Hosting;

namespace Wavecrest.Game.Tests.Levels;

/// <summary>Plays the level scene that is loaded until its outcome is set, as the level controller reads
/// it from the shared state, or the level's clock and a margin have passed.</summary>
public static class LevelPlay
{
    const float margin = 10f;

    /// <summary>Runs frames until the level is decided; returns the outcome and the game time it came at.</summary>
    public static (LevelOutcome outcome, float at) UntilDecided(HeadlessRunner run, int level)
    {
        var runtime = run.runtime;
        float limit = Timer.LevelTime(level) + margin;
        int frames = (int)(limit / run.frameTime) * 2;
        for (int i = 0; i < frames; i++)
        {
            var outcome = Current();
            if (outcome != LevelOutcome.None) return (outcome, runtime.time.time);
            // A lost level stops the game clock, so count frames, not game seconds.
            if (runtime.time.time > limit) break;
            run.Frame();
        }
        return (Current(), runtime.time.time);
    }

    static LevelOutcome Current()
    {
        if (GameConstants.isLevelComplete || GameConstants.enemyDeadCount >= 4) return LevelOutcome.Won;
        return GameConstants.isLevelFail ? LevelOutcome.Lost : LevelOutcome.None;
    }
}
