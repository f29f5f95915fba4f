using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game;

/// <summary>
/// How a rival races, on each rival beside its <see cref="AiDriver"/>: it rides the racing line from its own
/// lane, makes small mistakes now and then (runs a few metres wide, lifts off for a moment), pulls out to
/// pass a racer it is catching and moves across to cover one closing from behind, and paces itself against
/// the player: a little faster when far behind, a little slower when far ahead. It only ever moves the
/// driver sideways within the lanes a course is checked for (8 m either side of the line) and changes its
/// pace, so it goes through every gate as the driver would.
/// </summary>
public sealed class RivalRacecraft : Component
{
    /// <summary>The lane it was lined up in, metres right of the line.</summary>
    public float homeLane;

    /// <summary>The widest it goes from the line, either side: the lanes every course keeps clear.</summary>
    public const float widest = 8f;

    /// <summary>How fast it moves across, metres per second.</summary>
    public const float shiftRate = 2.5f;

    /// <summary>It keeps to this share of its lane when nothing is about: the pack closes on the line (1 keeps
    /// it out on its own lane).</summary>
    public float lineShare = 0.5f;

    /// <summary>The player this far ahead along the course (metres) or more starts the catch-up, which grows
    /// to <see cref="catchUp"/> at <see cref="bandFull"/>; the same the other way eases it off by up to
    /// <see cref="easeOff"/>.</summary>
    public const float bandStart = 40f, bandFull = 160f;

    /// <summary>Share of top speed gained when far behind the player (6 %).</summary>
    public const float catchUp = 0.06f;

    /// <summary>Share of top speed given up when far ahead of the player (5 %).</summary>
    public const float easeOff = 0.05f;

    /// <summary>Seconds between mistakes on average (each drawn between half and one and a half times this).</summary>
    public const float mistakeEvery = 15f;

    /// <summary>A wide line: this far off its lane for this long.</summary>
    public const float wideBy = 3f, wideFor = 1.8f;

    /// <summary>A lift: throttle held to this share for this long.</summary>
    public const float liftTo = 0.5f, liftFor = 0.8f;

    /// <summary>Along the course, a racer ahead within this many metres and in the way is passed; one behind
    /// within <see cref="coverGap"/> and closing is covered.</summary>
    public const float passGap = 14f, coverGap = 10f;

    /// <summary>Sideways, a racer within this many metres of its own line is in the way.</summary>
    public const float inTheWay = 3f;

    /// <summary>Share of speed it gives up for a right-angle turn ahead: a racer brakes late and little.</summary>
    public const float cornerSlowdown = 0.2f;

    /// <summary>A racing rival's craft: its pick-up (m/s²) and its turn at full lock (degrees a second).</summary>
    public const float acceleration = 8f, turnRate = 85f;

    /// <summary>Mistakes made, passes tried and covers made so far.</summary>
    public int mistakes { get; private set; }
    public int passes { get; private set; }
    public int covers { get; private set; }

    /// <summary>The pace the difficulty gives and the pace the gap to the player adds, now.</summary>
    public float difficultyPace { get; private set; } = 1f;
    public float bandPace { get; private set; } = 1f;

    AiDriver? driver;
    CourseProgress? me;
    RaceTrack? track;
    float nextMistake;
    float wideUntil, liftUntil, wideSide;
    float sideTarget;
    bool passing, covering;
    float holdUntil;

    /// <summary>A pass or a cover, once begun, is held at least this long: no dithering across the line.</summary>
    public const float holdFor = 1.5f;

    protected override void Awake()
    {
        driver = GetComponent<AiDriver>();
        me = GetComponent<CourseProgress>();
    }

    protected override void Start()
    {
        difficultyPace = Difficulty.RivalPace(LevelDifficulty.Of(FindObjectOfType<GamePlayManager>()));
        nextMistake = Time.time + DrawGap();
        sideTarget = homeLane;
        if (driver != null)
        {
            driver.laneOffset = homeLane;
            driver.pace = difficultyPace;
            driver.cornerSlowdown = cornerSlowdown;
        }
        if (GetComponent<CarController>() is { } car)
        {
            car.acceleration = acceleration;
            car.turnRate = turnRate;
        }
    }

    float DrawGap() => mistakeEvery * Random.Range(0.5f, 1.5f);

    protected override void FixedUpdate()
    {
        driver ??= GetComponent<AiDriver>();
        me ??= GetComponent<CourseProgress>();
        if (driver == null || me == null) return;
        track ??= me.track;
        if (track == null || me.finished) return;
        float now = Time.time;
        float mine = Along(me);
        var player = track.player;

        // Pace against the player; frozen once the player is home, so the rivals race out what they had.
        if (player != null && !player.finished)
        {
            float gap = Along(player) - mine;
            bandPace = 1f + catchUp * Ramp(gap) - easeOff * Ramp(-gap);
        }
        driver.pace = difficultyPace * bandPace;

        // Mistakes: now a wide line, now a lift off the throttle.
        if (now >= nextMistake)
        {
            nextMistake = now + DrawGap();
            mistakes++;
            if (Random.value < 0.5f)
            {
                wideUntil = now + wideFor;
                wideSide = Random.value < 0.5f ? -1f : 1f;
                Debug.Log("rival mistake : " + gameObject.name + " runs wide");
            }
            else
            {
                liftUntil = now + liftFor;
                Debug.Log("rival mistake : " + gameObject.name + " lifts off");
            }
        }
        driver.throttleLimit = now < liftUntil ? liftTo : 1f;

        Racecraft(mine);
        float want = sideTarget + (now < wideUntil ? wideSide * wideBy : 0f);
        want = Math.Clamp(want, -widest, widest);
        driver.laneOffset = Mathf.MoveTowards(driver.laneOffset, want, shiftRate * Time.fixedDeltaTime);
    }

    // Chooses the sideways place: out from behind a racer it is catching, across in front of one closing on
    // it, otherwise its own lane drawn in towards the line.
    void Racecraft(float mine)
    {
        var racers = track!.allRacers;
        Vector3 pos = transform.position;
        Vector3 right = Right();
        float speed = Speed(transform);
        CourseProgress? ahead = null, behind = null;
        float aheadGap = passGap, behindGap = coverGap, aheadSide = 0f, behindSide = 0f;
        for (int i = 0; i < racers.Count; i++)
        {
            var other = racers[i];
            if (ReferenceEquals(other, me) || other.finished || !other.gameObject.activeInHierarchy) continue;
            float d = Along(other) - mine;
            float side = Vector3.Dot(other.transform.position - pos, right);
            if (d > 0f && d < aheadGap && MathF.Abs(side) < inTheWay * 2f) { ahead = other; aheadGap = d; aheadSide = side; }
            else if (d < 0f && -d < behindGap) { behind = other; behindGap = -d; behindSide = side; }
        }

        bool wasPassing = passing, wasCovering = covering;
        if ((passing || covering) && Time.time < holdUntil) return;
        passing = covering = false;
        if (ahead != null && speed >= Speed(ahead.transform) - 0.5f)
        {
            // Out to the side with more room, far enough to clear it.
            float offset = driver!.laneOffset;
            float left = offset + aheadSide - (inTheWay + 1.5f), rightSide = offset + aheadSide + (inTheWay + 1.5f);
            bool goLeft = MathF.Abs(left) < MathF.Abs(rightSide) ? left >= -widest : rightSide > widest;
            sideTarget = goLeft ? left : rightSide;
            passing = true;
            if (!wasPassing)
            {
                holdUntil = Time.time + holdFor;
                passes++;
                Debug.Log("rival passing : " + gameObject.name + " on " + ahead.gameObject.name);
            }
            return;
        }
        if (behind != null && Speed(behind.transform) > speed + 0.3f)
        {
            // Across in front of it, but only a little: a block, not a swerve.
            sideTarget = driver!.laneOffset + Math.Clamp(behindSide, -2.5f, 2.5f);
            covering = true;
            if (!wasCovering)
            {
                holdUntil = Time.time + holdFor;
                covers++;
            }
            return;
        }
        sideTarget = homeLane * lineShare;
    }

    // Metres along the course line: where its next gate lies, less the way still to go to it.
    static float Along(CourseProgress r)
    {
        if (r.nextGate is not TrackGate gate) return r.track?.lineLength ?? 0f;
        return gate.along - r.distanceToNextGate;
    }

    static float Ramp(float gap) => Math.Clamp((gap - bandStart) / (bandFull - bandStart), 0f, 1f);

    Vector3 Right()
    {
        Vector3 f = transform.forward;
        f.Y = 0f;
        float l = f.Length();
        f = l > 1e-5f ? f / l : Vector3.UnitZ;
        return new Vector3(f.Z, 0f, -f.X);
    }

    static float Speed(Transform t)
    {
        var body = t.gameObject.GetComponent<Engine.Physics.Rigidbody>();
        if (body == null) return 0f;
        var v = body.velocity;
        return MathF.Sqrt(v.X * v.X + v.Z * v.Z);
    }
}
