/*
 * Checks the soldier's body as posed by the animation and the scripts that adjust it afterwards:
 * the forearm aim, the right hand's IK and the two death falls. Soldier builds the ground and the
 * soldier, and Aiming then brings it into the shooting pose, so the two are called in that order.
 * Bones are read only after frames have run, since the pose is rebuilt as they pass.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game.Tests.Combat;

public sealed class SoldierPoseTests : CombatTest
{
    static readonly Vector3 post = new(0f, 232f, 60f);

    EnemyAI soldier = null!;
    Animator anim = null!;

    void Soldier()
    {
        Battle(s =>
        {
            var ground = s.CreateObject("Ground");
            // The box is 1 m thick and centred half a metre below the post, so its top lies
            // exactly at the post's height.
            ground.transform.position = post - new Vector3(0f, 0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
            soldier = CombatSoldier.Soldier(s, post, 180f, null, gpm, alertRadius: 0.1f).GetComponent<EnemyAI>()!;
        });
        anim = soldier.GetComponent<Animator>()!;
    }

    // The player in the close range, straight ahead: the soldier stands in its shooting pose.
    void Aiming()
    {
        // The soldier is turned by 180 degrees, so 8 m along -Z is straight ahead. The detection
        // is set by hand because the alert radius is too small to bring it about.
        player.transform.position = soldier.transform.position + new Vector3(0f, 0f, -8f);
        soldier.playerDetected = true;
        GameSeconds(0.3f);
        Assert.Equal(CombatSoldierMotion.aim, anim.currentStateName);
    }

    [Fact]
    public void Forearm_PointsAtItsTarget_AfterTheFramesAnimation()
    {
        Soldier();
        Aiming();
        var forearm = anim.GetBoneTransform(HumanBodyBones.RightLowerArm)!;
        var target = soldier.GetComponent<AimScript>()!.Target;
        for (int i = 0; i < 5; i++)
        {
            run.Frame();
            var toTarget = Vector3.Normalize(target.position - forearm.position);
            // A dot product above 0.999 allows an error of about 2.6 degrees. Five frames in a row
            // show that the aim holds as the animation goes on, not just once.
            Assert.True(Vector3.Dot(forearm.forward, toTarget) > 0.999f, $"forearm faces {forearm.forward}, target lies {toTarget}");
        }
    }

    [Fact]
    public void RightHand_ReachesTheRiflesGrip_ThroughTheHandIK()
    {
        Soldier();
        // AimScript turns the right forearm, and the hand moves with it, so it is switched off to
        // let the hand IK alone decide where the hand ends.
        soldier.GetComponent<AimScript>()!.enabled = false;
        Aiming();
        var hand = anim.GetBoneTransform(HumanBodyBones.RightHand)!;
        var grip = soldier.GetComponent<IKHandling>()!.IKTarget;
        var shoulder = anim.GetBoneTransform(HumanBodyBones.RightUpperArm)!;
        Assert.True(Vector3.Distance(hand.position, grip.position) < 0.02f, $"hand {hand.position}, grip {grip.position}, shoulder {shoulder.position}");

        // The counter-check: without IK weight the animation alone leaves the hand more than 0.1 m
        // from the grip, so the reach above is the work of the IK.
        soldier.GetComponent<IKHandling>()!.IKWeight = 0f;
        run.Frame();
        Assert.True(Vector3.Distance(hand.position, grip.position) > 0.1f);
    }

    [Theory]
    [InlineData(10, CombatSoldierMotion.fall)]
    [InlineData(100, CombatSoldierMotion.headShotFall)]
    public void Deaths_HaveTheirOwnFalls_ThatBringTheBodyDown(int damage, string state)
    {
        Soldier();
        Aiming();
        var hips = anim.GetBoneTransform(HumanBodyBones.Hips)!;
        // Read before the damage, as the height the fall is measured against. A damage of 10
        // leaves 90 health and plays the plain fall; 100 leaves none and plays the head shot's.
        float standing = hips.position.Y;
        soldier.Damage(damage);
        GameSeconds(1.3f);
        Assert.Equal(state, anim.currentStateName);
        Assert.True(hips.position.Y < standing - 0.6f);
        // The rifle goes down too.
        Assert.True(soldier.rifle.transform.position.Y < soldier.transform.position.Y - 0.5f);
    }
}
