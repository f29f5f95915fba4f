/*
 * Checks how a NavMeshAgent walks to its destination in a scene with no obstacles in its way,
 * apart from one crate it has to push. Walker builds the agent at a height of 1.5, a test sets the
 * destination, and positions are compared after a number of seconds. Distances follow from speed
 * times time, since the agents walk at 2 m/s.
 */
using System.Numerics;
using Wavecrest.Engine.Physics;
using static Wavecrest.Engine.Tests.Physics.PhysicsBuild;

namespace Wavecrest.Engine.Tests.Physics;

public class NavMeshAgentTests
{
    static NavMeshAgent Walker(Scene scene, float speed = 2f, float stoppingDistance = 0f)
    {
        var go = scene.CreateObject("soldier");
        go.transform.position = new Vector3(0f, 1.5f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = speed;
        // Fast enough to make even a half turn in a quarter of a second, so the agent faces its
        // goal long before the first check.
        agent.angularSpeed = 720f;
        agent.stoppingDistance = stoppingDistance;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void Agent_WalksOnTheGroundPlane_AndStopsWithinItsStoppingDistance(float stoppingDistance)
    {
        var run = Runner(out var scene);
        var agent = Walker(scene, stoppingDistance: stoppingDistance);
        // Sides of 6 and 8 make a line of 10 m. The goal lies at height 0, and the agent must
        // still keep its own 1.5.
        agent.SetDestination(new Vector3(6f, 0f, 8f));

        run.Seconds(2f);
        // 2 m/s for 2 s along the 10 m line to the goal.
        AssertNear(new Vector3(0.6f, 0f, 0.8f) * 4f + new Vector3(0f, 1.5f, 0f), agent.transform.position, 0.05f);
        AssertNear(new Vector3(0.6f, 0f, 0.8f), agent.transform.forward, 1e-3f);
        Assert.Equal(6f, agent.remainingDistance, 1);

        run.Seconds(6f);
        // Eight seconds at 2 m/s would cover 16 m, so the agent has had time to arrive and must
        // have stopped at the set distance.
        Assert.Equal(stoppingDistance, agent.remainingDistance, 3);
        Assert.Equal(1.5f, agent.transform.position.Y);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void Agent_HoldsStillWhileStoppedOrDisabled()
    {
        var run = Runner(out var scene);
        var agent = Walker(scene);
        agent.SetDestination(new Vector3(0f, 0f, 20f));
        run.Seconds(1f);
        Vector3 reached = agent.transform.position;

        agent.isStopped = true;
        run.Seconds(1f);
        // Compared exactly: a stopped agent may not drift at all.
        Assert.Equal(reached, agent.transform.position);

        agent.isStopped = false;
        agent.enabled = false;
        run.Seconds(1f);
        Assert.Equal(reached, agent.transform.position);

        // No new destination is given, so the old one must have survived both the stop and the
        // disabling. One second adds about 2 m.
        agent.enabled = true;
        run.Seconds(1f);
        Assert.True(agent.transform.position.Z > reached.Z + 1.5f);
    }

    [Fact]
    public void Agent_OnAKinematicBody_PushesWhatItWalksInto()
    {
        var run = Runner(out var scene);
        var agent = Walker(scene);
        // Walker starts the agent 1.5 m up. This brings it level with the crate so that the
        // capsule meets it.
        agent.transform.position = Vector3.Zero;
        var body = agent.gameObject.AddComponent<CapsuleCollider>().Body(kinematic: true);
        var crate = scene.Box("crate", new Vector3(0f, 0f, 3f)).Body();
        agent.SetDestination(new Vector3(0f, 0f, 10f));

        run.Seconds(3f);

        // The agent covers 6 m while the crate starts at 3, so the crate must have been carried
        // along.
        Assert.True(crate.transform.position.Z > 4f, $"crate at {crate.transform.position}");
        AssertNear(agent.transform.position, body.transform.position, 0f);
    }
}
