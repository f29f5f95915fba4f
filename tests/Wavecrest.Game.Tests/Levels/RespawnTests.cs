/*
 * Waits in level 2 until a boat has been respawned, then checks that it moves along its path and
 * keeps to the height of the water.
 */
using System.Numerics;
using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Paths;

namespace Wavecrest.Game.Tests.Levels;

public sealed class RespawnTests : LevelTest
{
    [Fact]
    public void RespawnedBoat_SetsOffAlongItsPath_FromTheWater()
    {
        StartLevel(2);
        // Index 10 lies past the eight playable levels; respawned boats appear as children of this
        // object, so its first child is the boat to watch.
        var parent = lm.levels[10].transform;
        Assert.True(run.RunUntil(() => parent.childCount > 0, 60f), "no boat was respawned within a minute");

        var boat = parent.GetChild(0);
        var mover = boat.gameObject.GetComponent<PathMover>();
        Assert.NotNull(mover);
        Vector3 from = boat.position;
        run.Seconds(3f);

        Assert.True(mover!.isMoving);
        Assert.True(Vector3.Distance(from, boat.position) > 3f, $"the boat stayed at {boat.position}");
        Assert.InRange(boat.position.Y, 231.5f, 233f);
    }
}
