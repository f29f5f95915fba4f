namespace Wavecrest.Engine.Animation;

/// <summary>
/// The shared description of an animator: its parameters with defaults, its states and the transitions between
/// them. Several animators may share one controller; each keeps its own parameter values and state.
/// Transitions are tried in the order they were added, those from any state first; one is taken a frame.
/// </summary>
public sealed class AnimatorController
{
    internal readonly Dictionary<string, (AnimatorControllerParameterType type, float value)> parameters = new(StringComparer.Ordinal);
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorTransition> transitionList = new();

    public AnimatorController(string name = "") { this.name = name; }

    public string name { get; }

    /// <summary>The state an animator enters first: the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public IReadOnlyList<AnimatorState> states => stateList;
    public IReadOnlyList<AnimatorTransition> transitions => transitionList;

    public AnimatorController AddBool(string name, bool initial = false) => AddParameter(name, AnimatorControllerParameterType.Bool, initial ? 1f : 0f);
    public AnimatorController AddFloat(string name, float initial = 0f) => AddParameter(name, AnimatorControllerParameterType.Float, initial);
    public AnimatorController AddInt(string name, int initial = 0) => AddParameter(name, AnimatorControllerParameterType.Int, initial);
    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorControllerParameterType.Trigger, 0f);

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float initial)
    {
        parameters[name] = (type, initial);
        return this;
    }

    public bool HasParameter(string name, out AnimatorControllerParameterType type)
    {
        bool found = parameters.TryGetValue(name, out var p);
        type = p.type;
        return found;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"state '{name}' already exists", nameof(name));
        var s = new AnimatorState(name, clip, speed);
        stateList.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in stateList)
            if (s.name == name) return s;
        return null;
    }

    public AnimatorTransition AddTransition(string from, string to) => Add(State(from), State(to));

    /// <summary>A transition taken from whatever state is current (never into the state it is already in).</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => Add(null, State(to));

    AnimatorTransition Add(AnimatorState? from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        // Any-state transitions are tried first, so keep them at the front.
        if (from == null)
        {
            int at = 0;
            while (at < transitionList.Count && transitionList[at].source == null) at++;
            transitionList.Insert(at, t);
        }
        else transitionList.Add(t);
        return t;
    }

    AnimatorState State(string name) => FindState(name) ?? throw new ArgumentException($"no state named '{name}'", nameof(name));
}
