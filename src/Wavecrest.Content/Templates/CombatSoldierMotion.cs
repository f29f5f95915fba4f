using System.Numerics;
using Wavecrest.Engine.Animation;
using static Wavecrest.Engine.Animation.AnimationClip;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The soldier's animation controller. Parameters "playerDetected", "isClose", "isHit", "isDead",
/// "isHeadshot", "goBack" (toggled by <see cref="Wavecrest.Game.AnimationSet"/>: a patrolling soldier stops to look back
/// over its shoulder); states "Patrol" (walk), "LookBack", "Alert" (run), "Aim" (crouched, left hand forward), "Fall"
/// (backwards) and "HeadShotFall" (head snapped back, toppling sideways). The right arm is left to the hand
/// IK and the forearm aim; the falls also drop the "Rifle".
/// </summary>
public static class CombatSoldierMotion
{
    public const string patrol = "Patrol", lookBack = "LookBack", alert = "Alert", aim = "Aim", fall = "Fall", headShotFall = "HeadShotFall";

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Soldier");
        c.AddBool("playerDetected").AddBool("isClose").AddBool("isHit").AddBool("isDead").AddBool("isHeadshot").AddBool("goBack");
        c.AddState(patrol, Stride(patrol, 1f, 25f, 30f, 0.03f, 0f));
        c.AddState(alert, Stride(alert, 0.6f, 40f, 60f, 0.05f, 16f));
        c.AddState(lookBack, LookBack());
        c.AddState(aim, Crouch());
        c.AddState(fall, Fall());
        c.AddState(headShotFall, HeadShotFall());

        c.AddAnyStateTransition(headShotFall).When("isHeadshot", true);
        c.AddAnyStateTransition(fall).When("isDead", true);
        c.AddTransition(patrol, aim).When("playerDetected", true).When("isClose", true);
        c.AddTransition(patrol, alert).When("playerDetected", true);
        c.AddTransition(patrol, lookBack).When("goBack", true).When("playerDetected", false);
        c.AddTransition(lookBack, alert).When("playerDetected", true);
        c.AddTransition(lookBack, patrol).When("goBack", false);
        c.AddTransition(alert, aim).When("isClose", true);
        c.AddTransition(aim, alert).When("isClose", false);
        return c;
    }

    // Walking and running: legs swing by ±swing about the hanging pose, knees bend behind, the left arm
    // swings against the left leg, the hips bob and the back leans by lean degrees.
    static AnimationClip Stride(string name, float period, float swing, float knee, float bob, float lean)
    {
        float h = period * 0.5f, q = period * 0.25f;
        var clip = new AnimationClip(name, loop: true);
        clip.Rotation("LeftUpperLeg", At(0f, 90f - swing, 0f, 0f), At(h, 90f + swing, 0f, 0f), At(period, 90f - swing, 0f, 0f));
        clip.Rotation("RightUpperLeg", At(0f, 90f + swing, 0f, 0f), At(h, 90f - swing, 0f, 0f), At(period, 90f + swing, 0f, 0f));
        clip.Rotation("LeftLowerLeg", At(0f, 5f, 0f, 0f), At(h, knee, 0f, 0f), At(period, 5f, 0f, 0f));
        clip.Rotation("RightLowerLeg", At(0f, knee, 0f, 0f), At(h, 5f, 0f, 0f), At(period, knee, 0f, 0f));
        clip.Rotation("LeftUpperArm", At(0f, 90f + swing * 0.6f, 0f, -8f), At(h, 90f - swing * 0.6f, 0f, -8f), At(period, 90f + swing * 0.6f, 0f, -8f));
        clip.Rotation("LeftLowerArm", At(0f, -10f - lean, 0f, 0f), At(period, -10f - lean, 0f, 0f));
        clip.Rotation("Spine", At(0f, lean, 0f, 0f), At(period, lean, 0f, 0f));
        clip.Position("Hips", At(0f, 0f, 0f, 0f), At(q, 0f, bob, 0f), At(h, 0f, 0f, 0f), At(h + q, 0f, bob, 0f), At(period, 0f, 0f, 0f));
        return clip;
    }

    // A patrol's pause: standing, the chest and head turned to look back over the left shoulder and back.
    static AnimationClip LookBack()
    {
        var clip = new AnimationClip(lookBack, loop: true);
        clip.Rotation("Spine", At(0f, 0f, 0f, 0f), At(0.8f, 0f, -25f, 0f), At(2.4f, 0f, -25f, 0f), At(3.2f, 0f, 0f, 0f), At(4f, 0f, 0f, 0f));
        clip.Rotation("Neck", At(0f, 0f, 0f, 0f), At(0.8f, -5f, -45f, 0f), At(2.4f, -5f, -45f, 0f), At(3.2f, 0f, 0f, 0f), At(4f, 0f, 0f, 0f));
        clip.Rotation("LeftUpperLeg", At(0f, 90f, 0f, 0f), At(4f, 90f, 0f, 0f));
        clip.Rotation("RightUpperLeg", At(0f, 90f, 0f, 0f), At(4f, 90f, 0f, 0f));
        return clip;
    }

    // Braced to shoot: one foot back, knees bent, the left hand up under the barrel, breathing.
    static AnimationClip Crouch()
    {
        var clip = new AnimationClip(aim, loop: true);
        clip.Rotation("LeftUpperLeg", At(0f, 72f, 0f, -6f), At(2f, 72f, 0f, -6f));
        clip.Rotation("RightUpperLeg", At(0f, 108f, 0f, 6f), At(2f, 108f, 0f, 6f));
        clip.Rotation("LeftLowerLeg", At(0f, 24f, 0f, 0f), At(2f, 24f, 0f, 0f));
        clip.Rotation("RightLowerLeg", At(0f, 12f, 0f, 0f), At(2f, 12f, 0f, 0f));
        clip.Rotation("LeftUpperArm", At(0f, 20f, 28f, 0f), At(2f, 20f, 28f, 0f));
        clip.Rotation("LeftLowerArm", At(0f, -20f, 10f, 0f), At(2f, -20f, 10f, 0f));
        clip.Rotation("Spine", At(0f, 6f, 0f, 0f), At(1f, 9f, 0f, 0f), At(2f, 6f, 0f, 0f));
        clip.Position("Hips", At(0f, 0f, -0.08f, 0f), At(2f, 0f, -0.08f, 0f));
        return clip;
    }

    // Shot in the body: knocked backwards onto the ground, arms flung, the rifle dropped beside.
    static AnimationClip Fall()
    {
        var clip = new AnimationClip(fall, loop: false);
        clip.Rotation("Hips", At(0f, 0f, 0f, 0f), At(0.45f, -55f, 0f, 0f), At(0.9f, -86f, 0f, 0f));
        clip.Position("Hips", At(0f, 0f, 0f, 0f), At(0.9f, 0f, -0.85f, -0.35f));
        clip.Rotation("Spine", At(0f, 0f, 0f, 0f), At(0.9f, -8f, 0f, 0f));
        clip.Rotation("LeftUpperArm", At(0f, 90f, 0f, 0f), At(0.6f, 150f, 0f, -50f), At(0.9f, 160f, 0f, -70f));
        clip.Rotation("LeftUpperLeg", At(0f, 90f, 0f, 0f), At(0.9f, 70f, 0f, -10f));
        clip.Rotation("RightUpperLeg", At(0f, 90f, 0f, 0f), At(0.9f, 80f, 0f, 12f));
        clip.Rotation("LeftLowerLeg", At(0f, 10f, 0f, 0f), At(0.9f, 30f, 0f, 0f));
        clip.Rotation("RightLowerLeg", At(0f, 10f, 0f, 0f), At(0.9f, 15f, 0f, 0f));
        clip.Position("Rifle", At(0f, 0.2f, -0.05f, 0.25f), At(0.7f, 0.5f, -0.95f, 0.1f));
        clip.Rotation("Rifle", At(0f, -35f, -30f, 0f), At(0.7f, 0f, 60f, 90f));
        return clip;
    }

    // Shot in the head: the head snaps back, then the body twists and topples onto its side.
    static AnimationClip HeadShotFall()
    {
        var clip = new AnimationClip(headShotFall, loop: false);
        clip.Rotation("Neck", At(0f, 0f, 0f, 0f), At(0.12f, -50f, 0f, 0f), At(1.1f, -35f, 0f, 20f));
        clip.Rotation("Hips", At(0f, 0f, 0f, 0f), At(0.35f, -10f, 10f, -20f), At(1.1f, 0f, 35f, -88f));
        clip.Position("Hips", At(0f, 0f, 0f, 0f), At(0.35f, 0f, -0.15f, 0f), At(1.1f, 0.1f, -0.82f, 0f));
        clip.Rotation("LeftUpperArm", At(0f, 90f, 0f, 0f), At(1.1f, 100f, 0f, -75f));
        clip.Rotation("LeftUpperLeg", At(0f, 90f, 0f, 0f), At(1.1f, 60f, 0f, 0f));
        clip.Rotation("RightUpperLeg", At(0f, 90f, 0f, 0f), At(1.1f, 95f, 0f, 0f));
        clip.Rotation("LeftLowerLeg", At(0f, 10f, 0f, 0f), At(1.1f, 40f, 0f, 0f));
        clip.Position("Rifle", At(0f, 0.2f, -0.05f, 0.25f), At(0.8f, -0.5f, -0.95f, 0.3f));
        clip.Rotation("Rifle", At(0f, -35f, -30f, 0f), At(0.8f, 10f, -80f, 90f));
        return clip;
    }
}
