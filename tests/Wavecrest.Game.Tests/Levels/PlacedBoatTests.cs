using Wavecrest.Game.Tests.Level;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game.Tests.Levels;

/// <summary>Gunboats placed by a level file go round their loops and fire their volleys.</summary>
public sealed class PlacedBoatTests : LevelTest
{
    [Fact]
    public void PlacedBoats_FireBroadsideVolleys_OnceTheyReachTheirFirstWaypoint()
    {
        StartLevel(2);
        var enemies = lm.levels[1].transform.FindDeep("Enemies")!;
        var craft = enemies.gameObject.GetComponentsInChildren<MyWayPoint>();
        Assert.NotEmpty(craft);

        // Every craft starts on its first waypoint, so its first volley is due a second after the start.
        run.Seconds(3f);

        foreach (var boat in craft)
        {
            foreach (var side in new[] { "CannonLeft", "CannonRight" })
            {
                var cannon = boat.transform.FindDeep(side)?.gameObject.GetComponent<Launcher>();
                Assert.True(cannon != null, $"{boat.gameObject.name} has no {side}");
                Assert.True(cannon!.shotsFired > 0, $"{boat.gameObject.name}'s {side} never fired");
            }
        }
    }
}
