/*
 * Calls a clip's events as the state's clock moves past them. Advance passes the clock before and
 * after its step, once the pose is applied; FireEvents picks the events in between and Call runs
 * each on the components of this object.
 */
namespace Wavecrest.Engine.Animation;

public sealed partial class Animator
{
    // Calls the events whose time lies in (from, to] of the state's own clock, across loop wraps.
    void FireEvents(AnimationClip clip, float from, float to, float len)
    {
        var events = clip.events;
        // A step that does not move the clock fires nothing, so an event at 0 waits for the first
        // real step.
        if (events.Count == 0 || to <= from) return;
        if (!clip.loop || len <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float at = events[i].time;
                // The interval leaves out its start, so an event at 0 needs its own test when the
                // state begins.
                if (at > from && at <= to || (from == 0f && at == 0f)) Call(events[i].operation);
            }
            return;
        }
        // With a length of 2, a step from 1.8 to 4.1 covers laps 0 to 2: an event at 0.5 fires
        // once, at 2.5, and one at 0 fires at 2 and 4.
        int firstLap = (int)MathF.Floor(from / len), lastLap = (int)MathF.Floor(to / len);
        for (int lap = firstLap; lap <= lastLap; lap++)
            for (int i = 0; i < events.Count; i++)
            {
                float at = lap * len + events[i].time;
                if (at > from && at <= to || (from == 0f && at == 0f)) Call(events[i].operation);
            }
    }

    void Call(string operation)
    {
        bool any = false;
        var comps = gameObject.allComponents;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.isDestroyed) continue;
            var op = OperationBinder.NoArgument(c.GetType(), operation);
            if (op == null) continue;
            any = true;
            // An exception is reported per component, so the remaining ones still get the event.
            try { op(c); }
            catch (Exception ex) { runtime.ReportException(ex, $"{c.GetType().Name}.{operation} (animation event)"); }
        }
        if (!any) runtime.log.LogError($"Animation event on '{name}': no component has an operation '{operation}' without arguments");
    }
}
