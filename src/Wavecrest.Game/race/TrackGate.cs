using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// One gate of a race course as the racers meet it: the span between its posts on the water, the way it is
/// passed, and where the course line crosses it. Checkpoints come first in course order, the finish last.
/// </summary>
public sealed class TrackGate
{
    /// <summary>The gate's object (posts and banner), shown while it is the player's next gate.</summary>
    public GameObject? gate;

    /// <summary>Middle of the span, on the water plane (y is ignored).</summary>
    public Vector3 centre;

    /// <summary>The way a racer passes it, flat and of unit length (the gate's +Z).</summary>
    public Vector3 forward = Vector3.UnitZ;

    /// <summary>Half the distance between the posts, metres.</summary>
    public float halfWidth;

    /// <summary>True for the finish gate on the race's last lap.</summary>
    public bool isFinish;

    /// <summary>The lap this passing of the gate belongs to, from 1 (a gate is met once a lap).</summary>
    public int lap = 1;

    /// <summary>True for the finish gate on a lap before the last: the lap line, passed like a checkpoint.</summary>
    public bool isLapLine;

    /// <summary>The gate's number within its lap, from 1; the finish (or lap line) is the last.</summary>
    public int number = 1;

    /// <summary>Metres along the course line from its start to where it passes this gate; set by the track.</summary>
    public float along { get; internal set; }

    /// <summary>Unit vector along the span, from the left post to the right one (seen passing it).</summary>
    public Vector3 across => new(forward.Z, 0f, -forward.X);

    /// <summary>A gate at <paramref name="centre"/> passed along <paramref name="yaw"/> degrees (0 = +Z).</summary>
    public static TrackGate At(GameObject? gate, Vector3 centre, float yaw, float width, bool isFinish)
    {
        float a = yaw * Mathf.Deg2Rad;
        return new TrackGate
        {
            gate = gate,
            centre = new Vector3(centre.X, 0f, centre.Z),
            forward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)),
            halfWidth = width * 0.5f,
            isFinish = isFinish,
        };
    }

    /// <summary>The same gate met again on lap <paramref name="onLap"/>; the finish gate is the lap line on
    /// every lap but <paramref name="lastLap"/>.</summary>
    public TrackGate OnLap(int onLap, int lastLap, bool finishGate)
    {
        var copy = (TrackGate)MemberwiseClone();
        copy.lap = onLap;
        copy.isFinish = finishGate && onLap == lastLap;
        copy.isLapLine = finishGate && onLap < lastLap;
        return copy;
    }

    /// <summary>How a move from <paramref name="from"/> to <paramref name="to"/> meets the gate's line.</summary>
    public Crossing Cross(Vector3 from, Vector3 to, out float fraction, out float offset)
    {
        fraction = 0f;
        offset = 0f;
        float a = Ahead(from), b = Ahead(to);
        bool forwards = a < 0f && b >= 0f;
        bool backwards = a >= 0f && b < 0f;
        if (!forwards && !backwards) return Crossing.None;
        fraction = a / (a - b);
        var at = from + (to - from) * fraction;
        offset = Vector3.Dot(new Vector3(at.X - centre.X, 0f, at.Z - centre.Z), across);
        if (MathF.Abs(offset) <= halfWidth) return forwards ? Crossing.Through : Crossing.ThroughBackwards;
        return forwards ? Crossing.Beside : Crossing.BesideBackwards;
    }

    /// <summary>Signed distance of a point in front of the gate's line (+ once passed).</summary>
    public float Ahead(Vector3 p) => (p.X - centre.X) * forward.X + (p.Z - centre.Z) * forward.Z;

    public enum Crossing
    {
        None,
        /// <summary>Between the posts, the way the gate is passed.</summary>
        Through,
        /// <summary>Between the posts, against the way.</summary>
        ThroughBackwards,
        /// <summary>Over the gate's line outside the posts, the way the gate is passed.</summary>
        Beside,
        BesideBackwards,
    }
}
