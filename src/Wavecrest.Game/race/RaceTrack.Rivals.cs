using System.Numerics;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

// A rival knocked past its next gate (by a gunboat, a ram) would ride its lane on and never finish: it is
// sent back for the gate instead, round behind it and through its middle, then on along its own lane.
public sealed partial class RaceTrack
{
    readonly List<List<Vector3>?> lanes = new(8);
    readonly List<int> sentBackFor = new(8);
    readonly List<int> sentBackGate = new(8);

    // How far behind a missed gate the way back turns through it, metres: first, and once that went by it.
    const float behindGate = 14f, widerBehind = 30f;

    void WatchRivals()
    {
        var ski = gpm.player;
        for (int i = 0; i < racers.Count; i++)
        {
            var racer = racers[i];
            if (ReferenceEquals(racer.gameObject, ski) || !racer.gameObject.activeInHierarchy) continue;
            var driver = racer.GetComponent<AiDriver>();
            if (driver == null) continue;
            while (lanes.Count <= i)
            {
                lanes.Add(null);
                sentBackFor.Add(-1);
                sentBackGate.Add(-1);
            }
            // The lane it was given for the race, kept before any detour replaces it.
            lanes[i] ??= new List<Vector3>(driver.points);
            WatchForStalls(i, racer, driver);
            if (!racer.missedGate || racer.nextGate is not TrackGate gate || sentBackFor[i] == racer.timesMissed) continue;
            // Gone by it again on the way back (the turn round behind it was too tight): again, from further back.
            bool again = sentBackFor[i] >= 0 && sentBackGate[i] == racer.gatesPassed;
            sentBackFor[i] = racer.timesMissed;
            sentBackGate[i] = racer.gatesPassed;
            driver.Follow(Detour(racer, gate, lanes[i]!, again ? widerBehind : behindGate));
            Debug.Log("sent back : " + racer.gameObject.name + " for gate " + (racer.gatesPassed + 1) + (again ? ", again" : ""));
        }
    }

    List<Vector3> Detour(CourseProgress racer, TrackGate gate, List<Vector3> lane, float behind = behindGate)
    {
        // Round behind the gate and through it forwards, the only way it counts.
        var centre = new Vector3(gate.centre.X, racer.transform.position.Y, gate.centre.Z);
        var way = new List<Vector3> { racer.transform.position, centre - gate.forward * behind, centre + gate.forward * 6f };
        // The lane runs beside the course line, point for point: go on from the first point past the gate.
        int from = lane.Count;
        for (int i = 0; i < line.Count && i < lane.Count; i++)
            if (lengths[i] > gate.along) { from = i; break; }
        for (int i = from; i < lane.Count; i++) way.Add(lane[i]);
        if (way.Count == 3) way.Add(way[2] + gate.forward * 20f);
        return way;
    }
}
