using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;

namespace Wavecrest.Game;

/// <summary>
/// Keeps a rider on the craft: hands on the grips and feet on the footrests through the limb IK (so the hands
/// follow the handlebar as it turns and the craft as it pitches), and the body leaning into turns by how fast
/// the craft's heading changes. Sits on the rider's root beside its <see cref="Animator"/>.
/// </summary>
public sealed class RiderPose : Component
{
    public Transform? leftGrip, rightGrip, leftFoot, rightFoot;

    /// <summary>What the rider leans with; its heading's rate of change sets the lean.</summary>
    public Transform? craft;

    /// <summary>The handlebar's pivot: the shoulders turn with it by <see cref="twist"/> of its angle.</summary>
    public Transform? steering;
    public float twist = 0.6f;

    /// <summary>Degrees of lean per degree a second of turning, and the most there is.</summary>
    public float leanPerTurn = 0.25f;
    public float maxLean = 20f;

    /// <summary>How quickly the lean follows the turn, per second.</summary>
    public float sharpness = 5f;

    Animator? anim;
    Transform? hips, chest;
    Quaternion hipsRest, chestRest;
    float lean, lastHeading;
    bool hasHeading;

    /// <summary>The lean of the last frame in degrees, positive to the right.</summary>
    public float currentLean => lean;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        hips = anim?.GetBoneTransform(HumanBodyBones.Hips);
        chest = anim?.GetBoneTransform(HumanBodyBones.Chest);
        if (hips != null) hipsRest = hips.localRotation;
        if (chest != null) chestRest = chest.localRotation;
    }

    protected override void LateUpdate()
    {
        if (hips == null || craft == null) return;
        float dt = Time.deltaTime;
        var forward = craft.forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        if (dt > 0f)
        {
            float turn = hasHeading ? Mathf.DeltaAngle(lastHeading, heading) / dt : 0f;
            float target = Math.Clamp(turn * leanPerTurn, -maxLean, maxLean);
            lean += (target - lean) * (1f - MathF.Exp(-sharpness * dt));
        }
        lastHeading = heading;
        hasHeading = true;
        // A right turn (heading growing) rolls the body to the right, about its own forward axis.
        hips.localRotation = hipsRest * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -lean * (MathF.PI / 180f));
        if (chest != null && steering != null)
        {
            float bar = Mathf.DeltaAngle(0f, steering.localEulerAngles.Y);
            chest.localRotation = chestRest * Quaternion.CreateFromAxisAngle(Vector3.UnitY, bar * twist * (MathF.PI / 180f));
        }
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (anim == null) return;
        Reach(AvatarIKGoal.LeftHand, leftGrip);
        Reach(AvatarIKGoal.RightHand, rightGrip);
        Reach(AvatarIKGoal.LeftFoot, leftFoot);
        Reach(AvatarIKGoal.RightFoot, rightFoot);
    }

    void Reach(AvatarIKGoal goal, Transform? target)
    {
        if (target == null) return;
        anim!.SetIKPositionWeight(goal, 1f);
        anim.SetIKPosition(goal, target.position);
        anim.SetIKRotationWeight(goal, 1f);
        anim.SetIKRotation(goal, target.rotation);
    }
}
