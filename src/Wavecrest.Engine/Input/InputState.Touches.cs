using System.Numerics;

namespace Wavecrest.Engine.Input;

public sealed partial class InputState
{
    struct TouchRecord
    {
        public int id;
        public Vector2 position, previous;
        public bool fresh, ending, canceled, ended;
    }

    const int MaxTouches = 10;
    readonly TouchRecord[] touchRecords = new TouchRecord[MaxTouches];
    readonly Touch[] frameTouches = new Touch[MaxTouches];
    int touchCountRaw;

    /// <summary>Fingers on the screen this frame, including those that ended in it.</summary>
    public int touchCount { get; private set; }

    /// <summary>Touch <paramref name="index"/> of this frame, in the order the fingers came down.</summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {touchCount}");
        return frameTouches[index];
    }

    /// <summary>True once the host has reported any touch.</summary>
    public bool touchSupported { get; private set; }

    /// <summary>The host reports a finger's position (screen pixels): a new id begins a touch.</summary>
    public void SetTouch(int fingerId, Vector2 screenPixels)
    {
        if (!float.IsFinite(screenPixels.X) || !float.IsFinite(screenPixels.Y)) return;
        touchSupported = true;
        for (int i = 0; i < touchCountRaw; i++)
        {
            ref var r = ref touchRecords[i];
            if (r.id != fingerId || r.ending || r.ended) continue;
            r.position = screenPixels;
            return;
        }
        if (touchCountRaw == MaxTouches) return;
        touchRecords[touchCountRaw++] = new TouchRecord { id = fingerId, position = screenPixels, previous = screenPixels, fresh = true };
    }

    /// <summary>The host reports a finger lifted; the next frame sees its touch as ended.</summary>
    public void EndTouch(int fingerId, bool canceled = false)
    {
        for (int i = 0; i < touchCountRaw; i++)
        {
            ref var r = ref touchRecords[i];
            if (r.id != fingerId || r.ending || r.ended) continue;
            r.ending = true;
            r.canceled = canceled;
            return;
        }
    }

    void BeginTouches()
    {
        float scale = canvasScale;
        int n = 0;
        for (int i = 0; i < touchCountRaw; i++)
        {
            ref var r = ref touchRecords[i];
            TouchPhase phase;
            Vector2 delta = r.position - r.previous;
            if (r.fresh)
            {
                // A tap that began and ended between two frames shows Began now and Ended next frame.
                phase = TouchPhase.Began;
                delta = Vector2.Zero;
                r.fresh = false;
            }
            else if (r.ending)
            {
                phase = r.canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                r.ended = true;
            }
            else phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            r.previous = r.position;
            frameTouches[n++] = new Touch(r.id, r.position, delta, phase, r.position / scale);
        }
        touchCount = n;
    }

    void EndTouches()
    {
        int w = 0;
        for (int i = 0; i < touchCountRaw; i++)
            if (!touchRecords[i].ended) touchRecords[w++] = touchRecords[i];
        touchCountRaw = w;
        touchCount = 0;
    }
}
