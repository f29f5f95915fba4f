namespace Wavecrest.Engine.Physics.Internal;

/// <summary>A touching pair remembered between steps. For a trigger pair <see cref="a"/> is the trigger.
/// The two collision records are made once per contact pair and refreshed each step.</summary>
internal struct PairState
{
    public Collider a;
    public Collider b;
    public Rigidbody? bodyA;
    public Rigidbody? bodyB;
    public int lastStep;

    /// <summary>The step the pair began in, and the index of its queued enter event in that step.</summary>
    public int firstStep;
    public int enterEvent;
    public Collision? forA;
    public Collision? forB;
}
