using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Physics;

namespace Wavecrest.Game;

/// <summary>Toggles the animator's "goBack" every <see cref="time"/> seconds (false first), and raises its
/// "goUp" when the player enters the trigger of an object tagged "pole".</summary>
public class AnimationSet : Component
{
    public Animator animator = null!;
    public float time = 4f;

    protected override void Awake() => Invoke(nameof(goBack), time);

    public void goBack()
    {
        animator.SetBool("goBack", true);
        Invoke(nameof(goBackAgain), time);
    }

    public void goBackAgain()
    {
        animator.SetBool("goBack", false);
        Invoke(nameof(goBack), time);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log("AnimationSet on " + name + ": entered by " + other.gameObject.name);
        if (CompareTag("pole") && other.CompareTag("Player")) animator.SetBool("goUp", true);
    }
}
