/*
 * Decides a real level in one of four ways, then tries to hurt, kill and run time on as if play
 * continued. Decide brings the outcome about through the game's own calls or flags and runs a
 * frame so that the managers notice it. The tests then take a snapshot, provoke changes, run past
 * the point where the panel appears and compare. A lost level stops game time, so waits after a
 * loss count frames; GameSeconds would never return there.
 */
using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game.Tests.Level;

/// <summary>Once a level is won or lost it stands still for its players: no hit lands, no kill counts, the
/// clock keeps the time it showed and the player's jet ski takes the stick no more.</summary>
public sealed class DecidedLevelTests : LevelTest
{
    public enum Decided { RaceFinished, FourKills, Sunk, TimeUp }

    void Decide(Decided how)
    {
        switch (how)
        {
            case Decided.RaceFinished:
                GameConstants.isLevelComplete = true;
                break;
            case Decided.FourKills:
                for (int i = 0; i < GamePlayManager.killTarget; i++) CombatHealth.CountKill(gpm);
                break;
            case Decided.Sunk:
                CombatHealth.HitPlayer(gpm, 100f, gpm.player.transform.position + new Vector3(0f, 0f, 20f));
                break;
            case Decided.TimeUp:
                // The clock runs out at one second left, not at zero. From 2.5, 1.4 game seconds
                // leave about 1.1, and plain frames carry it over the edge, because the loss stops
                // the game clock that GameSeconds waits on.
                gpm.time!.startTimer(2.5f);
                GameSeconds(1.4f);
                for (int i = 0; i < 30; i++) run.Frame();
                break;
        }
        run.Frame();
    }

    /// <summary>
    /// Finds an active enemy that can still be hurt: one without an EnemyAI, whose Obstacles child
    /// has a health bar and no handled death. It throws when there is none, so the test cannot pass
    /// without a target.
    /// </summary>
    GameObject LiveEnemy()
    {
        foreach (var enemy in runtime.FindGameObjectsWithTag("Enemy"))
        {
            if (!enemy.activeInHierarchy || enemy.GetComponent<EnemyAI>() != null) continue;
            var zone = enemy.GetComponentInChildren<Obstacles>();
            if (zone != null && !zone.deathHandled && zone.enemyHealthbar != null) return enemy;
        }
        throw new InvalidOperationException("no enemy with a health bar in the level");
    }

    [Theory]
    [InlineData(Decided.RaceFinished, 1)]
    [InlineData(Decided.FourKills, 2)]
    [InlineData(Decided.Sunk, 2)]
    [InlineData(Decided.TimeUp, 3)]
    public void AfterTheOutcome_NobodyIsHurt_NoKillCounts_AndTheClockKeepsItsTime(Decided how, int level)
    {
        StartLevel(level);
        // Six game seconds take play past the start countdown, which ends at about 3.6.
        GameSeconds(6f);
        Decide(how);
        var enemy = LiveEnemy();
        var enemyBar = enemy.GetComponentInChildren<Obstacles>()!.enemyHealthbar!;
        // Read after the outcome, so that its own effects, such as the health lost in sinking or
        // the four kills, belong to the baseline.
        float health = gpm.HealthBar.value, enemyHealth = enemyBar.value, left = gpm.time!.timeLeft;
        int kills = GameConstants.enemyDeadCount;
        string clock = gpm.time.text!.text, killText = lm.killText.text;

        CombatHealth.HitPlayer(gpm, 30f, enemy.transform.position);
        CombatHealth.HitEnemy(gpm, enemy, null, 30f, byPlayer: true);
        CombatHealth.CountKill(gpm);
        // Through the win's panel (6 s), or frames of a lost level whose time stands still.
        for (int i = 0; i < 8 * 60; i++) run.Frame();

        Assert.Equal(health, gpm.HealthBar.value);
        Assert.Equal(enemyHealth, enemyBar.value);
        Assert.Equal(kills, GameConstants.enemyDeadCount);
        Assert.Equal(killText, lm.killText.text);
        Assert.Equal(left, gpm.time.timeLeft);
        Assert.Equal(clock, gpm.time.text.text);
        Assert.False(gpm.player.GetComponent<JetSkiControl>()!.enabled, "the jet ski still answers the stick");
        // Exactly one panel may be up: both or neither fails.
        Assert.True(gpm.levelCompletePanel.activeSelf ^ gpm.levelFailPanel.activeSelf);
        // Nothing on the head-up display is left to press.
        Assert.Null(runtime.activeScene.Find("PauseButton"));
        Assert.Null(runtime.activeScene.Find("ResetButton"));
    }

    [Fact]
    public void TimeUp_ShowsNoughtOnTheClock_NotItsLastSecond()
    {
        StartLevel(1);
        GameSeconds(6f);
        // Three seconds less 1.9 leaves about 1.1, just above the one-second limit, and the frames
        // that follow cross it.
        gpm.time!.startTimer(3f);
        GameSeconds(1.9f);
        for (int i = 0; i < 30; i++) run.Frame();

        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.True(gpm.time.ranOut);
        Assert.Equal("0:00", gpm.time.text!.text);
    }

    [Fact]
    public void AFatalPointsLateCall_AfterAWin_ShowsNoFailPanel()
    {
        StartLevel(2);
        GameSeconds(4f);
        // Setting the count directly wins the battle without any hits. The frame after it lets the
        // win register before the late GameOver call arrives.
        GameConstants.enemyDeadCount = GamePlayManager.killTarget;
        run.Frame();
        gpm.GameOver();
        GameSeconds(7f);

        Assert.True(gpm.levelCompletePanel.activeSelf);
        Assert.False(gpm.levelFailPanel.activeSelf);
        Assert.False(GameConstants.isDead);
    }

    [Fact]
    public void ABattleWonUnderTheAutopilot_StandsStillBehindItsPanel()
    {
        Autopilot.AttachTo(runtime);
        StartLevel(2);
        // The loop also ends on a loss: game time would stand still then, and the 200-second limit
        // would never be reached.
        while (GameConstants.enemyDeadCount < GamePlayManager.killTarget && !GameConstants.isLevelFail && runtime.time.time < 200f)
            run.Frame();
        Assert.True(GameConstants.enemyDeadCount >= GamePlayManager.killTarget, "the autopilot did not win level 2");
        // One more frame lets the win take hold before health and time are recorded.
        run.Frame();
        float health = gpm.HealthBar.value, left = gpm.time!.timeLeft;

        // The hunters are still about and their guns may still fire, but nothing lands.
        GameSeconds(10f);

        Assert.True(gpm.levelCompletePanel.activeSelf);
        Assert.Equal(health, gpm.HealthBar.value);
        Assert.Equal(GamePlayManager.killTarget, GameConstants.enemyDeadCount);
        Assert.Equal(left, gpm.time.timeLeft);
        Assert.Equal("4/ 4", lm.killText.text);
    }
}
