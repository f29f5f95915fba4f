using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// Plays a level as a decent player would, through the player's own controls only: it adds its stick to
/// the "Vertical" and "Horizontal" axes, which the jet ski reads like any other input. It looks at what a
/// player sees (the course of the chosen level, the islands, where the enemies are) and never touches the
/// game's state. In a race it follows the racing line through the gates; in a battle it goes for the nearest
/// enemy that is not covered by other boats (a hurt one first) and circles it with the enemy a little off the bow, where the jet ski's gun fires by itself and the
/// turret struggles to follow; when its hits stop landing at close range (a boat holding inside its turn) it
/// runs straight out and comes back at the boat head on. It waits for the start
/// countdown and lets go while the level is paused or decided.
/// </summary>
public sealed partial class Autopilot : Component
{
    /// <summary>How far ahead on the racing line it aims, metres.</summary>
    public float lookAhead = 16f;

    /// <summary>Heading error that takes full lock, degrees.</summary>
    public float fullSteerAngle = 25f;

    /// <summary>How far it keeps from a shore or a whirlpool, metres.</summary>
    public float clearance = 9f;

    /// <summary>Distance at which it holds an enemy boat in front of it: inside the jet ski's gun zone,
    /// outside most boats' own.</summary>
    public float standOff = 32f;

    /// <summary>Works out its stick without putting it on the axes: another driver reads <see cref="stick"/>
    /// (the rough rider plays it late and coarse).</summary>
    public bool quiet;

    float vertical;
    float horizontal;
    Func<float> verticalSource = null!;
    Func<float> horizontalSource = null!;

    /// <summary>Puts an autopilot into the runtime for the rest of the run: it drives the player's jet ski of
    /// every level scene that is loaded, through the input axes. The desktop's --autoplay calls this.</summary>
    public static Autopilot AttachTo(Runtime runtime)
    {
        var go = runtime.persistentScene.CreateObject("Autopilot");
        return go.AddComponent<Autopilot>();
    }

    /// <summary>The stick it holds now, as (vertical, horizontal).</summary>
    public (float vertical, float horizontal) stick => (vertical, horizontal);

    protected override void Awake()
    {
        verticalSource = () => quiet ? 0f : vertical;
        horizontalSource = () => quiet ? 0f : horizontal;
    }

    protected override void OnEnable()
    {
        Input.AddAxisSource("Vertical", verticalSource);
        Input.AddAxisSource("Horizontal", horizontalSource);
    }

    protected override void OnDisable()
    {
        Input.RemoveAxisSource("Vertical", verticalSource);
        Input.RemoveAxisSource("Horizontal", horizontalSource);
        vertical = horizontal = 0f;
    }

    // The frame call runs at time scale 0 too: a paused or decided level lets go of the stick at once.
    protected override void Update()
    {
        if (!FindLevel(out _, out _)) vertical = horizontal = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!FindLevel(out var ski, out var course))
        {
            vertical = horizontal = 0f;
            return;
        }
        var pos = ski.transform.position;
        var forward = Flat(ski.transform.forward);
        bool hold = false;
        Vector3 goal = course.race ? RaceGoal(course, pos, ski.GetComponent<CourseProgress>()) : BattleGoal(course, pos, out hold);
        Steer(course, pos, forward, goal, hold);
        if (course.race) RideTheSea(ski, pos);
        Unstick(pos);
    }
}
