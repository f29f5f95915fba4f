/*
 * Checks how a crane component limits and turns the pieces of four machines, and how it switches
 * its drill. `BuildCrane` gives the crane a plain object for each named piece; a test then poses
 * pieces by local Euler angles, runs frames and compares the resulting rotations. Which machine is
 * handled, and whether anything moves, depends on static values in `GameConstants`, which the
 * tests set before building the crane.
 */
using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Game.Tests.Support;

namespace Wavecrest.Game.Tests.Vehicles;

public sealed class CraneAnimationsTests : GameTest
{
    /// <summary>
    /// These strings serve as object names, dictionary keys and field names of `CraneAnimations`. A
    /// name without a matching public field makes `GetField` return null, and `BuildCrane` then
    /// throws.
    /// </summary>
    static readonly string[] pieces =
    {
        "cutterMainBody", "cutterHand", "cutterTool", "hammerMainBody", "hammerHand", "hammerTool",
        "excavatorMainBody", "excavatorHand", "excavatorTool", "excavatorScoop", "truckBasket",
    };

    CraneAnimations crane = null!;
    /// <summary>
    /// Filled by `BuildCrane`, so `Pose` and `AssertPose` throw if called before it.
    /// </summary>
    readonly Dictionary<string, Transform> byName = new();

    void BuildCrane()
    {
        run.LoadNew(scene =>
        {
            crane = scene.Create<CraneAnimations>("Crane");
            foreach (var name in pieces)
            {
                var piece = scene.CreateObject(name, crane.transform);
                typeof(CraneAnimations).GetField(name)!.SetValue(crane, piece);
                byName[name] = piece.transform;
            }
            crane.drill = scene.CreateObject("drill", crane.transform);
            // The drill is not among `pieces` and is never posed; it needs an `Animator` because
            // `playDrill` sets a flag on one.
            crane.drill.AddComponent<Animator>();
        });
    }

    void Pose(string piece, float x, float y, float z) => byName[piece].localEulerAngles = new Vector3(x, y, z);

    void AssertPose(string piece, float x, float y, float z)
    {
        // Compares rotations, not Euler numbers, since one rotation can be written in several
        // ways: -90° and 270° about y are the same pose.
        float off = Euler.Angle(byName[piece].localRotation, Euler.FromEuler(x, y, z));
        Assert.True(off < 0.01f, $"{piece} is {byName[piece].localEulerAngles}, {off}° from ({x}, {y}, {z})");
    }

    /// <summary>
    /// Each row gives the machine, the piece, its pose and the pose expected one frame later. The
    /// cutter's body goes from z = 150 to 100 and from 1 to 2, but from -1 to 100, because -1° is
    /// the same rotation as 359°. The other axes are reset even when the angle is in range: the
    /// cutter's hand at (70, 15, 5) becomes (70, 0, 0). The truck's basket is held at y = -90.
    /// </summary>
    [Theory]
    [InlineData(1, "cutterMainBody", 0, 0, 150, 0, 0, 100)]
    [InlineData(1, "cutterMainBody", 0, 0, -1, 0, 0, 100)]
    [InlineData(1, "cutterMainBody", 10, 20, 1, 0, 0, 2)]
    [InlineData(1, "cutterHand", 30, 0, 0, 50, 0, 0)]
    [InlineData(1, "cutterHand", 70, 15, 5, 70, 0, 0)]
    [InlineData(1, "cutterTool", 10, 0, 0, 60, 0, 0)]
    [InlineData(2, "hammerMainBody", 0, 0, 120, 0, 0, 100)]
    [InlineData(2, "hammerHand", 0, 60, 0, 0, 45, 0)]
    [InlineData(2, "hammerHand", 0, 2, 0, 0, 5, 0)]
    [InlineData(2, "hammerTool", 0, -1, 0, 0, 45, 0)]
    [InlineData(3, "excavatorMainBody", 0, 0, 140, 0, 0, 130)]
    [InlineData(3, "excavatorHand", 70, 0, 0, 65, 0, 0)]
    [InlineData(3, "excavatorTool", -1, 0, 0, 60, 0, 0)]
    [InlineData(3, "excavatorScoop", 45, 0, 30, 45, 0, 0)]
    [InlineData(3, "excavatorScoop", 1, 0, 0, 2, 0, 0)]
    [InlineData(4, "truckBasket", 0, 0, 30, 0, -90, 50)]
    [InlineData(4, "truckBasket", 0, 0, 75, 0, -90, 75)]
    [InlineData(4, "truckBasket", 0, 0, -1, 0, -90, 100)]
    public void Frame_HoldsThePieceInItsRange(int machine, string piece, float x, float y, float z, float ex, float ey, float ez)
    {
        GameConstants.activeCharacter = machine;
        BuildCrane();
        Pose(piece, x, y, z);

        run.Frame();

        AssertPose(piece, ex, ey, ez);
    }

    [Fact]
    public void Frame_LeavesThePiecesOfTheOtherMachinesAlone()
    {
        GameConstants.activeCharacter = 1;
        BuildCrane();
        // Both poses lie outside their limits (the hammer's hand stops at 45, the basket starts at
        // 50), so either would move if machine 1 touched it.
        Pose("hammerHand", 0, 90, 0);
        Pose("truckBasket", 0, 0, 10);

        run.Frame();

        AssertPose("hammerHand", 0, 90, 0);
        AssertPose("truckBasket", 0, 0, 10);
    }

    /// <summary>
    /// Machines 0 and 5 lie just outside the known 1 to 4; machines 1 and 4 are valid but must be
    /// held by `entryCheck`.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(5, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void Frame_DoesNothing_ForAnUnknownMachineOrWhileEntryCheckIsSet(int machine, bool entryCheck)
    {
        GameConstants.activeCharacter = machine;
        GameConstants.entryCheck = entryCheck;
        BuildCrane();
        // A pose that a working crane would change: the cutter's body at z = 200, for instance,
        // would come back as 100.
        foreach (var name in pieces) Pose(name, 170, 10, 200);

        run.Frames(3);

        foreach (var name in pieces) AssertPose(name, 170, 10, 200);
    }

    [Fact]
    public void BodyRate_TurnsTheBodyByRateTimesFactorEachFrame_WhateverTheFrameTime()
    {
        GameConstants.activeCharacter = 1;
        BuildCrane();
        crane.bodyRotationVal = 1f;
        Pose("cutterMainBody", 0, 0, 50);

        run.frameTime = 1f / 60f;
        run.Frame();
        run.frameTime = 1f / 20f;
        run.Frames(2);

        // A rate of 1 turns the body 5° a frame, so three frames take it from 50 to 65 although
        // they last different times. Twenty more would reach 165, but the limit holds it at 100.
        AssertPose("cutterMainBody", 0, 0, 65);
        run.Frames(20);
        AssertPose("cutterMainBody", 0, 0, 100);
    }

    [Fact]
    public void PlayDrill_SwitchesTheDrillAnimationAndTheSharedFlag()
    {
        BuildCrane();
        var animator = crane.drill.GetComponent<Animator>()!;

        // No frame runs between the call and the checks, so `playDrill` itself must set both the
        // animator's flag and the shared one.
        crane.playDrill(true);
        Assert.True(animator.GetBool("isTrue"));
        Assert.True(GameConstants.drillerCheck);

        crane.playDrill(false);
        Assert.False(animator.GetBool("isTrue"));
        Assert.False(GameConstants.drillerCheck);
    }
}
