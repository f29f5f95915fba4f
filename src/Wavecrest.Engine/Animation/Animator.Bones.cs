namespace Wavecrest.Engine.Animation;

public sealed partial class Animator
{
    const int BoneCount = (int)HumanBodyBones.RightFoot + 1;
    readonly string?[] boneNames = new string?[BoneCount];
    readonly Transform?[] bones = new Transform?[BoneCount];

    /// <summary>Names the descendant that plays a bone, when the rig does not use the bone's own name.</summary>
    public void SetBoneName(HumanBodyBones bone, string objectName)
    {
        boneNames[(int)bone] = objectName;
        bones[(int)bone] = null;
    }

    /// <summary>The descendant playing <paramref name="bone"/>, found by name once and kept; null when the rig has none.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        int i = (int)bone;
        if ((uint)i >= BoneCount) return null;
        var t = bones[i];
        if (t != null && !t.gameObject.isDestroyed && t.IsChildOf(transform)) return t;
        string wanted = boneNames[i] ?? bone.ToString();
        t = transform.name == wanted ? transform : transform.FindDeep(wanted);
        bones[i] = t;
        return t;
    }

    /// <summary>True when the rig has hips, a head and both hands.</summary>
    public bool isHuman => GetBoneTransform(HumanBodyBones.Hips) != null && GetBoneTransform(HumanBodyBones.Head) != null
        && GetBoneTransform(HumanBodyBones.LeftHand) != null && GetBoneTransform(HumanBodyBones.RightHand) != null;
}
