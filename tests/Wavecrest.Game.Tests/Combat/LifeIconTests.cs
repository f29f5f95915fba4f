/*
 * Checks how UserHealth's five icons follow the static GameConstants.hitCount, and that half a
 * second on an Action-tagged trigger costs the player no health. The icon tests create the icons
 * inside Battle's callback, then write the count before they call changeHealth, because the call
 * takes no argument and works from that shared count.
 */
using Wavecrest.Content.Templates;
using Wavecrest.Engine;

namespace Wavecrest.Game.Tests.Combat;

public sealed class LifeIconTests : CombatTest
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 5)]
    [InlineData(2, 4)]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    [InlineData(6, 0)]
    [InlineData(-1, 0)]
    public void ChangeHealth_HidesTheIconOfTheHitCount(int hits, int hidden)
    {
        UserHealth lives = null!;
        Battle(s => lives = CombatHud.LifeIcons(gpm.mainCanvas.transform, new System.Numerics.Vector2(20f, 80f)));
        GameConstants.hitCount = hits;
        lives.changeHealth();

        var icons = new[] { lives.health1, lives.health2, lives.health3, lives.health4, lives.health5 };
        // Icon i is expected dark when i + 1 equals hidden, so one hit darkens health5 and five
        // hits darken health1. A hidden of 0 matches no icon, which is how counts of 0, 6 and -1
        // demand all five lit.
        for (int i = 0; i < 5; i++) Assert.Equal(i + 1 != hidden, icons[i].activeSelf);
    }

    [Fact]
    public void HiddenIcons_StayHidden_WhenTheCountGoesOn()
    {
        UserHealth lives = null!;
        Battle(s => lives = CombatHud.LifeIcons(gpm.mainCanvas.transform, new System.Numerics.Vector2(20f, 80f)));
        // The same icons go through counts 1, 2 and 3, darkening health5, health4 and health3 in
        // turn. If a call relit the others, only health3 would end up dark.
        for (int hits = 1; hits <= 3; hits++)
        {
            GameConstants.hitCount = hits;
            lives.changeHealth();
        }
        Assert.Equal(new[] { true, true, false, false, false },
            new[] { lives.health1, lives.health2, lives.health3, lives.health4, lives.health5 }.Select(i => i.activeSelf));
    }

    [Fact]
    public void ActionContact_CostsThePlayerNothing()
    {
        var at = new System.Numerics.Vector3(0f, 232f, 20f);
        Battle(s =>
        {
            var spot = s.CreateObject("Spot");
            spot.tag = "Action";
            spot.transform.position = at;
            var trigger = spot.AddComponent<Engine.Physics.BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new System.Numerics.Vector3(4f);
            spot.AddComponent<PlayersHealth>().gpm = gpm;
        });
        player.transform.position = at;
        GameSeconds(0.5f);
        Assert.Equal(100f, gpm.HealthBar.value);
        Assert.False(GameConstants.isLevelFail);
    }
}
