/*
 * Checks how an Animator finds named bones and bends an arm so the hand meets a goal. Soldier
 * builds a bare skeleton with an Animator and a HandReacher, whose OnAnimatorIK passes its goal
 * and weight to the animator in each frame's IK pass. A test changes those fields, runs a frame
 * and then measures the bone positions. No controller is assigned, so no clip rewrites the pose
 * between frames.
 */
using System.Numerics;
using Wavecrest.Engine.Animation;

namespace Wavecrest.Engine.Tests.Animation;

/// <summary>Sets the right hand's goal in the IK pass, as a soldier's hand handler does.</summary>
public sealed class HandReacher : Component
{
    public Animator anim = null!;
    public Vector3 goal;
    public float weight = 1f;
    /// <summary>
    /// Records the order of the hooks for the last test.
    /// </summary>
    public List<string> calls = new();

    protected internal override void LateUpdate() => calls.Add("LateUpdate");

    /// <summary>
    /// Both values are sent anew on each pass, so a change to the fields takes effect in the next
    /// frame.
    /// </summary>
    protected internal override void OnAnimatorIK(int layerIndex)
    {
        calls.Add("IK");
        anim.SetIKPositionWeight(AvatarIKGoal.RightHand, weight);
        anim.SetIKPosition(AvatarIKGoal.RightHand, goal);
    }
}

public class BoneAndIKTests
{
    // Shoulder at (0, 1.5, 0); upper arm and forearm 0.3 m each, held straight out along +X.
    static HandReacher Soldier(out Hosting.HeadlessRunner run, out Animator anim)
    {
        run = Build.Runner(out var scene);
        var body = scene.CreateObject("soldier");
        var hips = scene.CreateObject("Hips", body.transform);
        var upper = scene.CreateObject("RightUpperArm", hips.transform);
        upper.transform.localPosition = new Vector3(0, 1.5f, 0);
        var lower = scene.CreateObject("RightLowerArm", upper.transform);
        lower.transform.localPosition = new Vector3(0.3f, 0, 0);
        var hand = scene.CreateObject("RightHand", lower.transform);
        hand.transform.localPosition = new Vector3(0.3f, 0, 0);
        // A slight bend tells the solver which way the elbow goes.
        lower.transform.localRotation = Euler.FromEuler(0, 10, 0);
        anim = body.AddComponent<Animator>();
        var r = body.AddComponent<HandReacher>();
        // Must be set before the first frame, since OnAnimatorIK uses it without a null check.
        r.anim = anim;
        // With zero weight the setup frame leaves the arm in its rest pose, which the
        // partial-weight test measures from.
        r.weight = 0f;
        run.Frame();
        return r;
    }

    static Vector3 Hand(Animator a) => a.GetBoneTransform(HumanBodyBones.RightHand)!.position;

    [Fact]
    public void Bones_AreFoundByName_OrByTheNameGiven()
    {
        Soldier(out var run, out var anim);
        Assert.Equal("RightLowerArm", anim.GetBoneTransform(HumanBodyBones.RightLowerArm)?.name);
        Assert.Null(anim.GetBoneTransform(HumanBodyBones.Head));
        var skull = run.scene.CreateObject("skull", anim.GetBoneTransform(HumanBodyBones.Hips));
        // The lookup of Head has already failed once; the new name must still take effect.
        anim.SetBoneName(HumanBodyBones.Head, "skull");
        Assert.Same(skull.transform, anim.GetBoneTransform(HumanBodyBones.Head));
    }

    /// <summary>
    /// The goals lie about 0.47, 0.45 and 0.54 m from the shoulder, all within the arm's 0.6 m.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1.8f, 0.3f)]
    [InlineData(0.4f, 1.5f, -0.2f)]
    [InlineData(0f, 1.2f, 0.45f)]
    public void FullWeight_PutsTheHandOnAReachableGoal(float x, float y, float z)
    {
        var r = Soldier(out var run, out var anim);
        r.goal = new Vector3(x, y, z);
        r.weight = 1f;
        run.Frame();
        Assert.True(Vector3.Distance(r.goal, Hand(anim)) < 1e-3f, $"hand at {Hand(anim)}");
        // The bones keep their lengths.
        var shoulder = anim.GetBoneTransform(HumanBodyBones.RightUpperArm)!.position;
        var elbow = anim.GetBoneTransform(HumanBodyBones.RightLowerArm)!.position;
        Assert.Equal(0.3f, Vector3.Distance(shoulder, elbow), 3);
        Assert.Equal(0.3f, Vector3.Distance(elbow, Hand(anim)), 3);
    }

    [Fact]
    public void GoalOutOfReach_StretchesTheArmTowardIt()
    {
        var r = Soldier(out var run, out var anim);
        // This is 1.5 m above the shoulder, far past the 0.6 m reach. The arm should straighten
        // and point at the goal to within about 2.5 degrees, with its bones unstretched.
        r.goal = new Vector3(0, 3f, 0);
        r.weight = 1f;
        run.Frame();
        var shoulder = anim.GetBoneTransform(HumanBodyBones.RightUpperArm)!.position;
        var toHand = Hand(anim) - shoulder;
        Assert.Equal(0.6f, toHand.Length(), 2);
        Assert.True(Vector3.Dot(Vector3.Normalize(toHand), Vector3.UnitY) > 0.999f);
    }

    [Fact]
    public void PartialWeight_MovesTheHandPartWay_AndDoesNotPileUpOverFrames()
    {
        var r = Soldier(out var run, out var anim);
        var rest = Hand(anim);
        r.goal = new Vector3(0.1f, 1.9f, 0.2f);
        r.weight = 0.5f;
        run.Frame();
        var half = Hand(anim);
        // Half weight puts the hand midway between the rest position and the goal. The midpoint is
        // within reach, so the solver can meet it exactly.
        Assert.True(Vector3.Distance(half, Vector3.Lerp(rest, r.goal, 0.5f)) < 1e-3f);
        // Each pass must start from the rest pose. If it started from the last result, the
        // remaining gap would halve every frame and the hand would creep to the goal.
        run.Frames(10);
        Assert.True(Vector3.Distance(half, Hand(anim)) < 1e-3f);

        r.weight = 0f;
        // Dropping the weight to zero must bring back the rest pose, though no clip is there to
        // restore it.
        run.Frame();
        Assert.True(Vector3.Distance(rest, Hand(anim)) < 1e-4f);
    }

    [Fact]
    public void IKPass_ComesAfterLateUpdate_EveryFrame()
    {
        var r = Soldier(out var run, out _);
        // Drops the calls recorded by the setup frame.
        r.calls.Clear();
        run.Frames(2);
        Assert.Equal(new[] { "LateUpdate", "IK", "LateUpdate", "IK" }, r.calls);
    }
}
