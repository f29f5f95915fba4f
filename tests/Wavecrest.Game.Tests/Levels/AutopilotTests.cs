/*
 * Lets the autopilot drive the game through the same input axes a player uses, and checks where it
 * acts and where it keeps still. Each test attaches it to the runtime before a scene is loaded,
 * then lets time run and compares pilot.stick, the axis values or the jet ski's position. It must
 * hold still in the countdown, the pause and the menus, and find its way back after a missed gate.
 */
using System.Numerics;
using Wavecrest.Game.Tests.Level;

namespace Wavecrest.Game.Tests.Levels;

public sealed class AutopilotTests : LevelTest
{
    [Fact]
    public void Autopilot_WaitsForTheCountdown_ThenRidesTheRacingLineThroughTheAxes()
    {
        var pilot = Autopilot.AttachTo(runtime);
        StartLevel(1);
        run.Seconds(3f);

        // Three seconds in, the countdown still runs, so the throttle axis has to read zero
        // although the autopilot is attached.
        Assert.Equal(0f, runtime.input.GetAxis("Vertical"));
        // Still at the start, give or take the swell's rocking.
        Assert.InRange(gpm.player.transform.position.Z, -1f, 1f);

        run.Seconds(6f);
        var course = runtime.FindObjectOfType<LevelCourse>()!;
        var at = gpm.player.transform.position;
        Assert.Equal(1f, pilot.stick.vertical);
        Assert.Equal(1f, runtime.input.GetAxis("Vertical"));
        // Out along the first straight of the line, (0, 0) to (0, 140), and on it.
        Assert.InRange(at.Z, 60f, 140f);
        // The ski may stray 4 to either side of the X of the line's first point, since this
        // straight runs along Z.
        Assert.InRange(at.X, course.racingLine[0].X - 4f, course.racingLine[0].X + 4f);
    }

    [Fact]
    public void Autopilot_LetsGoOfTheStick_WhileTheLevelIsPaused()
    {
        var pilot = Autopilot.AttachTo(runtime);
        StartLevel(1);
        run.Seconds(6f);
        Assert.NotEqual(0f, pilot.stick.vertical);

        gpm.pauseGame();
        run.Frame();

        Assert.Equal((0f, 0f), pilot.stick);
        Assert.Equal(0f, runtime.input.GetAxis("Vertical"));
    }

    [Fact]
    public void Autopilot_KnockedPastAGate_GoesBackThroughIt_AndStillWins()
    {
        Autopilot.AttachTo(runtime);
        StartLevel(1);
        run.Seconds(6f);
        var track = runtime.FindObjectOfType<RaceTrack>()!;
        var progress = track.player!;
        var gate = track.gates[0];
        var ski = gpm.player.transform;
        // Carried over the first gate's line 30 m beside its middle, and on.
        var beside = new Vector3(gate.centre.X, ski.position.Y, gate.centre.Z) + gate.across * 30f;
        // The ski is set 3 m before the gate's line and then 3 m past it, with a frame after each
        // move, so the track sees a crossing that lies 30 m to the side. That has to count as a
        // miss and leave gatesPassed at 0.
        ski.position = beside - gate.forward * 3f;
        run.Frame();
        ski.position = beside + gate.forward * 3f;
        run.Frame();
        Assert.True(progress.missedGate);
        Assert.Equal(0, progress.gatesPassed);
        run.Frame();
        Assert.True(Object("Notice").activeInHierarchy);

        Assert.True(run.RunUntil(() => progress.gatesPassed > 0, 30f), $"never went back: at {ski.position}");
        Assert.False(progress.missedGate);
        run.Frame();
        Assert.False(Object("Notice").activeInHierarchy);
        var (outcome, _) = LevelPlay.UntilDecided(run, 1);
        Assert.Equal(LevelOutcome.Won, outcome);
        // Second place is a win here too, so either line in the log will do. The texts are matched
        // exactly, including the space before the second one's colon.
        Assert.Contains(runtime.log.Texts(), t => t == "1st: You" || t == "2nd : You");
    }

    [Fact]
    public void Autopilot_KeepsOutOfTheMenus()
    {
        var pilot = Autopilot.AttachTo(runtime);
        LoadScene("MainMenu");
        run.Seconds(2f);

        Assert.Equal((0f, 0f), pilot.stick);
    }
}
