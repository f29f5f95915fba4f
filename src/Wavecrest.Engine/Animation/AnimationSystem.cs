namespace Wavecrest.Engine.Animation;

/// <summary>Runs every enabled animator after LateUpdate; at the start of each frame it undoes the last IK solve
/// so that game code sees the animated pose.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator> animators = new(16);

    /// <summary>Enabled animators, in the order they were enabled.</summary>
    public IReadOnlyList<Animator> enabledAnimators => animators;

    internal void Add(Animator a) { if (!animators.Contains(a)) animators.Add(a); }
    internal void Remove(Animator a) => animators.Remove(a);

    protected internal override void BeginFrame()
    {
        for (int i = 0; i < animators.Count; i++) animators[i].RestoreIK();
    }

    protected internal override void AfterLateUpdate()
    {
        var t = runtime.time;
        for (int i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            try { a.Step(a.useUnscaledTime ? t.unscaledDeltaTime : t.deltaTime); }
            catch (Exception ex) { runtime.ReportException(ex, $"Animator on '{a.name}'"); }
        }
    }
}
