namespace Wavecrest.Engine.Animation;

/// <summary>
/// Plays a controller's states on the transforms below this object, after every LateUpdate (on scaled time,
/// times <see cref="speed"/>): transitions are chosen from the parameters, the current clip is applied, its events
/// are called, then components here get OnAnimatorIK and the limb goals they set are solved. Clips write only
/// the transforms they have curves for, so bones turned by game code keep that turn.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? _controller;
    AnimatorState? current;
    float stateTime;
    readonly Dictionary<AnimationClip, Transform?[]> bindings = new();

    public float speed = 1f;

    /// <summary>Run on real time, so menus animate while the game is paused.</summary>
    public bool useUnscaledTime;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            _controller = value;
            current = null;
            stateTime = 0f;
            ResetParameters();
        }
    }

    /// <summary>The current state (entering the default one first if none yet).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        EnsureState();
        if (current == null) return new AnimatorStateInfo("", 0f, 0f, false);
        float len = current.clip?.length ?? 0f;
        return new AnimatorStateInfo(current.name, len > 0f ? stateTime / len : 0f, len, current.clip?.loop ?? false);
    }

    public string currentStateName => GetCurrentAnimatorStateInfo().name;

    /// <summary>Switches to a state at once, from the start of its clip (or at <paramref name="normalizedTime"/>).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var s = _controller?.FindState(stateName);
        if (s == null)
        {
            runtime.log.LogWarning($"Animator on '{name}': no state named '{stateName}'");
            return;
        }
        current = s;
        stateTime = MathF.Max(0f, normalizedTime) * (s.clip?.length ?? 0f);
    }

    protected internal override void OnEnable() => runtime.animation.Add(this);
    protected internal override void OnDisable() => runtime.animation.Remove(this);

    /// <summary>One animation pass of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        if (_controller != null)
        {
            EnsureState();
            TakeTransition();
            if (current != null) Advance(current, dt * speed * current.speed);
        }
        SolveIK();
    }

    void EnsureState()
    {
        if (current != null || _controller == null) return;
        current = _controller.defaultState;
        stateTime = 0f;
    }

    void TakeTransition()
    {
        var list = _controller!.transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.source != null ? !ReferenceEquals(t.source, current) : ReferenceEquals(t.destination, current)) continue;
            if (t.exitTime is { } exit && NormalizedTime() < exit) continue;
            if (!ConditionsHold(t)) continue;
            ConsumeTriggers(t);
            current = t.destination;
            stateTime = 0f;
            return;
        }
    }

    float NormalizedTime()
    {
        float len = current?.clip?.length ?? 0f;
        return len > 0f ? stateTime / len : 1f;
    }

    void Advance(AnimatorState state, float dt)
    {
        var clip = state.clip;
        if (clip == null) return;
        float len = clip.length;
        float before = stateTime;
        stateTime += MathF.Max(0f, dt);
        float t = len <= 0f ? 0f : clip.loop ? stateTime % len : MathF.Min(stateTime, len);
        var targets = Bind(clip);
        var curves = clip.curves;
        for (int i = 0; i < curves.Count; i++)
            if (targets[i] is { } target && !target.gameObject.isDestroyed) curves[i].Apply(target, t);
        FireEvents(clip, before, stateTime, len);
    }

    Transform?[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var found) && found.Length == clip.curves.Count) return found;
        var arr = new Transform?[clip.curves.Count];
        for (int i = 0; i < arr.Length; i++)
        {
            string path = clip.curves[i].path;
            arr[i] = path.Length == 0 ? transform : transform.Find(path) ?? (path.Contains('/') ? null : transform.FindDeep(path));
            if (arr[i] == null) runtime.log.LogWarning($"Animator on '{name}': clip '{clip.name}' animates '{path}', which is not below it");
        }
        bindings[clip] = arr;
        return arr;
    }
}
