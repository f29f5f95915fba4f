using System.Collections;
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Timing;

namespace Wavecrest.Game;

/// <summary>Points a soldier's right forearm at <see cref="Target"/> after each frame's animation (and hand
/// IK), then turns it further by <see cref="Offset"/> about its own axes.</summary>
public class AimScript : Component
{
    public Transform Target = null!;
    public Vector3 Offset;
    Animator anim = null!;
    Transform chest = null!;

    protected override void Awake()
    {
        anim = GetComponent<Animator>()!;
        chest = anim.GetBoneTransform(HumanBodyBones.RightLowerArm)!;
    }

    // The engine animates after every LateUpdate; the end of the frame is the first moment after it.
    protected override void OnEnable() => StartCoroutine(AfterAnimation());

    // Switched off, it stops aiming, as a frame hook would.
    protected override void OnDisable() => StopAllCoroutines();

    IEnumerator AfterAnimation()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            chest.LookAt(Target.position, Vector3.UnitY);
            chest.Rotate(Offset, Space.Self);
        }
    }
}
