/*
 * Checks the rules a level file must keep: the eight shipped files load without problems, and a
 * file broken in one place is refused with the file, the field and what was expected there. The
 * edited cases go through Edit, which changes one field of a shipped file and hands back new JSON,
 * and LevelFiles.Parse then reads that text under the level's own file name. As the rest stays as
 * shipped, the reported problem comes from that one change. The messages quote positions, indexes
 * and limits of the shipped files, so moving an island, gate or lane there can call for new
 * numbers here.
 */
using System.Text.Json.Nodes;
using Wavecrest.Content.Levels;

namespace Wavecrest.Game.Tests.Levels;

public sealed class LevelFileTests
{
    /// <summary>
    /// Odd levels are races and even ones battles; the rows fix that pairing, which the "kind" rows
    /// of the broken cases rely on as well.
    /// </summary>
    [Theory]
    [InlineData(1, LevelKind.Race)]
    [InlineData(2, LevelKind.Battle)]
    [InlineData(3, LevelKind.Race)]
    [InlineData(4, LevelKind.Battle)]
    [InlineData(5, LevelKind.Race)]
    [InlineData(6, LevelKind.Battle)]
    [InlineData(7, LevelKind.Race)]
    [InlineData(8, LevelKind.Battle)]
    public void ShippedFile_Loads_WithNoProblems(int level, LevelKind kind)
    {
        // Load finds the file by level number, so this also covers the lookup that Parse leaves
        // out. On failure the report is the assertion's text and names the broken field.
        var load = LevelFiles.Load(level);

        Assert.True(load.ok, load.Report());
        Assert.Equal(level, load.data!.level);
        Assert.Equal(kind, load.data.kind);
        // The start yaw must be 0 in every level, the same rule by which a yaw of 90 is refused in
        // the broken cases.
        Assert.Equal(0f, load.data.startYaw);
    }

    /// <summary>
    /// The json column is raw JSON, so a text value carries its own quotes, and null takes the
    /// field out. The reported field can differ from the edited one, because some rules compare two
    /// things. Moving hazards[0] in level 6 is reported at enemies[0].loop[1]: that leg ends at
    /// (222.4, -36), 7.4 m and 4 m from the mine at (215, -40), so about 8.4 m away and inside the
    /// 10 m limit. Taking laps out of level 1 leaves a race of one lap, so its 13 lap line points
    /// become the problem.
    /// </summary>
    [Theory]
    [InlineData(1, "start", null, "start", "missing; expected an object with \"position\" and \"yaw\"")]
    [InlineData(1, "islands[0].radius", null, "islands[0].radius", "missing; expected a number")]
    [InlineData(1, "bounds", "\"wide\"", "bounds", "\"wide\" is not a number; expected a number")]
    [InlineData(1, "racingLine[3]", "[90]", "racingLine[3]", "[90] is not a point; expected a point [x, z]")]
    [InlineData(1, "enemies[0].template", "\"speedBoat\"", "enemies[0].template", "unknown template 'speedBoat'; expected one of smallBoat, mediumBoat, largeBoat")]
    [InlineData(1, "harbour[1].template", "\"castle\"", "harbour[1].template", "unknown template 'castle'; expected one of dock, workDock, shed, lighthouse")]
    [InlineData(1, "kind", "\"battle\"", "kind", "expected \"race\": levels 1, 3, 5 and 7 are races")]
    [InlineData(2, "kind", "\"sprint\"", "kind", "'sprint' is not a level kind; expected \"race\" or \"battle\"")]
    [InlineData(1, "level", "3", "level", "3 does not match the file; expected 1")]
    [InlineData(1, "start.yaw", "90", "start.yaw", "90; expected 0: the jet ski always starts facing +Z")]
    [InlineData(1, "mapPoint", "[161, 0]", "mapPoint", "(161, 0); expected (0, 0), where the level's map point settles after the countdown")]
    [InlineData(3, "mapPoint", "[0, 0]", "mapPoint", "(0, 0); expected (161, 0), where the level's map point settles after the countdown")]
    [InlineData(1, "coins[0].from", "[130, 115]", "coins[0].from", "(130, 115) is on island 0 (islands[0]); expected a point on open water")]
    [InlineData(1, "breakables[1].position", "[900, 0]", "breakables[1].position", "(900, 0) is out of bounds; expected x and z within ±500")]
    [InlineData(1, "enemies[1].loop[2]", "[-80, 190]", "enemies[1].loop[2]", "(-80, 190) is on island 1 (islands[1]); expected a point on open water")]
    [InlineData(1, "racingLine[1]", "[130, 60]", "racingLine[1]", "the leg from (130, 60) to (20, 230) crosses island 0 (islands[0]); expected a line that goes round it with 8 m to spare")]
    [InlineData(1, "finish.position", "[300, -200]", "finish", "the racing line never reaches the finish gate at (300, -200); expected it within 22 m of the gate's centre, or the race could not be finished")]
    [InlineData(1, "finish", null, "finish", "missing; expected a gate: a race is decided at its finish gate")]
    [InlineData(1, "rivalSpeeds", "[13, 14]", "rivalSpeeds", "2 speed(s); expected 4, one per rival")]
    [InlineData(2, "enemies", "[]", "enemies", "none; expected at least one armed craft on a waypoint loop")]
    [InlineData(4, "soldiers", "[]", "soldiers", "none; expected soldiers on the islands from level 4 on")]
    [InlineData(5, "enemies[2].loop", "[[40, 25], [75, 25], [75, 45]]", "enemies[2].loop[0]", "the leg from (40, 25) to (75, 25) comes within 10 m of the finish gate at (57.5, 25); expected enemy loops to keep that clear of every gate, which only racers pass")]
    [InlineData(1, "enemies[0].loop", "[[-40, 185], [60, 185]]", "enemies[0].loop[0]", "the leg from (-40, 185) to (60, 185) comes within 10 m of the gate checkpoints[0] at (10, 185); expected enemy loops to keep that clear of every gate, which only racers pass")]
    [InlineData(6, "hazards[0].position", "[215, -40]", "enemies[0].loop[1]", "the leg from (222.4, 36) to (222.4, -36) passes within 10 m of the chained mine at (215, -40) (hazards[0]); expected enemy loops to keep that clear of every chain, which a boat on its loop would tear, losing the level")]
    [InlineData(1, "hazards", "[{ \"template\": \"fatalPoint\", \"position\": [247, 55], \"yaw\": 0, \"size\": 8 }]", "hazards[0].position", "a fatalPoint at (247, 55) reaches within 10 m of the gate checkpoints[2] at (247, 40); expected hazards to keep that clear of every gate")]
    [InlineData(1, "respawners", "[{ \"template\": \"respawner\", \"position\": [50, 28], \"yaw\": 0 }]", "respawners[0].position", "(50, 28) is within 10 m of the finish gate at (50, 35); expected boats to be sent from further off any gate")]
    [InlineData(7, "harbour[1].position", "[80, 68]", "harbour[1].position", "a dock at (80, 68) stands within 10 m of the finish gate at (93, 68); expected harbour pieces to keep that clear of every gate")]
    [InlineData(7, "breakables[4].position", "[-45, 238]", "breakables[4].position", "a barrel at (-45, 238) is within 10 m of the gate checkpoints[0] at (-50, 240); expected loose props to keep that clear of every gate")]
    [InlineData(1, "checkpoints[0].width", "18", "checkpoints[0]", "the rivals' lane 8 m left of the racing line passes the gate at (10, 185) 8 m from its centre; expected every lane within 7 m, inside the posts")]
    [InlineData(3, "breakables[2].position", "[97.8, -76.7]", "breakables[2].position", "a barrel at (97.8, -76.7) lies in the rivals' lane 4 m right of the racing line; expected loose props at least 3 m off every lane")]
    [InlineData(4, "soldiers[0].position", "[0, 40]", "soldiers[0].position", "(0, 40) is not on an island; expected a point at least 2 m inside a shore")]
    [InlineData(7, "sea", null, "sea", "missing; expected an object with \"swell\", \"length\", \"direction\" and \"chop\"")]
    [InlineData(7, "sea.swell", "2.5", "sea.swell", "2.5; expected 0 to 2 metres from crest to trough")]
    [InlineData(7, "sea.swell", "-0.1", "sea.swell", "-0.1; expected 0 to 2 metres from crest to trough")]
    [InlineData(7, "sea.length", "5", "sea.length", "5; expected 10 to 200 metres from crest to crest")]
    [InlineData(3, "sea.swell", "1.9", "sea.swell", "1.9 on a length of 25 is too steep to ride; expected at most 1.67 (1/15 of the length)")]
    [InlineData(7, "sea.direction", "360", "sea.direction", "360; expected 0 to 360 degrees, the way the swell travels")]
    [InlineData(7, "sea.chop", "0.8", "sea.chop", "0.8; expected 0 to 0.5 metres from crest to trough")]
    [InlineData(7, "sea.chop", "\"rough\"", "sea.chop", "\"rough\" is not a number; expected a number")]
    [InlineData(1, "laps", "9", "laps", "9; expected 1 to 5")]
    [InlineData(1, "laps", null, "lapLine", "13 point(s) on a race of one lap; expected none, or \"laps\" of 2 or more")]
    [InlineData(1, "lapLine", null, "lapLine", "0 point(s) on a race of 3 laps; expected the way round again, from the racing line's last point back to it")]
    [InlineData(1, "lapLine[0]", "[50, 90]", "lapLine[0]", "(50, 90); expected the racing line's last point (50, 70), where each lap begins")]
    [InlineData(1, "lapLine[12]", "[50, 0]", "lapLine[12]", "(50, 0); expected the racing line's last point (50, 70), where the next lap begins")]
    [InlineData(7, "lapLine[3]", "[20, 300]", "checkpoints[0]", "the racing line does not pass through the gate at (-50, 240) after the one before on lap 2; expected it within 20 m of the gate's centre")]
    [InlineData(2, "laps", "2", "laps", "2 lap(s) and 0 lap line point(s) on a battle; expected neither: only a race has laps")]
    public void BrokenFile_IsReported_WithFileFieldAndExpectation(int level, string path, string? json, string field, string message)
    {
        // The file name tells Parse which level to expect, which is how "level": 3 inside
        // level1.json is caught. Some limits hang on another field: a swell of 1.9 lies within 0
        // to 2, but level 3's length of 25 allows only 25 / 15, or 1.67.
        var load = LevelFiles.Parse(LevelFiles.FileName(level), Edit(level, path, json));

        Assert.False(load.ok);
        // A refused file gives no data at all, so code that reads data must look at ok first.
        Assert.Null(load.data);
        // Looks for an exact match of file, field and message among the problems, since one edit
        // may break several rules at once. A reworded message or a number written in another
        // format fails the row.
        Assert.Contains(new LevelProblem(LevelFiles.FileName(level), field, message), load.problems);
    }

    [Fact]
    public void BattleWithTooFewFoes_IsReported()
    {
        // One boat replaces the whole list. The rule adds boats and soldiers together and the sum
        // here is still 1, short of the four kills that LevelPlay also counts as a win.
        string text = Edit(2, "enemies", "[{ \"template\": \"smallBoat\", \"loop\": [[0, 100], [0, 140]], \"speed\": 6 }]");

        var load = LevelFiles.Parse("level2.json", text);

        Assert.Contains(new LevelProblem("level2.json", "enemies", "1 enemies with the soldiers; expected at least 4, the kills that win a battle"), load.problems);
    }

    [Fact]
    public void TextThatIsNotJson_IsReported_WithItsLine()
    {
        var load = LevelFiles.Parse("level5.json", "{\n  \"level\": 5,\n  \"kind\": race\n}");

        // Text that cannot be parsed gives a single problem, as there are no fields to check after
        // it.
        var problem = Assert.Single(load.problems);
        Assert.Equal("level5.json", problem.file);
        Assert.Equal("line 3", problem.field);
        // Only the end of the message is compared, which leaves its beginning free to change.
        Assert.EndsWith("expected a JSON object", problem.message);
    }

    [Fact]
    public void LevelWithoutAFile_IsReported()
    {
        // Level 9 is the first number past the shipped eight. A missing file comes back as a
        // problem on the field "(file)" rather than as an exception, and Report joins file, field
        // and message with colons.
        var load = LevelFiles.Load(9);

        Assert.Equal("level9.json: (file): not found among the game's level files; expected content/levels/level9.json", load.Report());
    }

    // The shipped file of a level with one field replaced (or removed when json is null).
    internal static string Edit(int level, string path, string? json)
    {
        // Parsed afresh on each call, so an edit made for one case cannot leak into the next.
        var root = JsonNode.Parse(LevelFiles.Text(LevelFiles.FileName(level))!)!;
        // Dropping "]" and splitting at "." and "[" turns "islands[0].radius" into islands, 0,
        // radius. A path with one part, such as "bounds", skips the loop below and edits the root
        // itself.
        var parts = path.Replace("]", "").Split('.', '[');
        JsonNode parent = root;
        // Stops one short of the end, because the last part has to be set on its parent. A part
        // that reads as a number indexes an array, any other names a property, and each step on
        // the way must already exist.
        for (int i = 0; i < parts.Length - 1; i++)
            parent = int.TryParse(parts[i], out int k) ? parent[k]! : parent[parts[i]]!;
        string last = parts[^1];
        var value = json == null ? null : JsonNode.Parse(json);
        // An array index is replaced in place and must exist; with null json the element would
        // become a JSON null, not vanish, and the later ones would keep their indexes. A property
        // is removed for null, and otherwise set or added, as for a field the shipped file leaves
        // out.
        if (int.TryParse(last, out int index)) parent[index] = value;
        else if (value == null) parent.AsObject().Remove(last);
        else parent[last] = value;
        return root.ToJsonString();
    }
}
