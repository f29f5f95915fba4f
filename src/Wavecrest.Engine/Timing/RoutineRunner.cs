/*
 * Keeps the list of running routines and steps each through its iterator, one wait at a time.
 * Start runs a body at once up to its first wait; after that RunDue visits the list, drops
 * routines whose owner can no longer run them, asks Ready about the rest and hands the due ones to
 * Advance. Advance records the next wait on the Routine itself, so the runner holds little but the
 * list. Ending a routine only marks it finished; Sweep removes it at the end of a pass, which
 * keeps indices steady during the loop.
 */
using System.Collections;

namespace Wavecrest.Engine.Timing;

/// <summary>Resumes routines once their wait is over. A routine stops for good when its object is
/// deactivated or destroyed, or its component calls StopAllCoroutines.</summary>
internal sealed class RoutineRunner
{
    readonly Runtime runtime;
    readonly List<Routine> active = new(64);
    bool running;

    public RoutineRunner(Runtime runtime) { this.runtime = runtime; }

    public int activeCount => active.Count;

    /// <summary>
    /// The body's first stretch runs before this returns, so the returned routine may already be
    /// finished. An inactive or destroyed owner gets a warning and null.
    /// </summary>
    public Routine? Start(Component owner, IEnumerator body)
    {
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            runtime.log.LogWarning($"StartCoroutine: {owner.GetType().Name} on '{owner.name}' is inactive; the routine does not run");
            return null;
        }
        var r = new Routine();
        r.owner = owner;
        r.epoch = owner.routineEpoch;
        r.finished = false;
        r.top = body;
        active.Add(r);
        Advance(r);
        return r;
    }

    /// <summary>
    /// Only marks the routine: the entry stays listed until the next Sweep, and RunDue skips it
    /// meanwhile. Null or an already finished routine is ignored.
    /// </summary>
    public void Stop(Routine? r)
    {
        if (r == null || r.finished) return;
        r.finished = true;
    }

    /// <summary>Resumes the routines whose waits are over; <paramref name="endOfFrame"/> selects those
    /// waiting for the frame's end.</summary>
    public void RunDue(bool endOfFrame)
    {
        running = true;
        // The count is taken before the loop, so routines appended by a resumed body are not
        // visited in this pass; Start has already run their first stretch.
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.finished) continue;
            if (!Alive(r)) { r.finished = true; continue; }
            // Each pass takes one kind of wait: end-of-frame waits when endOfFrame is true, the
            // others when it is false.
            if (endOfFrame != (r.wait == Routine.WaitKind.EndOfFrame)) continue;
            if (Ready(r)) Advance(r);
        }
        running = false;
        Sweep();
    }

    /// <summary>
    /// The epoch was copied from the owner at Start; once the owner's number differs, its earlier
    /// routines count as dead while newly started ones go on.
    /// </summary>
    bool Alive(Routine r) => !r.owner.isDestroyed && r.owner.gameObject.activeInHierarchy && r.epoch == r.owner.routineEpoch;

    bool Ready(Routine r)
    {
        var t = runtime.time;
        switch (r.wait)
        {
            case Routine.WaitKind.Frame: return t.frameCount >= r.resumeFrame;
            case Routine.WaitKind.EndOfFrame: return true;
            case Routine.WaitKind.Scaled: return t.timeAsDouble >= r.wakeAt;
            case Routine.WaitKind.Unscaled: return t.unscaledTimeAsDouble >= r.wakeAt;
            case Routine.WaitKind.Until: return ((WaitUntil)r.waitingOn!).condition();
            case Routine.WaitKind.Operation: return ((AsyncOperation)r.waitingOn!).isDone;
            // Finished also covers a routine that was stopped or threw, so the waiter goes on in
            // those cases too.
            case Routine.WaitKind.Routine: return ((Routine)r.waitingOn!).finished;
            default: return true;
        }
    }

    void Advance(Routine r)
    {
        while (true)
        {
            // Checked on every turn, since the body just run may have deactivated or destroyed its
            // own object.
            if (!Alive(r)) { r.finished = true; return; }
            var top = r.top!;
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                // An exception ends the whole routine, outer bodies included, but not the pass
                // over the others.
                runtime.ReportException(ex, $"{r.owner.GetType().Name} routine");
                r.finished = true;
                return;
            }
            if (!more)
            {
                // A nested body has ended: the one that yielded it resumes in this same loop,
                // without losing a frame.
                r.top = r.outer is { Count: > 0 } ? r.outer.Pop() : null;
                if (r.top == null) { r.finished = true; return; }
                continue;
            }
            object? y = top.Current;
            var t = runtime.time;
            r.waitingOn = null;
            switch (y)
            {
                case null:
                    r.wait = Routine.WaitKind.Frame;
                    // Yielding in frame 10 gives resumeFrame 11, so another pass within frame 10
                    // leaves the routine waiting.
                    r.resumeFrame = t.frameCount + 1;
                    return;
                case WaitForSeconds w:
                    r.wait = Routine.WaitKind.Scaled;
                    r.wakeAt = t.timeAsDouble + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = Routine.WaitKind.Unscaled;
                    r.wakeAt = t.unscaledTimeAsDouble + w.seconds;
                    return;
                case WaitUntil w:
                    r.wait = Routine.WaitKind.Until;
                    r.waitingOn = w;
                    return;
                case WaitForEndOfFrame:
                    r.wait = Routine.WaitKind.EndOfFrame;
                    return;
                case AsyncOperation op:
                    r.wait = Routine.WaitKind.Operation;
                    r.waitingOn = op;
                    return;
                case Routine other:
                    r.wait = Routine.WaitKind.Routine;
                    r.waitingOn = other;
                    return;
                case IEnumerator nested:
                    (r.outer ??= new Stack<IEnumerator>(2)).Push(top);
                    // The nested body starts at once, on the next turn of the loop; the pushed one
                    // waits in outer.
                    r.top = nested;
                    continue;
                default:
                    // Any other value waits one frame, as a plain yield does.
                    r.wait = Routine.WaitKind.Frame;
                    r.resumeFrame = t.frameCount + 1;
                    return;
            }
        }
    }

    /// <summary>
    /// Closes gaps in place and keeps the order: with A, finished B, C, C moves to index 1, w ends
    /// at 2 and one tail entry is removed.
    /// </summary>
    void Sweep()
    {
        if (running) return;
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.finished || !Alive(r))
            {
                r.finished = true;
                // References are let go because a caller may hold the Routine long after it ended.
                r.top = null;
                r.outer?.Clear();
                r.waitingOn = null;
                continue;
            }
            active[w++] = r;
        }
        active.RemoveRange(w, active.Count - w);
    }

    /// <summary>
    /// Marks before emptying, so that held routines report isDone.
    /// </summary>
    public void Clear()
    {
        foreach (var r in active) r.finished = true;
        active.Clear();
    }
}
