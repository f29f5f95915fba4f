using System.Numerics;

namespace Wavecrest.Engine.Animation;

public sealed partial class Animator
{
    struct Goal
    {
        public Vector3 position;
        public float positionWeight;
        public Quaternion rotation;
        public float rotationWeight;
        // The limb's local turns before the last solve, put back at the next frame's start.
        public Quaternion upperBefore, lowerBefore, endBefore;
        public Quaternion upperAfter, lowerAfter, endAfter;
        public bool solved;
    }

    readonly Goal[] goals = new Goal[4];
    Vector3 lookAt;
    float lookWeight;

    /// <summary>Where a limb's end should reach in world space; applied in this frame's IK pass with the goal's weight.</summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => goals[(int)goal].position = position;

    /// <summary>0 leaves the animated pose, 1 reaches the goal; weights return to 0 after each pass.</summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].positionWeight = Mathf.Clamp01(weight);

    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => goals[(int)goal].rotation = rotation;
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => goals[(int)goal].rotationWeight = Mathf.Clamp01(weight);

    public Vector3 GetIKPosition(AvatarIKGoal goal) => goals[(int)goal].position;
    public float GetIKPositionWeight(AvatarIKGoal goal) => goals[(int)goal].positionWeight;

    /// <summary>Turns the head toward a world point in this frame's IK pass.</summary>
    public void SetLookAtPosition(Vector3 position) => lookAt = position;
    public void SetLookAtWeight(float weight) => lookWeight = Mathf.Clamp01(weight);

    /// <summary>Start of a frame: limbs go back to their pose before the last solve, so goals do not pile up
    /// frame after frame (a limb someone else turned since is left alone).</summary>
    internal void RestoreIK()
    {
        for (int g = 0; g < goals.Length; g++)
        {
            ref var goal = ref goals[g];
            if (!goal.solved) continue;
            goal.solved = false;
            var (upper, lower, end) = Limb((AvatarIKGoal)g);
            if (upper == null || lower == null || end == null) continue;
            if (upper.localRotation == goal.upperAfter) upper.localRotation = goal.upperBefore;
            if (lower.localRotation == goal.lowerAfter) lower.localRotation = goal.lowerBefore;
            if (end.localRotation == goal.endAfter) end.localRotation = goal.endBefore;
        }
    }

    void SolveIK()
    {
        CallIKHooks();
        for (int g = 0; g < goals.Length; g++)
        {
            ref var goal = ref goals[g];
            if (goal.positionWeight > 0f || goal.rotationWeight > 0f) Solve((AvatarIKGoal)g, ref goal);
            goal.positionWeight = 0f;
            goal.rotationWeight = 0f;
        }
        if (lookWeight > 0f) Look();
        lookWeight = 0f;
    }

    void CallIKHooks()
    {
        var comps = gameObject.allComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.hooks & Hooks.OnAnimatorIK) == 0 || !c.isActiveAndEnabled) continue;
            try { c.OnAnimatorIK(0); }
            catch (Exception ex) { runtime.ReportException(ex, $"{c.GetType().Name}.OnAnimatorIK"); }
        }
    }

    (Transform? upper, Transform? lower, Transform? end) Limb(AvatarIKGoal goal) => goal switch
    {
        AvatarIKGoal.RightHand => (GetBoneTransform(HumanBodyBones.RightUpperArm), GetBoneTransform(HumanBodyBones.RightLowerArm), GetBoneTransform(HumanBodyBones.RightHand)),
        AvatarIKGoal.LeftHand => (GetBoneTransform(HumanBodyBones.LeftUpperArm), GetBoneTransform(HumanBodyBones.LeftLowerArm), GetBoneTransform(HumanBodyBones.LeftHand)),
        AvatarIKGoal.RightFoot => (GetBoneTransform(HumanBodyBones.RightUpperLeg), GetBoneTransform(HumanBodyBones.RightLowerLeg), GetBoneTransform(HumanBodyBones.RightFoot)),
        _ => (GetBoneTransform(HumanBodyBones.LeftUpperLeg), GetBoneTransform(HumanBodyBones.LeftLowerLeg), GetBoneTransform(HumanBodyBones.LeftFoot)),
    };

    void Solve(AvatarIKGoal which, ref Goal goal)
    {
        var (upper, lower, end) = Limb(which);
        if (upper == null || lower == null || end == null) return;
        goal.upperBefore = upper.localRotation;
        goal.lowerBefore = lower.localRotation;
        goal.endBefore = end.localRotation;
        Quaternion endWorld = end.rotation;

        if (goal.positionWeight > 0f)
        {
            Vector3 target = Vector3.Lerp(end.position, goal.position, goal.positionWeight);
            TwoBone(upper, lower, end, target);
        }
        end.rotation = goal.rotationWeight > 0f ? Quaternion.Slerp(endWorld, goal.rotation, goal.rotationWeight) : endWorld;

        goal.upperAfter = upper.localRotation;
        goal.lowerAfter = lower.localRotation;
        goal.endAfter = end.localRotation;
        goal.solved = true;
    }

    /// <summary>Bends the limb in the plane of its current bend so the end lands on the target, or as near as the
    /// limb's length allows; the elbow or knee keeps to the side it was on.</summary>
    static void TwoBone(Transform upper, Transform lower, Transform end, Vector3 target)
    {
        Vector3 a = upper.position, b = lower.position, c = end.position;
        float lenA = Vector3.Distance(a, b), lenB = Vector3.Distance(b, c);
        if (lenA < 1e-5f || lenB < 1e-5f) return;
        Vector3 toTarget = target - a;
        float d = toTarget.Length();
        if (d < 1e-5f) return;
        Vector3 dir = toTarget / d;
        d = Math.Clamp(d, MathF.Abs(lenA - lenB) + 1e-4f, lenA + lenB - 1e-4f);

        // The bend keeps to the elbow's current side of the line to the target.
        Vector3 side = (b - a) - Vector3.Dot(b - a, dir) * dir;
        if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(dir, MathF.Abs(dir.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        side = Vector3.Normalize(side);
        float along = (lenA * lenA - lenB * lenB + d * d) / (2f * d);
        float up = MathF.Sqrt(MathF.Max(0f, lenA * lenA - along * along));
        Vector3 elbow = a + dir * along + side * up;

        upper.rotation = Euler.FromToRotation(b - a, elbow - a) * upper.rotation;
        Vector3 newB = lower.position, newC = end.position;
        lower.rotation = Euler.FromToRotation(newC - newB, a + dir * d - newB) * lower.rotation;
    }

    void Look()
    {
        var head = GetBoneTransform(HumanBodyBones.Head);
        if (head == null) return;
        Vector3 to = lookAt - head.position;
        if (to.LengthSquared() < 1e-8f) return;
        var aim = Euler.FromToRotation(head.forward, to) * head.rotation;
        head.rotation = Quaternion.Slerp(head.rotation, aim, lookWeight);
    }
}
