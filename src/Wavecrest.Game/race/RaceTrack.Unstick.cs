using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

// A rival pinned against something in its lane (a pier, a shed, a crate that will not give) would sit
// there with its throttle open for the rest of the race. After a while at a standstill it backs off,
// swinging its nose aside, then goes round beside where it stood and picks its lane up again past it;
// tried again from the other side, and wider, while it stays stuck.
public sealed partial class RaceTrack
{
    /// <summary>Below this forward speed, metres per second, a rival with its throttle open is at a standstill.</summary>
    public const float stallSpeed = 1f;

    /// <summary>Seconds at a standstill before the rival backs off.</summary>
    public const float stallTime = 2f;

    /// <summary>Seconds spent backing off.</summary>
    public const float backOffTime = 1.6f;

    /// <summary>How far aside the first way round goes, metres; each second try from a side goes as far again.</summary>
    public const float roundStep = 7f;

    // Per racer, by its index in 'racers'.
    readonly List<Stall> stalls = new(8);

    sealed class Stall
    {
        public float still;
        public float backing;
        public int side;
        public int tries;
        public int gatesAtLastTry = -1;
    }

    void WatchForStalls(int i, CourseProgress racer, AiDriver driver)
    {
        while (stalls.Count <= i) stalls.Add(new Stall());
        var stall = stalls[i];
        var car = racer.GetComponent<CarController>();
        if (car == null || !car.canControl || racer.finished)
        {
            stall.still = 0f;
            if (stall.backing > 0f)
            {
                stall.backing = 0f;
                driver.enabled = true;
            }
            return;
        }
        float dt = Time.deltaTime;
        if (stall.backing > 0f)
        {
            // The driver is off while backing: nothing else sets the controls.
            car.throttle = -1f;
            car.steer = -stall.side;
            stall.backing -= dt;
            if (stall.backing > 0f) return;
            driver.enabled = true;
            driver.Follow(WayRound(i, racer, stall));
            Debug.Log("unstuck : " + racer.gameObject.name + ", round the " + (stall.side > 0 ? "right" : "left"));
            return;
        }
        if (!driver.enabled || driver.finished || car.forwardSpeed >= stallSpeed || car.throttle <= 0f)
        {
            stall.still = 0f;
            return;
        }
        stall.still += dt;
        if (stall.still < stallTime) return;

        stall.still = 0f;
        if (stall.gatesAtLastTry != racer.gatesPassed) stall.tries = 0;
        stall.gatesAtLastTry = racer.gatesPassed;
        // First towards the course line (the lanes lie beside it), then the other side, then wider.
        int towardsLine = SideOfLine(racer) > 0f ? -1 : 1;
        stall.side = stall.tries % 2 == 0 ? towardsLine : -towardsLine;
        stall.tries++;
        stall.backing = backOffTime;
        driver.enabled = false;
    }

    // Which side of the course line the racer is on: positive to its right, seen along the course.
    float SideOfLine(CourseProgress racer)
    {
        var pos = racer.transform.position;
        float at = AlongHere(racer);
        var here = PointAlong(at);
        var ahead = PointAlong(at + 5f) - PointAlong(at - 5f);
        return (pos.X - here.X) * ahead.Z - (pos.Z - here.Z) * ahead.X;
    }

    // The racer's place along the course line, looked for between its last gate and its next.
    float AlongHere(CourseProgress racer)
    {
        int next = Math.Min(racer.gatesPassed, gates.Count - 1);
        float from = next > 0 ? gates[next - 1].along : 0f;
        float to = gates.Count > 0 ? gates[next].along : lineLength;
        return NearestAlong(racer.transform.position, from, to);
    }

    List<Vector3> WayRound(int i, CourseProgress racer, Stall stall)
    {
        var pos = racer.transform.position;
        float at = AlongHere(racer);
        var along = PointAlong(at + 5f) - PointAlong(at - 5f);
        along.Y = 0f;
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : racer.transform.forward with { Y = 0f };
        var right = new Vector3(along.Z, 0f, -along.X);
        float aside = roundStep * ((stall.tries + 1) / 2);
        var beside = pos + right * (stall.side * aside);
        var way = new List<Vector3> { pos, beside + along * 4f, beside + along * 16f };
        var lane = i < lanes.Count ? lanes[i] : null;
        if (racer.missedGate && racer.nextGate is TrackGate gate && lane != null)
        {
            // Still on its way back for a gate: round, then on to the gate as before.
            var back = Detour(racer, gate, lane);
            for (int k = 1; k < back.Count; k++) way.Add(back[k]);
            return way;
        }
        // Its own lane again from a little past the way round.
        float rejoin = at + 24f;
        int from = lane?.Count ?? 0;
        for (int k = 0; lane != null && k < lane.Count && k < lengths.Length; k++)
            if (lengths[k] > rejoin) { from = k; break; }
        for (int k = from; lane != null && k < lane.Count; k++) way.Add(lane[k]);
        if (lane == null || from >= lane.Count) way.Add(way[^1] + along * 20f);
        return way;
    }
}
