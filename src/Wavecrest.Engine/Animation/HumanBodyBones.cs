namespace Wavecrest.Engine.Animation;

/// <summary>Bones of a humanoid rig. An animator finds each by name among its object's descendants
/// (by default the enum name itself, e.g. "RightLowerArm").</summary>
public enum HumanBodyBones
{
    Hips, Spine, Chest, UpperChest, Neck, Head,
    LeftShoulder, LeftUpperArm, LeftLowerArm, LeftHand,
    RightShoulder, RightUpperArm, RightLowerArm, RightHand,
    LeftUpperLeg, LeftLowerLeg, LeftFoot,
    RightUpperLeg, RightLowerLeg, RightFoot,
}
