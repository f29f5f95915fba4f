using System.Numerics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

/// <summary>Events come in an order the run itself decides (the order things were made), never the order of
/// Jitter2's pair set, which hashes with a seed drawn afresh by every process: a replay in another process
/// must meet the same events in the same order. Eight pairs in a random order come out in creation order
/// once in 40,320 tries.</summary>
public class EventOrderTests
{
    const int Count = 8;

    [Fact]
    public void TriggersOverlappingATrigger_AreReported_InTheOrderTheyWereMade()
    {
        var run = Runner(out var scene);
        var zone = scene.Box("zone", Vector3.Zero, new Vector3(20f, 2f, 2f), trigger: true);
        zone.Body(kinematic: true);
        var probe = zone.Probe();
        // Made in an order that is neither left to right nor right to left.
        int[] slots = [5, 1, 7, 3, 0, 6, 2, 4];
        for (int i = 0; i < Count; i++)
            scene.Ball($"t{i}", new Vector3(-8f + 2f * slots[i], 0f, 0f), 0.4f, trigger: true).Body(kinematic: true);

        run.Frames(3);

        var wanted = Enumerable.Range(0, Count).Select(i => $"t{i}").ToArray();
        Assert.Equal(wanted.Select(n => "enter:" + n), probe.events.Where(e => e.StartsWith("enter:")));
        Assert.Equal(wanted.Concat(wanted).Select(n => "stay:" + n), probe.events.Where(e => e.StartsWith("stay:")));
    }

    [Fact]
    public void ContactsBegunInOneStep_AreReported_InTheOrderTheyWereMade()
    {
        var run = Runner(out var scene);
        var floor = scene.Box("floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 4f));
        var probe = floor.Probe();
        int[] slots = [5, 1, 7, 3, 0, 6, 2, 4];
        // Each box sinks a little into the floor: all eight touch in the first step.
        for (int i = 0; i < Count; i++)
            scene.Box($"b{i}", new Vector3(-14f + 4f * slots[i], 0.45f, 0f)).Body(gravity: true);

        run.Frames(2);

        Assert.Equal(Enumerable.Range(0, Count).Select(i => $"hit:b{i}"), probe.events.Where(e => e.StartsWith("hit:")));
    }
}
