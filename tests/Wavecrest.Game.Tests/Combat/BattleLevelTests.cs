using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Combat;

/// <summary>Each battle of the real level scene played to its end: the autopilot fights and wins it with the
/// kill text right at every kill; nobody at the keys is sunk, from level 4 within the first half of the clock.</summary>
public sealed class BattleLevelTests : LevelTest
{
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void Autopilot_FightsAndWins_WithTheKillTextRightAtEveryKill(int level)
    {
        Autopilot.AttachTo(runtime);
        StartLevel(level);
        int seen = 0;
        var texts = new List<string>();
        float lowest = 100f;
        var enemyGuns = runtime.FindObjectsOfType<MuzzleFire>().Where(g => !g.transform.IsChildOf(gpm.player.transform)).ToArray();
        float limit = Timer.LevelTime(level);
        while (GameConstants.enemyDeadCount < GamePlayManager.killTarget && !GameConstants.isLevelFail && runtime.time.time < limit)
        {
            run.Frame();
            lowest = MathF.Min(lowest, gpm.HealthBar.value);
            if (GameConstants.enemyDeadCount == seen) continue;
            seen = GameConstants.enemyDeadCount;
            texts.Add(lm.killText.text);
            Assert.Equal(CombatHealth.KillText(seen), lm.killText.text);
        }

        Assert.False(GameConstants.isLevelFail, $"lost at {runtime.time.time:0.0} s with {seen} kills and {gpm.HealthBar.value} health" +
            (runtime.log.Texts().Any(l => l.StartsWith("chain broke")) ? ", a chain broken" : ""));
        Assert.Equal(new[] { "1/ 4", "2/ 4", "3/ 4", "4/ 4" }, texts);
        // It was a fight: the enemies shot back (a jet ski kept crossing their lines may come through untouched).
        Assert.True(lowest < 100f || enemyGuns.Sum(g => g.shots) > 0, "nobody shot at the autopilot");
    }

    [Theory]
    [InlineData(2, 1f)]
    [InlineData(4, 0.5f)]
    [InlineData(6, 0.5f)]
    [InlineData(8, 0.5f)]
    public void IdlePlayer_IsSunk_BeforeItsShareOfTheClock(int level, float shareOfClock)
    {
        StartLevel(level);
        float limit = Timer.LevelTime(level) * shareOfClock;
        while (!GameConstants.isLevelFail && runtime.time.time < limit) run.Frame();

        Assert.True(GameConstants.isLevelFail, $"still afloat at {runtime.time.time:0.0} s with {gpm.HealthBar.value} health");
        Assert.True(gpm.HealthBar.value <= 1f, "lost, but not by its health");
        // Its gun fires by itself at whatever strays across its bow, but that never wins it the battle.
        Assert.True(GameConstants.enemyDeadCount < GamePlayManager.killTarget);
    }
}
