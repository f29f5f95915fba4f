/*
 * Runs real levels frame by frame and watches what moves in the harbour and on the race course.
 * StartLevel comes first in each test; the objects are then found by name or component under the
 * level's root. The moving parts are sampled over a stretch of game time, keeping the extremes or
 * the start positions, and the ranges are judged afterwards. Conditions that must hold throughout,
 * such as the ferry's heading and lane, are asserted inside the loops.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Physics;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Quay;

/// <summary>The harbour as a player meets it (level 8 mostly): the chosen car parked on the work dock with the
/// chosen jet ski on its trailer, the dock's machines at work, and the ferry and barges under way.</summary>
public sealed class HarbourLevelTests : LevelTest
{
    /// <summary>
    /// The list counts from 0, so level 8 is at index 7.
    /// </summary>
    Transform Level8 => lm.levels[7].transform;

    Transform Dock => Level8.FindDeep("Harbour")!;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    public void WorkDock_ParksTheChosenCar_WithTheChosenJetSkiOnItsTrailer(int car, int ski)
    {
        // Set before the level starts, so that the choice is in place when the dock's objects
        // start.
        GameConstants.activeCar = car;
        StartLevel(8, ski);
        // The level root comes on in the first frame; what it holds starts in the next.
        run.Frame();

        var parking = Dock.FindDeep("Parking")!;
        // Car 1 shows the saloon and another number the coupe, so one of the two is active, not
        // both.
        Assert.Equal(car == 1, parking.Find("LuxurySaloon")!.gameObject.activeSelf);
        Assert.Equal(car != 1, parking.Find("HunchBackCoupe")!.gameObject.activeSelf);
        var trailer = parking.Find("Trailer")!;
        for (int n = 1; n <= 3; n++)
            Assert.Equal(n == ski, trailer.Find($"TrailerJetSki{n}")!.gameObject.activeSelf);
    }

    [Fact]
    public void WorkDock_MachinesWorkWhileTheLevelRuns_AndStandStillWhilePaused()
    {
        StartLevel(8, 3);
        var crane = Dock.gameObject.GetComponentInChildren<CraneAnimations>()!;
        var fork = Dock.gameObject.GetComponentInChildren<ForkLifterController>()!;
        var drill = crane.drill.GetComponent<Animator>()!;
        var body = crane.excavatorMainBody.transform;
        float startAngle = body.localEulerAngles.Z;
        // The body's extremes start at the opposite ends of a full turn, so the first reading
        // replaces them. The tilts start at 0 because they are measured from the fork's starting
        // angle.
        float lowestBody = 360f, highestBody = 0f, highestLift = 0f, lowestTilt = 0f, highestTilt = 0f;
        bool drilled = false, rested = false;
        double until = runtime.time.timeAsDouble + 9.0;
        while (runtime.time.timeAsDouble < until)
        {
            run.Frame();
            float z = body.localEulerAngles.Z;
            lowestBody = MathF.Min(lowestBody, z);
            highestBody = MathF.Max(highestBody, z);
            // Lifting is a negative tilt, so the sign is turned: a tilt of −25° counts as a lift
            // of 25°.
            highestLift = MathF.Max(highestLift, -fork.tiltFromStart);
            lowestTilt = MathF.Min(lowestTilt, fork.tiltFromStart);
            highestTilt = MathF.Max(highestTilt, fork.tiltFromStart);
            // A rest counts only after the drill has run, so being idle at the start proves
            // nothing.
            if (drill.GetBool("isTrue")) drilled = true;
            else if (drilled) rested = true;
        }

        // The excavator (jet ski 3) swings its arm within its range, the drill runs and rests, the fork lifts.
        Assert.True(highestBody - lowestBody > 30f, $"the excavator's arm swung only from {lowestBody}° to {highestBody}° (from {startAngle}°)");
        // An arm that swung below 0° would read as nearly 360° and fail the upper limit.
        Assert.InRange(lowestBody, 2f, 130f);
        Assert.InRange(highestBody, 2f, 130f);
        Assert.True(drilled && rested, $"drill ran {drilled}, then rested {rested}");
        Assert.True(highestLift > 20f, $"the fork rose {highestLift}° at most");
        Assert.InRange(lowestTilt, fork.lowest, fork.highest);
        Assert.InRange(highestTilt, fork.lowest, fork.highest);

        gpm.pauseGame();
        var held = body.localRotation;
        float tilt = fork.tiltFromStart;
        // Counted in frames, as game time stands still during the pause. The comparison is exact
        // for the rotation and the tilt, so even a slight drift fails.
        run.Frames(30);
        Assert.Equal(held, body.localRotation);
        Assert.Equal(tilt, fork.tiltFromStart);
    }

    [Fact]
    public void Traffic_FerryAndBargesGoTheirWays_AndTheFerryShovesAJetSkiInItsPath()
    {
        StartLevel(8, 1);
        var ferry = Level8.FindDeep("Ferry")!;
        // Kept as an array so that each barge stays at the same index as its start position.
        var barges = Level8.gameObject.GetComponentsInChildren<StraightTraffic>().Select(b => b.transform).ToArray();
        Assert.Equal(2, barges.Length);
        Assert.True(ferry.gameObject.GetComponent<Rigidbody>()!.isKinematic);
        Assert.NotNull(ferry.gameObject.GetComponent<BoxCollider>());
        var bargeStarts = barges.Select(b => b.position).ToArray();

        // The ferry shuttles along x = -25 from z = -40 southwards: the jet ski waits in its path.
        var ski = gpm.player;
        var body = ski.GetComponent<Rigidbody>()!;
        var ferryStart = ferry.position;
        // Puts the jet ski 12 m ahead of the ferry on its southward way, where z falls, and keeps
        // its height.
        body.position = new Vector3(-25f, ski.transform.position.Y, ferryStart.Z - 12f);
        body.velocity = Vector3.Zero;
        var skiStart = ski.transform.position;
        double until = runtime.time.timeAsDouble + 8.0;
        while (runtime.time.timeAsDouble < until)
        {
            run.Frame();
            Assert.Equal(90f, ferry.localEulerAngles.Y, 0.01f);
            // Brings the offset into the ferry's own axes. With the ferry turned 90°, its X runs
            // along world z: a jet ski level with it and 12 m to the south is at X = 12, outside
            // the 3.6 m limit.
            var local = Vector3.Transform(ski.transform.position - ferry.position, Quaternion.Inverse(ferry.rotation));
            // Checked in each frame, so passing through the hull fails even if the jet ski ends up
            // clear of it. It is inside only when both offsets are under their limits.
            Assert.False(MathF.Abs(local.X) < 3.6f && MathF.Abs(local.Z) < 4.6f,
                $"the jet ski at {ski.transform.position} is inside the ferry at {ferry.position} ({local} in its frame)");
        }

        // Start minus present z is positive when going south; 15 m in 8 s needs nearly 2 m/s on
        // average.
        Assert.True(ferryStart.Z - ferry.position.Z > 15f, $"the ferry went from {ferryStart} to {ferry.position}");
        Assert.True(Vector3.Distance(skiStart, ski.transform.position) > 3f, $"the jet ski stayed at {ski.transform.position}");
        for (int i = 0; i < barges.Length; i++)
            Assert.True(Vector3.Distance(bargeStarts[i], barges[i].position) > 20f, $"barge {i} went from {bargeStarts[i]} to {barges[i].position}");
    }

    // A race level's ferry sails the water inside the course (level 3) and turns back at each end of its lane.
    [Fact]
    public void Traffic_RaceLevelFerry_ShuttlesBetweenItsEnds()
    {
        StartLevel(3, 1);
        var ferry = lm.levels[2].transform.FindDeep("Ferry")!;
        Assert.True(ferry.gameObject.GetComponent<Rigidbody>()!.isKinematic);
        var a = new Vector2(-58f, 5f);
        var b = new Vector2(-30f, 35f);
        // The ends are 28 m and 30 m apart on the two axes, which makes a lane of about 41 m.
        float lane = Vector2.Distance(a, b);
        float farthest = 0f, nearestEnd = float.MaxValue;
        // Sixty samples of half a second cover 30 s, which must hold the way out and at least 5 m
        // of the way back.
        for (int i = 0; i < 60; i++)
        {
            GameSeconds(0.5f);
            var at = new Vector2(ferry.position.X, ferry.position.Z);
            float fromA = Vector2.Distance(at, a);
            farthest = MathF.Max(farthest, fromA);
            // Recorded only once the ferry has come within 1 m of the far end; otherwise the small
            // distances of the way out would pass for a return.
            if (farthest > lane - 1f) nearestEnd = MathF.Min(nearestEnd, fromA);
            // The two distances add up to the lane's length only on the line between the ends. The
            // spare 0.5 m allows about 3.2 m sideways at the middle, but only 0.25 m beyond an
            // end.
            Assert.True(fromA + Vector2.Distance(at, b) < lane + 0.5f, $"the ferry at {at} left its lane");
        }
        Assert.True(farthest > lane - 1f, $"the ferry got {farthest} m of {lane} m from its first end");
        // If the far end was never reached, nearestEnd is still float.MaxValue and this fails too.
        Assert.True(nearestEnd < farthest - 5f, $"the ferry stayed at the far end ({nearestEnd} m from the first)");
    }
}
