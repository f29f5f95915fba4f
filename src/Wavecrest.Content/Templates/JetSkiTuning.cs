namespace Wavecrest.Content.Templates;

/// <summary>
/// The figures that make one jet ski ride as it does. The hull's water drag is a·v + b·v² per unit of mass
/// (<see cref="Wavecrest.Game.JetSkiHandling"/>), and the thrust holds <see cref="topSpeed"/> against it: at full throttle
/// the ski pulls away at <see cref="launch"/> m/s² and the drag grows until it matches. <see cref="glideShare"/>
/// is how much of the drag at top speed grows with the square of the speed: the larger it is, the longer the
/// ski glides when the throttle is let go (the square part dies quickly as the ski slows). The ski rests
/// with its lift point <see cref="restDepth"/> below the water, which sets the float height for its mass;
/// the bounce damping leaves a short bob.
/// </summary>
public sealed record JetSkiTuning(
    string name,
    float mass,
    float topSpeed,
    float launch,
    float glideShare,
    float angle,
    float sideGrip,
    float restDepth,
    float bobDamping)
{
    const float gravity = 9.81f;

    /// <summary>The body's own drag: air only, so the ski rides the swell's rise and fall freely.</summary>
    public const float airDrag = 0.05f;

    /// <summary>Force at full throttle, newtons.</summary>
    public float thrust => launch * mass;

    /// <summary>Water drag per metre a second of speed, per second (the air takes its share of the rest).</summary>
    public float linearDrag => MathF.Max(0f, (1f - glideShare) * launch / topSpeed - airDrag);

    /// <summary>Water drag per square of the speed, per metre.</summary>
    public float quadraticDrag => glideShare * launch / (topSpeed * topSpeed);

    /// <summary>The lift carries the weight when it is mass times its value at the water line.</summary>
    public float floatHeight => restDepth / (mass - 1f);

    /// <summary>Damping on vertical speed: with the air drag, <see cref="bobDamping"/> of critical.</summary>
    public float bounceDamp => MathF.Max(0f, 2f * bobDamping * bobFrequency - airDrag) * mass / gravity;

    /// <summary>The bob's natural rate, radians a second.</summary>
    public float bobFrequency => MathF.Sqrt(gravity / (mass * floatHeight));

    /// <summary>Turning rate at full deflection once moving, degrees a second.</summary>
    public float turnRate => angle / 0.02f;
}
