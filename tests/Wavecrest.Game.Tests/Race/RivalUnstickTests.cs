using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Race;

/// <summary>Level 1 with something solid put in the first rival's lane (the outer left one, 8 m left of the
/// racing line) 80 m from the start: the rival runs into it, backs off, goes round and still makes every
/// gate to the finish, as does any other rival that meets the block. The player rides the racing line under the autopilot and wins, so the level's time
/// runs on for the rivals.</summary>
public sealed class RivalUnstickTests : LevelTest
{
    public enum Block { PierAcross, PierEndFromLeft, PierEndFromRight, Crate, Barrel }

    public RivalUnstickTests() => run.frameTime = RaceRig.Step;

    // A point of a lane 'metres' along it, and the lane's heading there.
    static (Vector3 at, Vector3 ahead) OnLane(List<Vector3> lane, float metres)
    {
        for (int i = 0; i < lane.Count - 1; i++)
        {
            var a = lane[i] with { Y = 0f };
            var b = lane[i + 1] with { Y = 0f };
            float len = Vector3.Distance(a, b);
            if (metres <= len) return (a + (b - a) * (metres / len), Vector3.Normalize(b - a));
            metres -= len;
        }
        throw new InvalidOperationException("the lane is shorter than that");
    }

    [Theory]
    [InlineData(Block.PierAcross)]
    [InlineData(Block.PierEndFromLeft)]
    [InlineData(Block.PierEndFromRight)]
    [InlineData(Block.Crate)]
    [InlineData(Block.Barrel)]
    public void RivalRunIntoSomethingInItsLane_GetsRound_AndFinishes(Block block)
    {
        Autopilot.AttachTo(runtime);
        var unstuck = new List<string>();
        runtime.log.lineWritten += line => { if (line.text.StartsWith("unstuck : ")) unstuck.Add(line.text); };
        StartLevel(1);
        var rival = lm.enemies[0];
        var driver = rival.GetComponent<AiDriver>()!;
        // The rival keeps out on its own lane rather than closing in on the line, so it meets the block.
        rival.GetComponent<RivalRacecraft>()!.lineShare = 1f;
        var (at, ahead) = OnLane(LevelCourse.Offset(driver.points, LevelCourse.lanes[0]), 80f);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        // A pier's length runs along its own Z: laid across the lane.
        float across = MathF.Atan2(right.X, right.Z) * 180f / MathF.PI;
        var water = new Vector3(0f, CarController.WaterHeight, 0f);
        switch (block)
        {
            case Block.PierAcross: SceneryHarbour.Pier(run.scene, at + water, across, 12f); break;
            case Block.PierEndFromLeft: SceneryHarbour.Pier(run.scene, at + water - right * 5f, across, 12f); break;
            case Block.PierEndFromRight: SceneryHarbour.Pier(run.scene, at + water + right * 1f, across, 8f); break;
            case Block.Crate: CombatProps.Crate(run.scene, at + water, 0f, null); break;
            case Block.Barrel: CombatProps.Barrel(run.scene, at + water, 0f, null); break;
        }

        var all = lm.enemies.Select(r => r.GetComponent<CourseProgress>()!).ToList();
        run.RunUntil(() => all.All(p => p.finished), Timer.LevelTime(1) + 40f);

        Assert.True(GameConstants.isLevelComplete, "the player did not win: the block is in the player's way too");
        // The next lane in may meet the block too: every rival comes home.
        foreach (var p in all)
            Assert.True(p.finished, $"{p.gameObject.name} made {p.gatesPassed} of {p.gateCount} gates and is at {p.transform.position}; {string.Join(" | ", unstuck)}");
        Assert.Contains(unstuck, line => line.StartsWith("unstuck : Rival1,"));
    }
}
