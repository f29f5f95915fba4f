namespace Wavecrest.Engine.Physics.Internal;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
    JointBreak,
}

/// <summary>One queued event, sent after the step. Generations let a later disable cancel an enter
/// or stay that was queued before it.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind kind;
    public Collider a;
    public Collider b;
    public int generationA;
    public int generationB;
    public GameObject? alsoA;
    public GameObject? alsoB;
    public Collision? forA;
    public Collision? forB;
    public Joint? joint;
    public float force;
}
