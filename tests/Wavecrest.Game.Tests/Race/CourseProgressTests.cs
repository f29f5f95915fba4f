/*
 * Checks how a racer's progress is counted through ordered gates, over one lap or two, and what
 * follows from it: the gate shown, the place, the distance ahead and the finish. Build sets up the
 * controllers, the finish, one player, one rival, the track and the lap counter, and then takes
 * the player's CourseProgress. Ride moves a racer through a list of points, and the tests read the
 * result from that progress, the track and the finish gate. Rides add up within a test, so each
 * one starts where the last one ended.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Race;

/// <summary>Racers on a straight course: checkpoints 20 m wide at z = 50 and 100, the finish at z = 150.</summary>
public sealed class CourseProgressTests : GameTest
{
    GamePlayManager gpm = null!;
    RaceTrack track = null!;
    PlayerCheckPoints gate = null!;
    GameObject player = null!, rival = null!;
    CourseProgress progress = null!;

    public CourseProgressTests() => run.frameTime = RaceRig.Step;

    LapCounter laps = null!;

    void Build(int lapCount = 1)
    {
        run.LoadNew(s =>
        {
            gpm = RaceRig.Controllers(s);
            gate = RaceRig.Finish(s, gpm);
            player = RaceRig.Entrant(s, "JetSki1", "Player", new Vector3(2f, 0f, 0f));
            rival = RaceRig.Entrant(s, "Rival1", "Enemy", new Vector3(-2f, 0f, 0f));
            RaceRig.Racers(gpm, player, new[] { rival });
            track = RaceRig.Track(s, gpm, gate, 150f, 50f, 100f);
            // The one-lap gates are laid out again for each lap: two laps of three gates give six
            // entries, 0 to 2 for the first lap and 3 to 5 for the second.
            if (lapCount > 1) track.SetLaps(track.gates.ToList(), lapCount);
            laps = s.Create<LapCounter>("LapCounter");
            laps.box = s.CreateObject("LapBox");
            laps.text = s.Create<Text>("LapText");
        });
        run.Frame();
        progress = player.GetComponent<CourseProgress>()!;
    }

    /// <summary>
    /// Points are (x, z) and are visited in order. What matters is the line between two of them:
    /// from z = 40 to z = 60 crosses the first gate, and the reverse crosses it backwards.
    /// </summary>
    void Ride(GameObject racer, params (float, float)[] points)
    {
        foreach (var (x, z) in points) run.MoveTo(racer, new Vector3(x, 0f, z));
    }

    /// <summary>
    /// A row holds a label for failures, the points ridden, the gates that should count and whether
    /// a miss should be flagged. Posts stand at x = 10 and -10: going by the first gate at 9.5
    /// counts, at 15 is flagged as a miss, and at 80 is neither. Riding back through a gate earns
    /// nothing, and passing one again does not count twice.
    /// </summary>
    public static TheoryData<string, (float, float)[], int, bool> Rides => new()
    {
        { "through both checkpoints", new[] { (0f, 60f), (0f, 110f) }, 2, false },
        { "between the posts, close to one", new[] { (9.5f, 60f) }, 1, false },
        { "straight for the finish", new[] { (0f, 40f), (40f, 75f), (40f, 125f), (0f, 155f) }, 0, true },
        { "beside the first gate's post", new[] { (15f, 40f), (15f, 60f) }, 0, true },
        { "far off the first gate", new[] { (80f, 40f), (80f, 60f) }, 0, false },
        { "beside it, then back through it", new[] { (15f, 60f), (0f, 40f) }, 0, true },
        { "beside it, back through it and through again", new[] { (15f, 60f), (0f, 40f), (0f, 60f) }, 1, false },
        { "round the first gate and back through it", new[] { (80f, 40f), (80f, 60f), (0f, 60f), (0f, 40f) }, 0, false },
        { "the second gate from behind", new[] { (0f, 60f), (80f, 75f), (80f, 110f), (0f, 110f), (0f, 90f) }, 1, false },
        { "the second gate before the first", new[] { (40f, 60f), (0f, 95f), (0f, 105f) }, 0, true },
        { "through the first, back and forth", new[] { (0f, 60f), (0f, 40f), (0f, 60f) }, 1, false },
    };

    [Theory]
    [MemberData(nameof(Rides))]
    public void Gates_CountOnlyInOrder_BetweenTheirPosts_Forwards(string what, (float, float)[] ride, int passed, bool missed)
    {
        Build();
        Ride(player, ride);

        Assert.True(passed == progress.gatesPassed, what);
        Assert.True(missed == progress.missedGate, what);
        Assert.False(progress.finished, what);
        // Nobody is placed at the finish either, even on the ride that runs through it to z = 155
        // with both checkpoints skipped.
        Assert.Equal(0, gate.count);
    }

    [Fact]
    public void StraightDashForTheFinish_DoesNotFinish_UntilTheGatesAreMade()
    {
        Build();
        // The last leg comes in from x = 30 and crosses z = 150 at about x = 8.6, so the finish is
        // refused for the missing gates and not for a wide line.
        Ride(player, (30f, 75f), (30f, 125f), (0f, 160f));
        Assert.Equal(0, gate.count);
        Assert.False(GameConstants.isLevelComplete);
        Assert.True(progress.missedGate);

        // Back down the course for the checkpoints, then up through the finish again.
        Ride(player, (0f, 110f), (0f, 60f), (0f, 40f), (0f, 60f), (0f, 110f));
        Assert.Equal(2, progress.gatesPassed);
        // With both checkpoints made, the finish is next; making them also clears the earlier
        // miss.
        Assert.True(progress.finishDue);
        Assert.False(progress.missedGate);
        Ride(player, (0f, 160f));

        Assert.True(progress.finished);
        Assert.Equal(1, progress.finishOrder);
        Assert.Same(player, gate.EnteredPlayers[0]);
        Assert.True(GameConstants.isLevelComplete);
    }

    [Fact]
    public void OnlyThePlayersNextGate_IsShown_AndTheFinishOnceItIsNext()
    {
        Build();
        bool[] Shown() => track.gates.Select(g => g.gate!.activeSelf).ToArray();
        Assert.Equal(new[] { true, false, false }, Shown());
        // One lap: no lap counter.
        Assert.False(laps.box.activeSelf);

        // A rival ahead changes nothing the player sees.
        Ride(rival, (0f, 60f), (0f, 110f));
        Assert.Equal(new[] { true, false, false }, Shown());

        Ride(player, (0f, 60f));
        Assert.Equal(new[] { false, true, false }, Shown());
        Ride(player, (0f, 110f));
        Assert.Equal(new[] { false, false, true }, Shown());
        // Nothing comes after the finish, so it stays shown once taken.
        Ride(player, (0f, 160f));
        Assert.Equal(new[] { false, false, true }, Shown());
    }

    [Fact]
    public void GatePassed_IsHeard_OncePerGate_WithItsIndex()
    {
        Build();
        var heard = new List<(string, int)>();
        progress.gatePassed += (r, g) => heard.Add((r.gameObject.name, g));
        // The ride crosses the first gate forwards twice, the second once and the finish twice.
        // Five crossings must raise three events, because a gate already passed is silent.
        Ride(player, (0f, 60f), (0f, 40f), (0f, 60f), (0f, 110f), (0f, 160f), (0f, 140f), (0f, 160f));

        Assert.Equal(new[] { ("JetSki1", 0), ("JetSki1", 1), ("JetSki1", 2) }, heard);
    }

    [Fact]
    public void DistanceToTheNextGate_RunsAlongTheCourse()
    {
        Build();
        Assert.Equal(50f, progress.distanceToNextGate, 2);
        // The sideways offset of 6 m is left out: 50 - 30 = 20.
        Ride(player, (6f, 30f));
        Assert.Equal(20f, progress.distanceToNextGate, 2);
        Ride(player, (0f, 60f));
        // The first gate is passed, so the target is now the second: 100 - 60 = 40.
        Assert.Equal(40f, progress.distanceToNextGate, 2);
        // Behind the gate just passed, the distance is reckoned from that gate.
        Ride(player, (0f, 45f));
        // From z = 45 the plain difference would be 55. The start is held at the passed gate, z =
        // 50, which gives 100 - 50 = 50.
        Assert.Equal(50f, progress.distanceToNextGate, 2);
    }

    // Round again off the course, wide of every gate, to the start line.
    void GoRound(GameObject racer) => Ride(racer, (80f, 160f), (80f, -10f), (0f, -10f));

    [Fact]
    public void RaceOfLaps_TheFinishIsTheLapLine_UntilTheLastLap_AndEveryLapsGatesCountInOrder()
    {
        Build(lapCount: 2);
        // The lap's three gates on the water, each an object shared by both laps' entries.
        bool[] Shown() => track.gates.Take(3).Select(g => g.gate!.activeSelf).ToArray();
        Assert.Equal(6, track.gates.Count);
        Assert.True(laps.box.activeSelf);
        Assert.Equal("LAP 1/2", laps.text.text);

        Ride(player, (0f, 60f), (0f, 110f), (0f, 160f));
        // The lap line counts as a third gate, but the finish gate places no one and the level
        // stays open until the last lap.
        Assert.Equal(3, progress.gatesPassed);
        Assert.False(progress.finished);
        Assert.Equal(0, gate.count);
        Assert.False(GameConstants.isLevelComplete);
        Assert.Equal(2, progress.lap);
        // The counter's text is read one frame after the ride, when it has had a turn to update.
        run.Frame();
        Assert.True(laps.box.activeSelf);
        Assert.Equal("LAP 2/2", laps.text.text);
        // The first checkpoint stands on the water again, the lap line is down.
        Assert.Equal(new[] { true, false, false }, Shown());
        // The entry that ends lap one is named for the lap it opens, and checkpoint numbers start
        // again with the new lap.
        Assert.Equal(("LAP 2", "CHECKPOINT 1"), (RaceTrack.GateName(track.gates[2]), RaceTrack.GateName(track.gates[3])));

        // A rival a lap behind but further up the water is still behind.
        Ride(rival, (0f, 60f), (0f, 110f), (0f, 140f));
        GoRound(player);
        // The player at z = -10 has passed three gates and the rival at z = 140 only two, so gates
        // outrank position on the water.
        Assert.Equal(1, track.PlaceOf(progress));

        // The second lap's dash for the line skips its second checkpoint: the finish does not count.
        Ride(player, (0f, 60f), (40f, 75f), (40f, 125f), (0f, 160f));
        Assert.False(progress.finished);
        Assert.True(progress.missedGate);
        Assert.Equal(0, gate.count);

        // The player goes back behind the second checkpoint, at z = 90, because it has to be
        // crossed forwards before the finish can count.
        Ride(player, (0f, 140f), (0f, 90f), (0f, 110f), (0f, 160f));
        Assert.True(progress.finished);
        Assert.Equal(1, progress.finishOrder);
        Assert.True(GameConstants.isLevelComplete);
        // The lap number stops at 2 when the race is over and does not run on to 3.
        Assert.Equal(("FINISH", 2), (RaceTrack.GateName(track.gates[5]), progress.lap));
    }

    [Fact]
    public void HeightProbe_FollowsItsBody_EveryFrame()
    {
        Build();
        var probe = run.scene.Create<PlayerPosition>("Probe");
        probe.body = player;
        run.MoveTo(player, new Vector3(4f, 233.25f, 0f));
        Assert.Equal(233.25f, probe.yPos, 3);
        run.MoveTo(player, new Vector3(4f, 231.5f, 10f));
        Assert.Equal(231.5f, probe.yPos, 3);
    }
}
