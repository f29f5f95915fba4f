using System.Numerics;

namespace Wavecrest.Engine.Animation;

/// <summary>Keyframes for one property of one transform, found by <see cref="path"/> from the animator's object
/// ("" is the object itself, "Arm/Hand" walks down by name, a single name is also searched for at any depth).
/// Rotations blend along the shortest turn between keys.</summary>
public sealed class TransformCurve
{
    readonly Keyframe[] keys;
    readonly Quaternion[] turns;

    public TransformCurve(string path, TransformProperty property, params Keyframe[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        this.path = path ?? "";
        this.property = property;
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
        turns = new Quaternion[this.keys.Length];
        for (int i = 0; i < turns.Length; i++) turns[i] = Euler.FromEuler(this.keys[i].value);
    }

    public string path { get; }
    public TransformProperty property { get; }
    public IReadOnlyList<Keyframe> keyframes => keys;
    public float endTime => keys[^1].time;

    /// <summary>The blended value at time <paramref name="t"/> (held at the first and last keys outside them).</summary>
    public Vector3 Evaluate(float t)
    {
        int i = Segment(t, out float u);
        return i < 0 ? keys[0].value : i >= keys.Length - 1 ? keys[^1].value : Vector3.Lerp(keys[i].value, keys[i + 1].value, u);
    }

    public Quaternion EvaluateRotation(float t)
    {
        int i = Segment(t, out float u);
        return i < 0 ? turns[0] : i >= keys.Length - 1 ? turns[^1] : Quaternion.Slerp(turns[i], turns[i + 1], u);
    }

    internal void Apply(Transform target, float t)
    {
        switch (property)
        {
            case TransformProperty.Position: target.localPosition = Evaluate(t); break;
            case TransformProperty.Rotation: target.localRotation = EvaluateRotation(t); break;
            case TransformProperty.Scale: target.localScale = Evaluate(t); break;
        }
    }

    // Index of the key at or before t, and how far t is toward the next one.
    int Segment(float t, out float u)
    {
        u = 0f;
        if (t <= keys[0].time) return -1;
        if (t >= keys[^1].time) return keys.Length - 1;
        int i = 0;
        while (keys[i + 1].time < t) i++;
        float span = keys[i + 1].time - keys[i].time;
        u = span <= 0f ? 1f : (t - keys[i].time) / span;
        return i;
    }
}
