/*
 * Replaces a shipped level's traffic with one craft at a time and checks which rule of
 * LevelFiles.Parse refuses it, then checks that the shipped traffic passes them all. One builds
 * the traffic list from a craft template and a lane, and LevelFileTests.Edit puts it into the
 * file. The lanes are chosen against the shipped islands, gates and loops, so a change to a
 * level's layout can move a row onto another rule.
 */
using Wavecrest.Content.Levels;

namespace Wavecrest.Game.Tests.Levels;

// Harbour traffic moves for nobody: a level file whose ferry or barge would sail through a shore, the start,
// a gate, the rivals' lanes or a gunboat's loop is refused, each with the field and what was expected.
public sealed class TrafficFileTests
{
    /// <summary>
    /// LANE in capitals is the mark that One fills in; the lower-case key "lane" is left alone, as
    /// Replace minds case.
    /// </summary>
    const string ferry = "{ \"template\": \"ferry\", \"lane\": LANE, \"speed\": 3 }";
    const string barge = "{ \"template\": \"barge\", \"lane\": LANE, \"speed\": 4 }";

    static string One(string craft, string lane) => "[" + craft.Replace("LANE", lane) + "]";

    /// <summary>
    /// The index after lane names the point where the offending leg begins. In the start row the
    /// leg runs along x = -20, 20 m from (0, 0) and so inside the 25.5 m limit. In the gate row it
    /// passes 35 m from the gate's centre and is still refused at 15.5 m, so the distance is not
    /// taken to the centre alone. The last two rows write out their whole craft without LANE, and
    /// their lane argument goes unused.
    /// </summary>
    [Theory]
    [InlineData(1, ferry, "[[-40, 80], [-40, 120], [-60, 120]]", "traffic[0].lane", "3 point(s); expected 2, the ends a ferry shuttles between")]
    [InlineData(1, barge, "[[60, 115], [200, 115], [200, 40]]", "traffic[0].lane[0]", "the leg from (60, 115) to (200, 115) crosses island 0 (islands[0]); expected a line that goes round it with 11 m to spare")]
    [InlineData(1, ferry, "[[-20, 10], [-20, -40]]", "traffic[0].lane[0]", "the leg from (-20, 10) to (-20, -40) comes within 25.5 m of the start (0, 0); expected traffic to leave the start clear")]
    [InlineData(1, ferry, "[[-25, 200], [-25, 170]]", "traffic[0].lane[0]", "the leg from (-25, 200) to (-25, 170) comes within 15.5 m of the gate checkpoints[0] at (10, 185); expected traffic to keep clear of every gate")]
    [InlineData(1, ferry, "[[-40, 80], [40, 80]]", "traffic[0].lane[0]", "the leg from (-40, 80) to (40, 80) crosses the rivals' lane 8 m left of the racing line; expected traffic at least 8.5 m off every lane")]
    [InlineData(8, ferry, "[[-38, 20], [-38, 60]]", "traffic[0].lane[0]", "the leg from (-38, 20) to (-38, 60) comes within 11.5 m of the loop of enemies[1]; expected traffic off the gunboats' loops")]
    [InlineData(8, barge, "[[-38, 20]]", "traffic[0].lane", "1 point(s); expected at least 2")]
    [InlineData(8, "{ \"template\": \"tanker\", \"lane\": [[-25, -40], [-25, -115]], \"speed\": 3 }", "", "traffic[0].template", "unknown template 'tanker'; expected one of ferry, barge")]
    [InlineData(8, "{ \"template\": \"ferry\", \"lane\": [[-25, -40], [-25, -115]], \"speed\": 40 }", "", "traffic[0].speed", "40; expected 0.5 to 10 m/s")]
    public void TrafficInTheWay_IsReported(int level, string craft, string lane, string field, string message)
    {
        // The whole list is replaced by a single craft, which is why the expected fields start
        // with traffic[0].
        string text = LevelFileTests.Edit(level, "traffic", One(craft, lane));

        var load = LevelFiles.Parse(LevelFiles.FileName(level), text);

        Assert.False(load.ok);
        Assert.Contains(new LevelProblem(LevelFiles.FileName(level), field, message), load.problems);
    }

    // Every level has a quay, so every level has a ferry in its harbour (level 3's inside the course has room for no barge).
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, true)]
    public void ShippedHarbourTraffic_KeepsEveryRule(int level, bool barge)
    {
        string file = LevelFiles.FileName(level);
        var load = LevelFiles.Parse(file, LevelFiles.Text(file)!);

        Assert.True(load.ok, load.Report());
        // Either kind of quay will do, and the ferry is asked for on its own, so a level that
        // loads well but has lost its ferry still fails.
        Assert.Contains(load.data!.harbour, h => h.template is "dock" or "workDock");
        Assert.Contains(load.data!.traffic, t => t.template == "ferry");
        // Compared both ways: a barge added to level 3 fails this as surely as one taken from
        // another level.
        Assert.Equal(barge, load.data!.traffic.Any(t => t.template == "barge"));
    }
}
