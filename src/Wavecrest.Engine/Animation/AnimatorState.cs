namespace Wavecrest.Engine.Animation;

/// <summary>A state of an animator's state machine: a clip played at a speed (no clip holds the pose).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip? clip { get; set; }
    public float speed { get; set; }

    public override string ToString() => $"AnimatorState {name}";
}
