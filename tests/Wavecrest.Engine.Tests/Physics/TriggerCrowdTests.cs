using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

/// <summary>
/// A crowd of triggers and solids of every size, moving, moved by code, switched off and on and changing
/// layers, checked step by step against a plain test of every pair: the pairs the events say are
/// touching must be exactly the pairs whose shapes overlap.
/// </summary>
public class TriggerCrowdTests
{
    // Each object records the pairs it hears of in the step just made.
    sealed class Ear : Component
    {
        public readonly HashSet<Collider> touching = new();
        public readonly HashSet<Collider> heard = new();
        protected internal override void OnTriggerEnter(Collider other) { touching.Add(other); heard.Add(other); }
        protected internal override void OnTriggerStay(Collider other) => heard.Add(other);
        protected internal override void OnTriggerExit(Collider other) => touching.Remove(other);
    }

    // Random changes made before each step, where game code makes them.
    sealed class Stirrer : Component
    {
        public Random random = null!;
        public List<Collider> all = null!;

        protected internal override void FixedUpdate()
        {
            foreach (Collider c in all)
            {
                double roll = random.NextDouble();
                if (roll < 0.01) c.enabled = !c.enabled;
                else if (roll < 0.02) c.gameObject.layer = c.gameObject.layer == 8 ? 0 : 8;
                else if (roll < 0.05 && c.attachedRigidbody is null) c.transform.position = Spot(random, 25f);
                else if (c.attachedRigidbody is { isKinematic: true } k)
                    k.transform.position += new Vector3(MathF.Sin(k.name.Length + Time.time), 0f, MathF.Cos(Time.time)) * 0.4f;
            }
        }
    }

    // Many triggers among few solids search the grid; few among many search Jitter2's tree.
    [Theory]
    [InlineData(1, 16, 24)]
    [InlineData(2, 16, 24)]
    [InlineData(3, 6, 60)]
    [InlineData(5, 6, 60)]
    public void TriggerPairs_AreExactlyTheOverlappingPairs_StepAfterStep(int seed, int triggers, int solids)
    {
        var run = Runner(out var scene);
        scene.physics.IgnoreLayerTriggers(8, 8);
        var random = new Random(seed);
        var all = new List<Collider>();
        for (int i = 0; i < triggers + solids; i++)
        {
            bool trigger = i < triggers;
            // Mostly craft-sized, now and then a zone or a block spanning many cells.
            float size = random.NextDouble() < 0.05 ? 40f + (float)random.NextDouble() * 300f : 1f + (float)random.NextDouble() * 10f;
            Collider c = random.NextDouble() < 0.5
                ? scene.Ball("s" + i, Spot(random, 25f), size * 0.5f, trigger)
                : scene.Box("b" + i, Spot(random, 25f), new Vector3(size, size * 0.5f, size * 0.8f), trigger);
            c.transform.rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 0.5f, 0f);
            if (random.NextDouble() < 0.3) c.gameObject.layer = 8;
            double kind = random.NextDouble();
            if (kind < 0.4) c.Body().velocity = Spot(random, 6f);
            else if (kind < 0.6) c.Body(kinematic: true);
            c.gameObject.AddComponent<Ear>();
            all.Add(c);
        }
        var stirrer = scene.CreateObject("stirrer").AddComponent<Stirrer>();
        stirrer.random = new Random(seed * 7);
        stirrer.all = all;

        int compared = 0, touching = 0, graze = 0;
        for (int step = 0; step < 150; step++)
        {
            foreach (Collider c in all) c.GetComponent<Ear>()!.heard.Clear();
            run.Frame();
            for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                Collider a = all[i], b = all[j];
                bool? expected = ShouldTouch(scene, a, b);
                if (expected is null) { graze++; continue; }
                compared++;
                if (expected == true) touching++;
                var (earA, earB) = (a.GetComponent<Ear>()!, b.GetComponent<Ear>()!);
                string what = $"step {step}: {a.name} and {b.name}";
                Assert.True(expected == earA.heard.Contains(b), $"{what}: {a.name} heard {!expected}");
                Assert.True(expected == earB.heard.Contains(a), $"{what}: {b.name} heard {!expected}");
                Assert.True(expected == earA.touching.Contains(b), $"{what}: {a.name}'s enters and exits disagree");
            }
        }
        // Enough touching pairs for the comparison to mean something, and few grazes skipped.
        Assert.True(touching > 500 && graze < compared / 100, $"{compared} compared, {touching} touching, {graze} grazes skipped");
    }

    // Null for a pair too close to touching to call either way.
    static bool? ShouldTouch(Scene scene, Collider a, Collider b)
    {
        if (!a.isTrigger && !b.isTrigger) return false;
        if (!a.isActiveAndEnabled || !b.isActiveAndEnabled) return false;
        if (a.attachedRigidbody is null && b.attachedRigidbody is null) return false;
        if (scene.physics.GetIgnoreLayerTriggers(a.gameObject.layer, b.gameObject.layer)) return false;
        bool grown = Overlap(a, b, 1e-3f), shrunk = Overlap(a, b, -1e-3f);
        return grown == shrunk ? grown : null;
    }

    // The shapes built afresh from the objects as they stand, through Jitter2's general test.
    static bool Overlap(Collider a, Collider b, float grow)
        => NarrowPhase.Overlap(Shape(a, grow), Shape(b, grow), J(a.transform.rotation), J(b.transform.rotation), J(a.transform.position), J(b.transform.position));

    static RigidBodyShape Shape(Collider c, float grow) => c switch
    {
        SphereCollider s => new SphereShape(s.radius + grow),
        BoxCollider b => new BoxShape(b.size.X + 2f * grow, b.size.Y + 2f * grow, b.size.Z + 2f * grow),
        _ => throw new InvalidOperationException(c.GetType().Name),
    };

    static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
    static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    static Vector3 Spot(Random random, float half)
        => new((float)(random.NextDouble() * 2 - 1) * half, (float)(random.NextDouble() * 2 - 1) * half * 0.2f, (float)(random.NextDouble() * 2 - 1) * half);
}
