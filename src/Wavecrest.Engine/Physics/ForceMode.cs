namespace Wavecrest.Engine.Physics;

/// <summary>How a force or torque given to a <see cref="Rigidbody"/> is read.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting over the next physics step.</summary>
    Force,
    /// <summary>A continuous acceleration, acting over the next physics step whatever the mass.</summary>
    Acceleration,
    /// <summary>An instant push (newton seconds), applied at the start of the next physics step.</summary>
    Impulse,
    /// <summary>An instant change of velocity, applied at the start of the next physics step whatever the mass.</summary>
    VelocityChange,
}
