using Jitter2.Collision;

namespace Wavecrest.Engine.Physics.Internal;

/// <summary>Decides in the broad phase which shape pairs may touch: never a trigger (triggers are found by
/// queries after the step), never two layers set to ignore each other, never two bodies joined by a joint
/// that keeps them apart. Runs on worker threads in a multi-threaded step, so it only reads.</summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    readonly PhysicsWorld owner;

    public PairFilter(PhysicsWorld owner) => this.owner = owner;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
        if (a.isTrigger || b.isTrigger) return false;
        if (owner.anyLayerIgnored && !owner.LayersCollide(a.layer, b.layer)) return false;
        if (owner.jointedPairs.Count > 0 && owner.jointedPairs.Contains(BodyPair.Of(a.RigidBody.RigidBodyId, b.RigidBody.RigidBodyId))) return false;
        return true;
    }
}
