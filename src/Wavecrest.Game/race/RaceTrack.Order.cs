namespace Wavecrest.Game;

// The true order of the race: racers through the finish in the order they went through it, then the rest
// by gates passed and, among equals, by distance along the course to their next gate. A racer that was
// sunk before finishing has left the race and holds no place.
public sealed partial class RaceTrack
{
    /// <summary>The racer's place in the race now, 1 = leading; 0 for a racer out of it (or not of this race).</summary>
    public int PlaceOf(CourseProgress racer)
    {
        if (!InRace(racer)) return 0;
        int place = 1;
        for (int i = 0; i < racers.Count; i++)
        {
            var other = racers[i];
            if (!ReferenceEquals(other, racer) && InRace(other) && Ahead(other, racer)) place++;
        }
        return place;
    }

    /// <summary>Fills <paramref name="into"/> with the racers in the race, leader first.</summary>
    public void Order(List<CourseProgress> into)
    {
        into.Clear();
        for (int i = 0; i < racers.Count; i++)
            if (InRace(racers[i])) into.Add(racers[i]);
        // Insertion sort: a handful of racers, and no comparer to allocate.
        for (int i = 1; i < into.Count; i++)
        {
            var r = into[i];
            int j = i - 1;
            while (j >= 0 && Ahead(r, into[j]))
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = r;
        }
    }

    /// <summary>Rivals through the finish so far.</summary>
    public int rivalsHome
    {
        get
        {
            int n = 0;
            var ski = gpm != null ? gpm.player : null;
            for (int i = 0; i < racers.Count; i++)
                if (racers[i].finished && !ReferenceEquals(racers[i].gameObject, ski)) n++;
            return n;
        }
    }

    bool InRace(CourseProgress r)
    {
        if (!ReferenceEquals(r.track, this)) return false;
        return r.finished || r.gameObject.activeInHierarchy;
    }

    static bool Ahead(CourseProgress a, CourseProgress b)
    {
        if (a.finished || b.finished)
            return a.finished && (!b.finished || a.finishOrder < b.finishOrder);
        if (a.gatesPassed != b.gatesPassed) return a.gatesPassed > b.gatesPassed;
        return a.distanceToNextGate < b.distanceToNextGate;
    }
}
