using Wavecrest.Engine;
using Wavecrest.Engine.Animation;

namespace Wavecrest.Game;

/// <summary>Pulls a soldier's right hand to <see cref="IKTarget"/> in the animation's IK pass, by
/// <see cref="IKWeight"/> (0 leaves the animated pose, 1 reaches the target).</summary>
public class IKHandling : Component
{
    Animator anim = null!;
    public float IKWeight = 1f;
    public Transform IKTarget = null!;

    protected override void Awake() => anim = GetComponent<Animator>()!;

    protected override void OnAnimatorIK(int layerIndex)
    {
        anim.SetIKPositionWeight(AvatarIKGoal.RightHand, IKWeight);
        anim.SetIKPosition(AvatarIKGoal.RightHand, IKTarget.position);
    }
}
