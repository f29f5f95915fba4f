/*
 * Tests AnimationSet on a trigger box with an Animator: the goBack flag that changes with time,
 * and the goUp flag raised by an entrant. Pole builds that object inside a battle scene with the
 * tag a test asks for. The tests then let game time pass or move the player into the box, and read
 * the animator's flags and the log.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Combat;

public sealed class AnimationSetTests : CombatTest
{
    static readonly Vector3 at = new(0f, 232f, 20f);

    Animator anim = null!;
    GameObject pole = null!;

    void Pole(string tag)
    {
        Battle(s =>
        {
            pole = s.CreateObject("Barrier");
            pole.tag = tag;
            pole.transform.position = at;
            var trigger = pole.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.size = new Vector3(6f, 4f, 2f);
            anim = pole.AddComponent<Animator>();
            // Both flags are declared here under the names the tests read back with GetBool.
            var controller = new AnimatorController("Barrier").AddBool("goBack").AddBool("goUp");
            controller.AddState("Rest");
            anim.runtimeAnimatorController = controller;
            pole.AddComponent<AnimationSet>().animator = anim;
        });
    }

    [Fact]
    public void GoBack_IsFalseForFourSeconds_ThenTrueForFour_AndSoOn()
    {
        Pole("pole");
        var seen = new List<bool>();
        // The waits add up to 3.9, 4.1, 7.9, 8.1, 11.9 and 12.1 s, a sample just before and just
        // after each switch at 4, 8 and 12.
        foreach (float t in new[] { 3.9f, 0.2f, 3.8f, 0.2f, 3.8f, 0.2f })
        {
            GameSeconds(t);
            seen.Add(anim.GetBool("goBack"));
        }
        Assert.Equal(new[] { false, true, true, false, false, true }, seen);
    }

    [Theory]
    [InlineData("pole", "Player", true)]
    [InlineData("pole", "Enemy", false)]
    [InlineData("Untagged", "Player", false)]
    public void Entering_IsLoggedWithTheEntrantsName_AndRaisesGoUpOnlyForThePlayerAtAPole(string poleTag, string entrantTag, bool up)
    {
        Pole(poleTag);
        player.tag = entrantTag;
        // Puts the player in the middle of the trigger; the short wait after it gives the physics
        // time to report the entry.
        player.transform.position = at;
        GameSeconds(0.1f);
        // The entry is logged once whatever the tags are; only goUp depends on the pair.
        Assert.Equal(1, LogCount("AnimationSet on Barrier: entered by PlayerSki"));
        Assert.Equal(up, anim.GetBool("goUp"));
    }
}
