/*
 * Kills an enemy boat by calling enemyDeath on its zone and checks the kill count and text, the
 * guns that fall silent and the wreck left behind. EnemyBoat must run first in each test: it
 * builds the scene through Battle and then finds the zone on the boat's children.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;

namespace Wavecrest.Game.Tests.Combat;

public sealed class KillTallyTests : CombatTest
{
    GameObject boat = null!;
    Obstacles zone = null!;

    void EnemyBoat(Action<Scene>? more = null)
    {
        Battle(s =>
        {
            boat = CombatCraft.EnemyBoat(s, 1, new Vector3(0f, 232f, 30f), Quaternion.Identity, null, gpm);
            more?.Invoke(s);
        });
        zone = boat.GetComponentInChildren<Obstacles>()!;
    }

    [Theory]
    [InlineData(0, "1/ 4")]
    [InlineData(3, "4/ 4")]
    public void EnemyDeath_CountsTheKill_AndWritesTheKillText_LeavingThePlaceAlone(int killsBefore, string kills)
    {
        EnemyBoat();
        // A place and text set by hand, so that a rewrite by the death would show, unless it wrote
        // the same values.
        gpm.PositionInt = 3;
        lm.PostitionText.text = "3RD";
        GameConstants.enemyDeadCount = killsBefore;

        zone.enemyDeath();

        Assert.Equal(3, gpm.PositionInt);
        Assert.Equal("3RD", lm.PostitionText.text);
        Assert.DoesNotContain(runtime.log.Texts(), l => l.StartsWith("CurrentPOS"));
        Assert.Equal(killsBefore + 1, GameConstants.enemyDeadCount);
        Assert.Equal(kills, lm.killText.text);
    }

    [Fact]
    public void EnemyDeath_ActsOncePerZone_SilencesTheListedGuns_AndTakesTheEnemyOut()
    {
        MuzzleFire a = null!, b = null!;
        EnemyBoat(s =>
        {
            a = Gun(s, farAway + new Vector3(5f, 0f, 0f));
            b = Gun(s, farAway + new Vector3(-5f, 0f, 0f));
        });
        lm.Guns = new[] { a.gameObject, b.gameObject };
        a.shouldShow = b.shouldShow = true;
        zone.enemyDeath();
        // The second call comes when the boat is already inactive and must change nothing: the
        // count stays at 1 and the text at "1/ 4".
        zone.enemyDeath();

        Assert.Equal(1, GameConstants.enemyDeadCount);
        Assert.Equal("1/ 4", lm.killText.text);
        // No frame has run since the guns were armed, so it is the death calls that cleared both
        // flags.
        Assert.False(a.shouldShow || b.shouldShow);
        Assert.False(boat.activeSelf);
        Assert.False(zone.gameObject.activeInHierarchy);
        Assert.True(zone.deathHandled);
    }

    [Fact]
    public void EnemyDeath_LeavesTheWreckWhereTheEnemyWas_For3Seconds()
    {
        EnemyBoat();
        GameSeconds(1f);
        // Taken before the death, with its position and rotation, because the wreck leaves the
        // boat's hierarchy and could not be found through it afterwards.
        var wreck = zone.enemyDummy!;
        var at = wreck.transform.position;
        var turn = wreck.transform.rotation;

        zone.enemyDeath();
        run.Frame();
        // Left in the world where the enemy was, as it was turned...
        Assert.Null(wreck.transform.parent);
        Assert.True(wreck.activeInHierarchy);
        Assert.True(Vector3.Distance(at, wreck.transform.position) < 1e-3f);
        Assert.Equal(0f, Euler.Angle(turn, wreck.transform.rotation), 1);
        GameSeconds(1f);
        // ...where it settles, lists and goes down.
        var now = wreck.transform.position;
        // Only X and Z are compared, since the wreck may sink but not drift; the height is checked
        // separately below.
        Assert.True(new Vector2(now.X - at.X, now.Z - at.Z).Length() < 1e-3f);
        Assert.True(now.Y < at.Y - 0.1f, $"still at {now.Y}, was {at.Y}");
        // One frame, 1 s and 1.9 s make just over 2.9 s, so the wreck must still be there; another
        // 0.2 s passes the 3 s mark.
        GameSeconds(1.9f);
        Assert.True(wreck);
        GameSeconds(0.2f);
        Assert.False(wreck);
    }
}
