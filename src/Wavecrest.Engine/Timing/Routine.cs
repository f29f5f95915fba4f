using System.Collections;

namespace Wavecrest.Engine.Timing;

/// <summary>A running routine, as returned by <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Routine
{
    internal Component owner = null!;
    // The body being run, and the bodies that yielded it (made only when a routine nests another): a
    // routine started for each shot then costs one record.
    internal IEnumerator? top;
    internal Stack<IEnumerator>? outer;
    internal int epoch;
    internal WaitKind wait;
    internal double wakeAt;
    internal int resumeFrame;
    internal object? waitingOn;
    internal bool finished;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone => finished;

    internal enum WaitKind { Frame, Scaled, Unscaled, Until, Operation, Routine, EndOfFrame }
}
