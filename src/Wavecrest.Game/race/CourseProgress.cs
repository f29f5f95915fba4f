using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// One racer's way round a race course (the player's jet skis and the rivals carry one; nothing else is a
/// racer): the gates passed in order, the next gate due, whether that gate was missed, and the distance
/// along the course to it. The level's <see cref="RaceTrack"/> moves it on each physics step; a gate
/// counts only when it is the next one due and the racer goes between its posts the way it is passed
/// (through it backwards earns nothing: a racer sent back for a gate comes through it again, forwards).
/// </summary>
public sealed class CourseProgress : Component
{
    /// <summary>How far beyond a post a crossing of a gate's line still reads as having missed the gate, metres.</summary>
    public const float missReach = 40f;

    /// <summary>The course being raced, or null outside a race.</summary>
    public RaceTrack? track { get; private set; }

    /// <summary>Gates passed, checkpoints and then the finish; also the index of the next gate due.</summary>
    public int gatesPassed { get; private set; }

    /// <summary>Gates of the course, the finish included.</summary>
    public int gateCount => track?.gates.Count ?? 0;

    /// <summary>The lap the racer is on, from 1 (the last once finished); 0 outside a race.</summary>
    public int lap => track == null || track.gates.Count == 0 ? 0 : Math.Min(gatesPassed / Math.Max(track.gatesPerLap, 1) + 1, track.laps);

    /// <summary>The gate due next, or null once finished (or outside a race).</summary>
    public TrackGate? nextGate => track != null && gatesPassed < track.gates.Count ? track.gates[gatesPassed] : null;

    /// <summary>True once every checkpoint is behind the racer: the finish is the next gate.</summary>
    public bool finishDue => track != null && gatesPassed == track.gates.Count - 1;

    /// <summary>True once the racer has gone through the finish after every checkpoint.</summary>
    public bool finished => track != null && track.gates.Count > 0 && gatesPassed >= track.gates.Count;

    /// <summary>1 for the first racer through the finish, 2 for the next, …; 0 before finishing.</summary>
    public int finishOrder { get; internal set; }

    /// <summary>The run's clock (seconds from the start signal) at the step it went through the finish; null
    /// before, or where the level keeps no run clock. The player's is the run's finish time itself.</summary>
    public float? finishTime { get; internal set; }

    /// <summary>True while the next gate has been passed by (over its line beside the posts, or through a
    /// later gate) and not yet gone through.</summary>
    public bool missedGate { get; private set; }

    /// <summary>Times the racer has gone by its next gate (beside its posts, or through a later gate) since
    /// starting: a racer sent back for a gate that goes by it again is sent back again.</summary>
    public int timesMissed { get; private set; }

    /// <summary>Metres along the course from the racer to the next gate (0 once finished).</summary>
    public float distanceToNextGate => track == null || finished ? 0f : track.DistanceToGate(gatesPassed, transform.position);

    /// <summary>A gate has just been passed: the racer and the gate's index (the last is the finish).</summary>
    public event Action<CourseProgress, int>? gatePassed;

    Vector3 last;
    bool hasLast;

    /// <summary>Starts the racer on <paramref name="course"/> with nothing passed.</summary>
    internal void Begin(RaceTrack? course)
    {
        track = course;
        gatesPassed = 0;
        finishOrder = 0;
        finishTime = null;
        missedGate = false;
        timesMissed = 0;
        hasLast = false;
    }

    /// <summary>Moves the progress on for where the racer is now; returns true if this move went through
    /// the finish, with the share of the move at which it did.</summary>
    internal bool Advance(out float fraction)
    {
        fraction = 0f;
        var pos = transform.position;
        pos.Y = 0f;
        if (!hasLast || track == null || finished)
        {
            last = pos;
            hasLast = true;
            return false;
        }
        var from = last;
        last = pos;
        var gates = track.gates;

        var due = gates[gatesPassed];
        var crossing = due.Cross(from, pos, out fraction, out float offset);
        if (crossing == TrackGate.Crossing.Through)
        {
            int passed = gatesPassed++;
            missedGate = false;
            gatePassed?.Invoke(this, passed);
            return due.isFinish;
        }
        int through = -1;
        bool beside = crossing == TrackGate.Crossing.Beside && MathF.Abs(offset) <= due.halfWidth + missReach;
        for (int i = gatesPassed + 1; i < gates.Count && !beside && through < 0; i++)
            if (gates[i].Cross(from, pos, out _, out _) == TrackGate.Crossing.Through) through = i;
        if (beside || through >= 0) timesMissed++;
        if ((beside || through >= 0) && !missedGate)
        {
            missedGate = true;
            Debug.Log("missed gate " + (gatesPassed + 1) + " : " + gameObject.name
                + (beside ? ", past its posts" : gates[through].isFinish || gates[through].isLapLine ? ", through the finish first"
                    : ", through gate " + gates[through].number + " first"));
        }
        return false;
    }
}
