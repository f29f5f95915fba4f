namespace Wavecrest.Engine.Animation;

/// <summary>A move to <see cref="destination"/> once every condition holds (and, with an exit time, once the
/// current clip has played that fraction of its length). A null source means any state.</summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditionList = new(2);

    internal AnimatorTransition(AnimatorState? source, AnimatorState destination)
    {
        this.source = source;
        this.destination = destination;
    }

    public AnimatorState? source { get; }
    public AnimatorState destination { get; }

    /// <summary>Normalised time of the source clip before which the transition waits; null for none.</summary>
    public float? exitTime { get; set; }

    public IReadOnlyList<AnimatorCondition> conditions => conditionList;

    /// <summary>Adds a bool (or trigger) test.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        conditionList.Add(new AnimatorCondition(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));
        return this;
    }

    /// <summary>Adds a number test.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        conditionList.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        exitTime = normalizedTime;
        return this;
    }
}
