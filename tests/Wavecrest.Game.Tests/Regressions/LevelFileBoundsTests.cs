using System.Text.Json.Nodes;
using Wavecrest.Content.Levels;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Game.Tests.Levels;

namespace Wavecrest.Game.Tests.Regressions;

/// <summary>
/// Level files with values far out of any sane range: each used to be accepted, and then crashed the
/// physics library (a gate 1e38 m wide), hung the build (a coin line of 200,000, a respawner every
/// millisecond) or took gigabytes (a million palms). Now each is refused with its field and range, the
/// level scene shows the error panel, and no other level's file is even read.
/// </summary>
public sealed class LevelFileBoundsTests : LevelTest
{
    [Theory]
    [InlineData(1, "checkpoints[0].width", "1e38", "1e+38; expected 16 to 120 m, room for every lane")]
    [InlineData(1, "finish.yaw", "1e30", "1e+30; expected -360 to 360 degrees")]
    [InlineData(1, "coins[0].count", "200000", "200000; expected 1 to 50")]
    [InlineData(5, "islands[0].palms", "1000000", "1000000; expected 0 to 40")]
    [InlineData(2, "respawners[0].size", "0.001", "1e-3; expected 15 to 600 seconds between boats, or 0 for the default")]
    [InlineData(1, "rivalSpeeds[2]", "1e30", "1e+30; expected 1 to 40 m/s")]
    [InlineData(2, "enemies[0].speed", "1e30", "1e+30; expected 0.5 to 30 m/s")]
    [InlineData(1, "ramps[0].size", "1e30", "1e+30; expected 0 to 150000 (the kick; 0 for the default)")]
    [InlineData(1, "bounds", "1e30", "1e+30; expected 100 to 1500 m, half the side of the level's water")]
    [InlineData(3, "hazards[0].size", "-5", "-5; expected 0 to 50 m (a fatal point's radius; 0 for the default)")]
    [InlineData(1, "islands[0].radius", "1e9", "1e+9; expected 2 to 150 m")]
    [InlineData(1, "islands[3].position", "[1e30, 40]", "(1e+30, 40) is out of bounds; expected x and z within ±500")]
    [InlineData(1, "celebration[0].position", "[0, 1e30, 0]", "(0, 1e+30, 0); expected x and z within ±500 and y from 211.5 to 531.5")]
    public void ValueOutOfRange_IsRefused_WithItsFieldAndRange(int level, string path, string json, string message)
    {
        var load = LevelFiles.Parse(LevelFiles.FileName(level), LevelFileTests.Edit(level, path, json));

        Assert.False(load.ok);
        Assert.Contains(new LevelProblem(LevelFiles.FileName(level), path, message), load.problems);
    }

    [Fact]
    public void ListLongerThanAnyLevelNeeds_IsRefused()
    {
        string island = "{ \"position\": [1400, 1400], \"radius\": 5, \"height\": 2 }";
        string islands = "[" + string.Join(", ", Enumerable.Repeat(island, LevelValidator.maxIslands + 1)) + "]";

        var load = LevelFiles.Parse("level1.json", LevelFileTests.Edit(1, "islands", islands));

        Assert.Contains(new LevelProblem("level1.json", "islands", $"{LevelValidator.maxIslands + 1} entries; expected at most {LevelValidator.maxIslands}"), load.problems);
    }

    [Fact]
    public void GateWiderThanThePhysicsCanHold_ShowsTheErrorPanel_InsteadOfCrashing()
    {
        using var broken = LevelFiles.Substitute(1, LevelFileTests.Edit(1, "checkpoints[0].width", "1e38"));
        StartLevel(1);
        run.Frames(3);

        Assert.True(Object(LevelErrorPanel.name).activeInHierarchy);
        Assert.Contains("checkpoints[0].width", TextOf("Message"));
        Assert.Equal(0, runtime.exceptionCount);
    }

    [Fact]
    public void LevelAsHeavyAsTheRangesAllow_StillBuildsAndRuns()
    {
        // The largest shipped level with every island, coin trail and buoy line at its limit.
        var root = JsonNode.Parse(LevelFiles.Text("level8.json")!)!;
        foreach (var island in root["islands"]!.AsArray())
        {
            island!["palms"] = 40;
            island["rocks"] = 40;
        }
        foreach (var list in new[] { "coins", "buoyLines" })
            foreach (var line in root[list]!.AsArray()) line!["count"] = LevelValidator.maxPerLine;
        string text = root.ToJsonString();
        Assert.True(LevelFiles.Parse("level8.json", text).ok, LevelFiles.Parse("level8.json", text).Report());

        using var heavy = LevelFiles.Substitute(8, text);
        StartLevel(8);
        run.Seconds(2f);

        Assert.Equal(0, runtime.exceptionCount);
        Assert.True(runtime.activeScene.allObjects.Count < 40_000, $"{runtime.activeScene.allObjects.Count} objects");
        Assert.NotNull(lm.levels[7].GetComponent<LevelCourse>());
    }

    [Fact]
    public void PlayingALevel_BuildsThatLevelOnly()
    {
        // A file of another level that is out of range, and one that is not even JSON: neither is read.
        using var five = LevelFiles.Substitute(5, LevelFileTests.Edit(5, "islands[0].palms", "1000000"));
        using var six = LevelFiles.Substitute(6, "not a level");
        StartLevel(1);

        Assert.NotNull(lm.levels[0].GetComponent<LevelCourse>());
        for (int other = 1; other < lm.levels.Length; other++)
        {
            Assert.Null(lm.levels[other].GetComponent<LevelCourse>());
            Assert.Null(lm.levels[other].transform.Find("Scenery"));
        }
        Assert.DoesNotContain(runtime.log.Texts(), t => t.Contains("level5.json") || t.Contains("level6.json"));
    }
}
