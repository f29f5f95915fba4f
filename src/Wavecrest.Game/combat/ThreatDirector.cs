using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// How hard a level's gunboats fight, on the level root: how near the player must come before a boat
/// notices and leaves its loop, how far off the hunters circle, how hard their shells hit, and the alarm
/// that sends the boat nearest the player after it at <see cref="firstCall"/> seconds of play and every
/// <see cref="callPeriod"/> after, until <see cref="maxHunters"/> are out. A level without one (or with
/// <see cref="hunting"/> off) keeps its boats on their loops.
/// </summary>
public sealed class ThreatDirector : Component
{
    public bool hunting = true;
    public float sightRange = 55f;
    public float holdRange = 24f;
    public float huntSpeed = 7f;
    public float shellDamage = 12f;
    public float firstCall = 20f;
    public float callPeriod = 25f;
    public int maxHunters = 2;

    float nextCall;
    readonly List<GameObject> found = new(16);

    /// <summary>Boats sent by the alarm so far.</summary>
    public int calls { get; private set; }

    protected override void Start() => nextCall = Time.timeSinceLevelLoad + firstCall;

    protected override void Update()
    {
        if (!hunting || Time.timeSinceLevelLoad < nextCall) return;
        nextCall += callPeriod;
        var gpm = FindObjectOfType<GamePlayManager>();
        if (gpm == null || gpm.player == null) return;
        var at = gpm.player.transform.position;
        GunboatHunt? nearest = null;
        float best = float.MaxValue;
        int out_ = 0;
        runtime.FindGameObjectsWithTag("Enemy", found);
        foreach (var o in found)
        {
            var hunt = o.GetComponent<GunboatHunt>();
            if (hunt == null || !hunt.isActiveAndEnabled) continue;
            if (hunt.hunting)
            {
                out_++;
                continue;
            }
            float d = System.Numerics.Vector3.DistanceSquared(o.transform.position, at);
            if (d < best) { best = d; nearest = hunt; }
        }
        found.Clear();
        if (nearest == null || out_ >= maxHunters) return;
        calls++;
        nearest.Hunt();
    }
}
