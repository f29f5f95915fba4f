namespace Wavecrest.Content.Templates;

/// <summary>
/// The figures that make one jet ski ride as it does. Top speed is thrust / (mass × drag), reached with
/// a time constant of 1 / drag seconds. The ski rests with its lift point <see cref="restDepth"/> below
/// the water, which sets the float height for its mass; the bounce damping leaves a short bob.
/// </summary>
public sealed record JetSkiTuning(
    string name,
    float mass,
    float drag,
    float topSpeed,
    float angle,
    float restDepth,
    float bobDamping)
{
    const float physicsStep = 0.02f;
    const float gravity = 9.81f;

    /// <summary>Force that holds <see cref="topSpeed"/> against the drag; the drag takes drag × step of
    /// the speed each step, after the push.</summary>
    public float thrust => topSpeed * mass * drag / (1f - drag * physicsStep);

    /// <summary>The lift carries the weight when it is mass times its value at the water line.</summary>
    public float floatHeight => restDepth / (mass - 1f);

    /// <summary>Damping on vertical speed: with the drag, <see cref="bobDamping"/> of critical.</summary>
    public float bounceDamp => MathF.Max(0f, 2f * bobDamping * bobFrequency - drag) * mass / gravity;

    /// <summary>The bob's natural rate, radians a second.</summary>
    public float bobFrequency => MathF.Sqrt(gravity / (mass * floatHeight));

    /// <summary>Turning rate at full deflection, degrees a second.</summary>
    public float turnRate => angle / physicsStep;
}
