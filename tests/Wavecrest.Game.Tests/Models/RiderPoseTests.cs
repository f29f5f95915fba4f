/*
 * Builds a jet ski with its rider in a fresh scene, moves the handlebar or the hull, runs frames
 * so that the rider's pose can follow, and then measures distances between parts found by name.
 * Ski does the setup for each test, and the changes are made directly on transforms, without
 * input. Gap compares a bone with its target, Lean measures the head's sideways offset, and
 * Nearest compares the vertices of two meshes. A measurement is only meaningful after a frame has
 * run since the last change.
 */
using System.Numerics;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Models;

/// <summary>Riders hold their craft: hands on the grips and feet on the footrests, whatever the handlebar and
/// the craft do, and the body leans into a turn.</summary>
public sealed class RiderPoseTests : GameTest
{
    Scene scene = null!;

    /// <summary>
    /// Returns the craft that the scene callback builds, after one frame, so that callers start
    /// from a rider already posed once.
    /// </summary>
    GameObject Ski(int model)
    {
        GameObject ski = null!;
        scene = run.LoadNew(s =>
        {
            ski = JetSkiModel.Build(s, model, "Ski");
            ski.transform.position = new Vector3(0f, 231.5f, 0f);
        });
        run.Frame();
        return ski;
    }

    /// <summary>
    /// Measures in world space, so the bone and its target may hang from different parents.
    /// </summary>
    static float Gap(GameObject ski, string bone, string target) =>
        Vector3.Distance(ski.transform.FindDeep(bone)!.position, ski.transform.FindDeep(target)!.position);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HandsAndFeet_StayOnTheCraft_AsTheBarTurnsAndTheHullTilts(int model)
    {
        var ski = Ski(model);
        var bar = ski.transform.FindDeep("Steering")!;
        // The bar is tried alone first, then with the hull tilted. The angles are assigned, not
        // added, so no case builds on the one before.
        foreach (var (steer, pitch, roll) in new[] { (0f, 0f, 0f), (25f, 0f, 0f), (-25f, 0f, 0f), (10f, -15f, 20f), (0f, 20f, -25f) })
        {
            bar.localEulerAngles = new Vector3(0f, steer, 0f);
            ski.transform.localEulerAngles = new Vector3(pitch, 40f, roll);
            // The gaps are read after this frame; before it, the rider would still hold the
            // previous pose.
            run.Frame();
            string pose = $"jet ski {model}, bar {steer}°, pitch {pitch}°, roll {roll}°";
            Assert.True(Gap(ski, "LeftHand", "LeftGrip") < 0.01f, $"left hand off its grip by {Gap(ski, "LeftHand", "LeftGrip"):0.000} m ({pose})");
            Assert.True(Gap(ski, "RightHand", "RightGrip") < 0.01f, $"right hand off its grip by {Gap(ski, "RightHand", "RightGrip"):0.000} m ({pose})");
            Assert.True(Gap(ski, "LeftFoot", "LeftFootrest") < 0.01f, $"left foot off the deck by {Gap(ski, "LeftFoot", "LeftFootrest"):0.000} m ({pose})");
            Assert.True(Gap(ski, "RightFoot", "RightFootrest") < 0.01f, $"right foot off the deck by {Gap(ski, "RightFoot", "RightFootrest"):0.000} m ({pose})");
        }
    }

    [Fact]
    public void TheRider_LeansIntoATurn_AndSitsUpAgainOnAStraight()
    {
        var ski = Ski(1);
        var hips = ski.transform.FindDeep("Hips")!;
        var head = ski.transform.FindDeep("Head")!;
        // How far the head sits to the craft's right of the hips.
        float Lean() => Vector3.Dot(head.position - hips.position, ski.transform.right);
        // The rider's own resting offset is the baseline, so the test doesn't need the head to be
        // exactly centred over the hips.
        float upright = Lean();

        // Sixty steps of 1.5° make a 90° right turn, spread over frames so that the lean has time
        // to build.
        for (int i = 0; i < 60; i++)
        {
            ski.transform.Rotate(0f, 1.5f, 0f);
            run.Frame();
        }
        float inRightTurn = Lean();
        // The same 90° back to the left: the lean must cross over to the other side, not merely
        // fade.
        for (int i = 0; i < 60; i++)
        {
            ski.transform.Rotate(0f, -1.5f, 0f);
            run.Frame();
        }
        float inLeftTurn = Lean();
        // The heading now stays still, giving the lean time to die away before Lean is read again
        // below.
        for (int i = 0; i < 120; i++) run.Frame();

        Assert.True(inRightTurn > upright + 0.05f, $"head {inRightTurn:0.000} m right of the hips in a right turn, {upright:0.000} upright");
        Assert.True(inLeftTurn < upright - 0.05f, $"head {inLeftTurn:0.000} m right of the hips in a left turn, {upright:0.000} upright");
        Assert.Equal(upright, Lean(), 0.01f);
    }

    [Fact]
    public void EveryPartOfTheFigure_TouchesThePartItHangsFrom()
    {
        var ski = Ski(2);
        // Turning the bar moves the arms out of their straight-ahead pose, so the joints are
        // checked under load of a reach.
        ski.transform.FindDeep("Steering")!.localEulerAngles = new Vector3(0f, 20f, 0f);
        run.Frame();

        foreach (var part in ski.transform.FindDeep("Hips")!.gameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>())
        {
            var parent = part.transform.parent!.gameObject.GetComponent<Engine.Rendering.MeshRenderer>();
            // A part whose direct parent draws nothing has no mesh to be compared with.
            if (parent == null) continue;
            float gap = Nearest(part, parent);
            // Parts that overlap have vertices within a facet's width of each other; a gap shows as more.
            Assert.True(gap < 0.04f, $"{part.gameObject.name} stands {gap:0.000} m off {parent.gameObject.name}");
        }
    }

    // The least distance between a vertex of one part and a vertex of the other, in the world.
    static float Nearest(Engine.Rendering.MeshRenderer a, Engine.Rendering.MeshRenderer b)
    {
        var wa = a.transform.localToWorldMatrix;
        var wb = b.transform.localToWorldMatrix;
        // Moved into the world once, since the loop below goes through this list for each vertex
        // of the other part.
        var others = b.model!.positions.Select(p => Vector3.Transform(p, wb)).ToList();
        // If either mesh had no vertices this value would be returned, and the caller's limit
        // would fail.
        float best = float.MaxValue;
        foreach (var p in a.model!.positions)
        {
            var at = Vector3.Transform(p, wa);
            foreach (var q in others) best = MathF.Min(best, Vector3.Distance(at, q));
        }
        return best;
    }
}
