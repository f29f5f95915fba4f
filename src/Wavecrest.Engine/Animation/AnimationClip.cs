/*
 * Holds the data of one motion, filled through chained calls and read by Animator, which applies
 * the curves at the clip's time and then calls the events it has passed. The length is either set
 * by hand or derived from the curves. Events are kept in time order because Animator calls them in
 * list order.
 */
using System.Numerics;

namespace Wavecrest.Engine.Animation;

/// <summary>A small keyframed motion of transforms below an animator: curves, events, a length and whether it loops.</summary>
public sealed class AnimationClip
{
    readonly List<TransformCurve> curveList = new();
    readonly List<AnimationEvent> eventList = new();
    /// <summary>
    /// Negative means not set, so length is derived from the curves.
    /// </summary>
    float explicitLength = -1f;

    public AnimationClip(string name, bool loop = true)
    {
        this.name = name ?? "";
        this.loop = loop;
    }

    public string name { get; }
    public bool loop { get; set; }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            float end = 0f;
            // Worked out on each read, so curves added later count; events do not extend the clip.
            foreach (var c in curveList) end = MathF.Max(end, c.endTime);
            return end;
        }
        // NaN or infinity returns to the derived length; a negative value becomes 0, which counts
        // as set.
        set => explicitLength = float.IsFinite(value) ? MathF.Max(0f, value) : -1f;
    }

    public IReadOnlyList<TransformCurve> curves => curveList;
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>
    /// Adding a curve changes the count, which makes Animator bind the clip's targets again on its
    /// next pass.
    /// </summary>
    public AnimationClip Add(TransformCurve curve) { curveList.Add(curve); return this; }

    public AnimationClip Position(string path, params Keyframe[] keys) => Add(new TransformCurve(path, TransformProperty.Position, keys));

    /// <summary>Local rotation keys as Euler angles in degrees.</summary>
    public AnimationClip Rotation(string path, params Keyframe[] keys) => Add(new TransformCurve(path, TransformProperty.Rotation, keys));

    public AnimationClip Scale(string path, params Keyframe[] keys) => Add(new TransformCurve(path, TransformProperty.Scale, keys));

    public AnimationClip Event(float time, string operation)
    {
        eventList.Add(new AnimationEvent(time, operation));
        // Sorted on every add, so events may be added in any order; the sort is not stable, so
        // events with equal times have no guaranteed order.
        eventList.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    public static Keyframe At(float time, Vector3 value) => new(time, value);
    public static Keyframe At(float time, float x, float y, float z) => new(time, new Vector3(x, y, z));

    public override string ToString() => $"AnimationClip {name}";
}
