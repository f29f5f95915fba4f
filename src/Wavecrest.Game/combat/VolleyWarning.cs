using Wavecrest.Engine;
using Wavecrest.Engine.Audio;
using Wavecrest.Kits.Weapons;

namespace Wavecrest.Game;

/// <summary>
/// The warning before a gunboat's volley: its loop follower fires 1 s after it starts and every 7 s after,
/// so from <see cref="lead"/> seconds before each volley the cannons' warning glows are lit and the alarm
/// sounds; at the volley the glows go out and the cannon's boom plays. Presentation only.
/// </summary>
public sealed class VolleyWarning : Component
{
    public List<GameObject> glows = new();
    public AudioSource? alarm;
    public AudioSource? boom;
    public float lead = 1.2f;

    const float firstVolley = 1f;
    const float period = 7f;

    MyWayPoint patrol = null!;
    readonly List<Launcher> cannons = new();
    double started = double.NaN;
    double warnedFor = double.NaN;
    int fired;

    /// <summary>Whether the warning is showing now.</summary>
    public bool warning { get; private set; }

    /// <summary>The game time of the next volley, or NaN before the volleys have started.</summary>
    public double nextVolley
    {
        get
        {
            if (double.IsNaN(started)) return double.NaN;
            double first = started + firstVolley;
            double now = Time.timeAsDouble;
            if (now <= first) return first;
            return first + Math.Ceiling((now - first) / period - 1e-9) * period;
        }
    }

    protected override void Start()
    {
        patrol = GetComponent<MyWayPoint>()!;
        foreach (var gun in patrol.shootingGuns)
        {
            var launcher = gun.GetComponentInChildren<Launcher>();
            if (launcher != null) cannons.Add(launcher);
        }
        Show(false);
    }

    protected override void LateUpdate()
    {
        // No volley comes once the level is decided: no warning for one.
        if (CombatHealth.holdFire)
        {
            if (warning) Show(false);
            return;
        }
        if (double.IsNaN(started))
        {
            if (!patrol.shootingCheck) return;
            // The follower starts its rhythm in its frame call; this frame's clock is when.
            started = Time.timeAsDouble;
        }
        int shots = 0;
        foreach (var c in cannons) shots += c.shotsFired;
        if (shots != fired)
        {
            fired = shots;
            Show(false);
            if (boom != null && boom.isActiveAndEnabled) boom.Play();
        }
        double next = nextVolley;
        bool due = next - Time.timeAsDouble <= lead;
        if (due && warnedFor != next)
        {
            warnedFor = next;
            Show(true);
            if (alarm != null && alarm.isActiveAndEnabled) alarm.Play();
        }
    }

    void Show(bool on)
    {
        warning = on;
        foreach (var g in glows) g.SetActive(on);
    }
}
