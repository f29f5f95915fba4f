/*
 * Keeps the animator's parameters and tests transitions against them. Bools, ints, floats and
 * triggers share one table of floats, written through Set and read through Get. TakeTransition
 * asks ConditionsHold first and calls ConsumeTriggers only for the transition it takes, so a
 * trigger survives until then. Assigning a controller refills the table from its declared values.
 */
namespace Wavecrest.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Bools and triggers are stored as 1 or 0; integers are exact only up to 16,777,216 in size,
    /// the limit of a float.
    /// </summary>
    readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Not cleared with the parameters, so a name is logged once per animator even after the
    /// controller changes.
    /// </summary>
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);
    public bool GetBool(string name) => Get(name) != 0f;
    public void SetFloat(string name, float value) => Set(name, value, AnimatorControllerParameterType.Float);
    public float GetFloat(string name) => Get(name);
    public void SetInteger(string name, int value) => Set(name, value, AnimatorControllerParameterType.Int);
    /// <summary>
    /// The cast drops the fraction: a stored 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Get(name);

    /// <summary>Sets a trigger: it stays set until a transition uses it (or <see cref="ResetTrigger"/>).</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(string name) => Set(name, 0f, AnimatorControllerParameterType.Trigger);

    /// <summary>A name the controller does not declare is logged once and otherwise ignored; with no controller any name is kept.</summary>
    void Set(string name, float value, AnimatorControllerParameterType type)
    {
        if (_controller != null && !_controller.HasParameter(name, out _))
        {
            if (warned.Add(name)) runtime.log.LogWarning($"Animator on '{this.name}': no parameter named '{name}'");
            return;
        }
        values[name] = value;
    }

    /// <summary>
    /// A name without a value reads as 0, hence false for a bool or trigger.
    /// </summary>
    float Get(string name) => values.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// Values set before a controller is assigned are lost here; with no controller the table stays
    /// empty.
    /// </summary>
    void ResetParameters()
    {
        values.Clear();
        if (_controller == null) return;
        foreach (var (key, p) in _controller.parameters) values[key] = p.value;
    }

    /// <summary>
    /// All conditions must hold; a transition without conditions passes, leaving its exit time, if
    /// any, as the only gate.
    /// </summary>
    bool ConditionsHold(AnimatorTransition t)
    {
        var cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            float v = Get(c.parameter);
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Clears only triggers, leaving other parameters as they are; the caller must have a
    /// controller.
    /// </summary>
    void ConsumeTriggers(AnimatorTransition t)
    {
        var cs = t.conditions;
        for (int i = 0; i < cs.Count; i++)
            if (_controller!.HasParameter(cs[i].parameter, out var type) && type == AnimatorControllerParameterType.Trigger)
                values[cs[i].parameter] = 0f;
    }
}
