using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game.Tests.Level;

/// <summary>The result panels say what happened and why, with the run's figures and the stars for what earned
/// them; the head-up counters show what the level is about and never more than it needs.</summary>
public sealed class ResultsAndCountersTests : LevelTest
{

    // Both result panels have the same parts: read the one that is up.
    GameObject shownPanel => gpm.levelCompletePanel.activeSelf ? gpm.levelCompletePanel : gpm.levelFailPanel;

    string Shown(string name) => shownPanel.transform.FindDeep(name)!.gameObject.GetComponent<Text>()!.text;

    string Figure(string name) => shownPanel.transform.FindDeep("Figure" + name)!.Find("Value")!.gameObject.GetComponent<Text>()!.text;

    public enum End { FourKillsInABattle, SunkInABattle, TimeUpInARace }

    [Theory]
    [InlineData(End.FourKillsInABattle, "FOUR ENEMIES SUNK", true)]
    [InlineData(End.SunkInABattle, "YOUR JET SKI WAS SUNK", false)]
    [InlineData(End.TimeUpInARace, "TIME UP", false)]
    public void TheResultPanel_SaysWhy_WithTheRunsFigures(End how, string reason, bool won)
    {
        StartLevel(how == End.TimeUpInARace ? 1 : 2);
        GameSeconds(10f);
        switch (how)
        {
            case End.FourKillsInABattle:
                CombatHealth.HitPlayer(gpm, 20f, gpm.player.transform.position);
                for (int i = 0; i < 4; i++) CombatHealth.CountKill(gpm);
                break;
            case End.SunkInABattle:
                CombatHealth.CountKill(gpm);
                CombatHealth.HitPlayer(gpm, 100f, gpm.player.transform.position);
                break;
            case End.TimeUpInARace:
                gpm.time!.timeLeft = 1.5f;
                break;
        }
        for (int i = 0; i < 8 * 60 && !(gpm.levelCompletePanel.activeSelf || gpm.levelFailPanel.activeSelf); i++) run.Frame();

        Assert.Equal(won, gpm.levelCompletePanel.activeSelf);
        Assert.Equal(!won, gpm.levelFailPanel.activeSelf);
        var report = gpm.report!;
        Assert.Equal(reason, report.reason);
        Assert.Equal(reason, Shown("ResultReason"));
        Assert.Equal(CombatHealth.KillText(report.kills), Figure("KILLS"));
        Assert.Equal(report.timeText, Figure("TIME"));
        switch (how)
        {
            case End.FourKillsInABattle:
                // A battle's time is to the kill that won it, as its best time is.
                Assert.Equal(BestTimes.Format(gpm.GetComponent<RunTimes>()!.finishTime!.Value), Figure("TIME"));
                Assert.Equal("4/ 4", Figure("KILLS"));
                Assert.Equal("-", Figure("PLACE"));
                // A first win of level 2 says what it opened, in place of the detail line.
                Assert.Equal("Level 3 is open.", Shown("ResultDetail"));
                // Won, with 80 health left and most of the clock: all three stars.
                Assert.Equal(new[] { true, true, true }, report.stars);
                Assert.Equal(3, report.starCount);
                Assert.Equal("HEALTH OVER HALF", Shown("StarLabel2"));
                break;
            case End.SunkInABattle:
                // A lost run has no time of its own: it shows none rather than the time it lasted.
                Assert.Equal("-", Figure("TIME"));
                Assert.Equal("1/ 4", Figure("KILLS"));
                Assert.Equal(0, report.starCount);
                break;
            case End.TimeUpInARace:
                // Not finished: no time; the place is the race's at the end.
                Assert.Equal("-", Figure("TIME"));
                Assert.NotEqual("-", Figure("PLACE"));
                break;
        }
    }

    [Theory]
    // level won, levels open before the win, what the panel says it opened
    [InlineData(1, 1, "Level 2 is open.")]
    [InlineData(3, 3, "Level 4 and the Tourer jet ski are yours.")]
    [InlineData(5, 5, "Level 6 and the Racer jet ski are yours.")]
    [InlineData(8, 8, null)]
    [InlineData(3, 5, null)]
    [InlineData(1, 9, null)]
    public void AFirstWin_SaysWhatItOpened(int level, int openBefore, string? shown)
        => Assert.Equal(shown, LevelReport.Unlocks(level, openBefore, ["Sprint", "Tourer", "Racer"]));

    [Fact]
    public void ARaceLeftToTheRivals_IsLostWhenTwoAreHome_AndSaysSo()
    {
        StartLevel(1);
        float limit = Timer.LevelTime(1);
        while (!GameConstants.isLevelFail && runtime.time.time < limit) run.Frame();
        run.Frame();

        Assert.True(gpm.levelFailPanel.activeSelf);
        Assert.False(gpm.time!.ranOut, "lost to the clock, not to the rivals");
        Assert.Equal("TWO RIVALS FINISHED AHEAD", gpm.report!.reason);
        Assert.Equal("TWO RIVALS FINISHED AHEAD", Shown("ResultReason"));
        Assert.Contains(Figure("PLACE"), new[] { "3RD", "4TH", "5TH" });
    }

    [Fact]
    public void AWinsStars_AreLitOnlyForWhatEarnedThem()
    {
        StartLevel(2);
        GameSeconds(10f);
        CombatHealth.HitPlayer(gpm, 60f, gpm.player.transform.position);
        gpm.time!.timeLeft = 30f;
        for (int i = 0; i < 4; i++) CombatHealth.CountKill(gpm);
        GameSeconds(7f);

        var stars = Enumerable.Range(1, 3).Select(i => Object($"Star{i}").GetComponent<Image>()!.iconColor).ToArray();
        var result = Object("LevelCompletePanel").GetComponent<ResultPanel>()!;
        Assert.Equal(result.lit, stars[0]);
        Assert.Equal(result.unlit, stars[1]);
        Assert.Equal(result.unlit, stars[2]);
        Assert.Equal(1, gpm.report!.starCount);
    }

    [Fact]
    public void TheLevelsButton_HasTheLevelsIcon_NotTheHome()
    {
        StartLevel(2);
        IconKind IconOf(string button) => Object(button).GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.icon).First(i => i != IconKind.None);
        Assert.Equal(IconKind.Levels, IconOf("CompleteMenuButton"));
        Assert.Equal(IconKind.Home, IconOf("FailMenuButton"));
        Assert.Equal(IconKind.Restart, IconOf("ReplayButton"));
        Assert.Equal(IconKind.Upright, IconOf("ResetButton"));
    }

    [Fact]
    public void ARace_CountsPlaceGatesAndCoins_AndKillsOnlyOnceThereIsOne()
    {
        StartLevel(1);
        GameSeconds(6f);
        var track = runtime.FindObjectOfType<RaceTrack>()!;
        var me = track.player!;
        Assert.True(Object("PlaceGroup").activeSelf && Object("GateGroup").activeSelf && Object("CoinGroup").activeSelf);
        Assert.False(Object("KillGroup").activeSelf);
        // Gates are counted within the lap, the lap on its own counter.
        Assert.Equal($"1/{track.gatesPerLap}", TextOf("GateText"));
        Assert.Equal("LAP 1/3", TextOf("LapText"));

        // Through the first gate, then a kill.
        var gate = me.nextGate!;
        var ski = gpm.player.transform;
        ski.position = new Vector3(gate.centre.X, ski.position.Y, gate.centre.Z) - gate.forward * 3f;
        run.Frame();
        ski.position = new Vector3(gate.centre.X, ski.position.Y, gate.centre.Z) + gate.forward * 3f;
        run.Frame();
        CombatHealth.CountKill(gpm);
        run.Frame();

        Assert.Equal($"2/{track.gatesPerLap}", TextOf("GateText"));
        Assert.True(Object("KillGroup").activeSelf);
        Assert.Equal("1/ 4", TextOf("KillText"));
        // Laid out left to right without overlapping, inside their box.
        var groups = new[] { "PlaceGroup", "GateGroup", "KillGroup", "CoinGroup" }.Select(n => Object(n).GetComponent<RectTransform>()!).ToArray();
        for (int i = 1; i < groups.Length; i++)
            Assert.True(groups[i].anchoredPosition.X >= groups[i - 1].anchoredPosition.X + groups[i - 1].sizeDelta.X, $"{groups[i].name} overlaps");
        var box = Object("StatsBox").GetComponent<RectTransform>()!;
        Assert.True(groups[^1].anchoredPosition.X + groups[^1].sizeDelta.X <= box.sizeDelta.X);
        // Four counters still leave the clock in the middle uncovered (the box grew over its minutes).
        var clock = Object("ClockBox").GetComponent<RectTransform>()!.screenRect;
        Assert.True(box.screenRect.x > clock.xMax, $"the counters' box starts at {box.screenRect.x}, the clock ends at {clock.xMax}");
        // The lap counter sits between the health bar and the clock, touching neither.
        var lap = Object("LapBox").GetComponent<RectTransform>()!.screenRect;
        var health = Object("HealthBox").GetComponent<RectTransform>()!.screenRect;
        Assert.True(lap.x > health.xMax && lap.xMax < clock.x, $"the lap box spans {lap.x}-{lap.xMax}, the health box ends at {health.xMax}, the clock starts at {clock.x}");
    }

    [Fact]
    public void ABattle_CountsEnemiesLeftAndKills_WithATargetIcon()
    {
        StartLevel(2);
        GameSeconds(6f);
        Assert.True(Object("PlaceGroup").activeSelf && Object("KillGroup").activeSelf);
        Assert.False(Object("GateGroup").activeSelf || Object("CoinGroup").activeSelf);
        Assert.Equal(IconKind.Target, Object("KillIcon").GetComponent<Image>()!.icon);
        CombatHealth.CountKill(gpm);
        run.Frame();
        Assert.Equal("3 TO WIN", TextOf("PositionText"));
        Assert.Equal("1/ 4", TextOf("KillText"));
    }
}
