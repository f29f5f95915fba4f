using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

// What a player keeps an eye on in a fight: the gunboats about, how far and how hurt (their bars). From that
// it picks the enemy to fight: near, alone rather than in company of other boats, already hurt.
public sealed partial class Autopilot
{
    const float crowdedBy = 40f;
    const float boatNear = 50f;

    struct Boat
    {
        public GameObject go;
        public Vector3 at;
    }

    readonly List<Boat> boats = new(12);

    void ScanBoats()
    {
        boats.Clear();
        runtime.FindGameObjectsWithTag("Enemy", enemies);
        foreach (var e in enemies)
        {
            if (e.GetComponent<GunboatHunt>() == null) continue;
            var zone = e.GetComponentInChildren<Obstacles>();
            if (zone == null || zone.deathHandled) continue;
            boats.Add(new Boat { go = e, at = e.transform.position });
        }
        enemies.Clear();
    }

    int BoatsWithin(Vector3 p, float range, GameObject? except = null)
    {
        int n = 0;
        foreach (var b in boats)
            if (!ReferenceEquals(b.go, except) && FlatDistance(p, b.at) < range) n++;
        return n;
    }

    // The enemy to go for: the nearest, counted farther when other boats lie about it or it is a soldier
    // ashore while a boat is close (standing off a beach under a turret is how fights were lost), nearer
    // when its bar is already down.
    GameObject? Choose(Vector3 pos)
    {
        GameObject? best = null;
        float bestScore = float.MaxValue;
        bool boatClose = BoatsWithin(pos, boatNear) > 0;
        runtime.FindGameObjectsWithTag("Enemy", enemies);
        foreach (var e in enemies)
        {
            var at = e.transform.position;
            float score = FlatDistance(pos, at);
            bool boat = e.GetComponent<GunboatHunt>() != null;
            if (boat)
            {
                var zone = e.GetComponentInChildren<Obstacles>();
                if (zone != null && zone.deathHandled) continue;
                var bar = zone?.enemyHealthbar;
                if (bar != null && bar.maxValue > 0f) score -= 25f * (1f - bar.value / bar.maxValue);
                score += 30f * BoatsWithin(at, crowdedBy, e);
            }
            else if (boatClose) score += 80f;
            if (score < bestScore) { bestScore = score; best = e; }
        }
        enemies.Clear();
        return best;
    }
}
