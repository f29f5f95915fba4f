using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Levels;

public sealed class RacecraftTests : LevelTest
{
    [Fact]
    public void Rivals_RaceWithinTheirLanes_MakingMistakes_PassingAndCovering()
    {
        Autopilot.AttachTo(runtime);
        StartLevel(3);
        var crafts = lm.enemies.Select(r => r.GetComponent<RivalRacecraft>()!).ToArray();
        var drivers = lm.enemies.Select(r => r.GetComponent<AiDriver>()!).ToArray();
        float widest = 0f;
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            run.Frame();
            foreach (var d in drivers) widest = MathF.Max(widest, MathF.Abs(d.laneOffset));
        }

        // Off the line by no more than the lanes every course keeps clear, so every gate is made.
        Assert.InRange(widest, 4f, RivalRacecraft.widest);
        Assert.True(crafts.Sum(c => c.mistakes) >= 4, "hardly a mistake in a minute of four rivals");
        Assert.True(crafts.Sum(c => c.passes) >= 1, "nobody tried a pass");
        Assert.True(crafts.Sum(c => c.covers) >= 1, "nobody covered a racer closing from behind");
    }

    [Fact]
    public void Rivals_EaseOff_FarAheadOfThePlayer_AndFindSpeed_FarBehind()
    {
        // Idle on the start: after half a minute every rival is far up the course.
        StartLevel(1);
        GameSeconds(40f);
        foreach (var rival in lm.enemies)
        {
            var craft = rival.GetComponent<RivalRacecraft>()!;
            var car = rival.GetComponent<CarController>()!;
            Assert.Equal(1f - RivalRacecraft.easeOff, craft.bandPace, 4);
            Assert.Equal(rival.GetComponent<AiDriver>()!.ownTopSpeed * (1f - RivalRacecraft.easeOff), car.topSpeed, 3);
        }

    }

    [Fact]
    public void Rivals_FindSpeed_FarBehindThePlayer()
    {
        // The autopilot on the fastest jet ski is well clear of the pack before half a minute is out.
        Autopilot.AttachTo(runtime);
        StartLevel(1, character: 3);
        GameSeconds(38f);
        var paces = lm.enemies.Select(r => r.GetComponent<RivalRacecraft>()!.bandPace).ToArray();
        Assert.All(paces, p => Assert.InRange(p, 1f, 1f + RivalRacecraft.catchUp + 1e-4f));
        Assert.Contains(paces, p => p > 1f + RivalRacecraft.catchUp - 1e-4f);
    }
}
