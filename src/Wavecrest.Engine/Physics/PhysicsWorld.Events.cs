using Wavecrest.Engine.Physics.Internal;

namespace Wavecrest.Engine.Physics;

// Events are queued while pairs are compared and sent afterwards, so handlers may enable, disable or
// destroy anything. Each event goes to the components of both colliders' objects, and of each side's
// rigid body object when that is another object, but only to components that are enabled on active
// objects. An enter or stay queued before one side left the world is dropped; exits are always sent.
// Exits queued between steps (a collider disabled in Update) go out after the next step.
public sealed partial class PhysicsWorld
{
    readonly List<PhysicsEvent> events = new(128);
    bool dispatching;
    int dispatchIndex;

    void Queue(PhysicsEventKind kind, in PairState pair)
    {
        events.Add(new PhysicsEvent
        {
            kind = kind,
            a = pair.a,
            b = pair.b,
            generationA = pair.generationA,
            generationB = pair.generationB,
            alsoA = pair.alsoA,
            alsoB = pair.alsoB,
            forA = pair.forA,
            forB = pair.forB,
        });
    }

    void DispatchEvents()
    {
        // Handlers may queue more (exits from what they disable); those are sent in this same pass.
        dispatching = true;
        for (int i = 0; i < events.Count; i++)
        {
            dispatchIndex = i;
            PhysicsEvent e = events[i];
            if (disposed) break;
            switch (e.kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerStay:
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionStay:
                    if (!StillIn(e.a, e.generationA) || !StillIn(e.b, e.generationB)) continue;
                    break;
            }
            if (e.kind == PhysicsEventKind.JointBreak)
            {
                SendJointBreak(e.joint!, e.force);
                continue;
            }
            Hooks hook = HookOf(e.kind);
            SendToSide(e.a, e.alsoA, hook, e.b, e.forA);
            SendToSide(e.b, e.alsoB, hook, e.a, e.forB);
            if (e.kind == PhysicsEventKind.CollisionExit && e.forA is not null && e.forB is not null)
            {
                spareCollisions.Push(e.forA);
                spareCollisions.Push(e.forB);
            }
        }
        dispatching = false;
        events.Clear();
    }

    bool StillIn(Collider c, int generation) => c.world == this && c.generation == generation;

    void SendToSide(Collider self, GameObject? bodyObject, Hooks hook, Collider other, Collision? collision)
    {
        Send(self.gameObject, hook, other, collision);
        if (bodyObject is not null) Send(bodyObject, hook, other, collision);
    }

    void Send(GameObject go, Hooks hook, Collider other, Collision? collision)
    {
        if ((go.componentHooks & hook) == 0 || go.isDestroyed || !go.activeInHierarchy) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            if ((c.hooks & hook) == 0 || !c.isActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hooks.OnTriggerEnter: c.OnTriggerEnter(other); break;
                    case Hooks.OnTriggerStay: c.OnTriggerStay(other); break;
                    case Hooks.OnTriggerExit: c.OnTriggerExit(other); break;
                    case Hooks.OnCollisionEnter: c.OnCollisionEnter(collision!); break;
                    case Hooks.OnCollisionStay: c.OnCollisionStay(collision!); break;
                    case Hooks.OnCollisionExit: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                Scene.runtime.ReportException(ex, $"{c.GetType().Name}.{hook}");
            }
        }
    }

    void SendJointBreak(Joint joint, float force)
    {
        GameObject go = joint.gameObject;
        if (!go.isDestroyed && go.activeInHierarchy)
        {
            var list = go.components;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if ((c.hooks & Hooks.OnJointBreak) == 0 || !c.isActiveAndEnabled) continue;
                try { c.OnJointBreak(force); }
                catch (Exception ex) { Scene.runtime.ReportException(ex, $"{c.GetType().Name}.OnJointBreak"); }
            }
        }
        Scene.runtime.Destroy(joint, 0f);
    }

    static Hooks HookOf(PhysicsEventKind kind) => kind switch
    {
        PhysicsEventKind.TriggerEnter => Hooks.OnTriggerEnter,
        PhysicsEventKind.TriggerStay => Hooks.OnTriggerStay,
        PhysicsEventKind.TriggerExit => Hooks.OnTriggerExit,
        PhysicsEventKind.CollisionEnter => Hooks.OnCollisionEnter,
        PhysicsEventKind.CollisionStay => Hooks.OnCollisionStay,
        _ => Hooks.OnCollisionExit,
    };
}
