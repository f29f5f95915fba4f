using Wavecrest.Desktop.Tests.Support;

namespace Wavecrest.Desktop.Tests.Program;

/// <summary>Races through the real program, ridden by input scripts.</summary>
public sealed class RaceRunTests
{
    [Fact]
    public void DashForTheFinish_SkippingTheCheckpoints_DoesNotFinish()
    {
        // Level 1: the finish lies 61 m from the start, 47 degrees to the right; the course's first
        // checkpoint 185 m straight ahead. Turn for the finish as the ski gets going (it turns only once
        // moving), go through it (the first lap's line), and keep going.
        var dash = new Script()
            .Axis(0.5, "Vertical", 1).Axis(0.5, "Horizontal", 1).Axis(1.6, "Horizontal", 0)
            .Axis(9, "Vertical", 0);

        var run = ScriptRun.Headless(dash, "--level", "1", "--seed", "3", "--seconds", "30");

        Assert.True(run.Run.Status == 0, run.ToString());
        Assert.Equal("outcome: none at 30.0 s", run.Outcome);
        Assert.Contains("missed gate 1 : JetSki1, through the finish first", run.Log);
        Assert.DoesNotContain("count : ", run.Log);
        Assert.DoesNotContain("1st: ", run.Log);
    }
}
