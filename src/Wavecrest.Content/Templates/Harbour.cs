/*
 * Builds the harbour dock as one tree of scene objects and wires its moving pieces into the
 * components that turn them. Dock makes the root and deck, then a single CraneAnimations object
 * under which the machine builders hang their parts, storing each pivot in the matching field of
 * it. An arm is a chain of nested pivots, so turning one carries along everything further out. The
 * parking bay and the forklift stand beside that object, directly under the root. AtWork runs on a
 * finished dock, because it finds the crane and the fork by searching the root's children.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Animation;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// A harbour dock with its work machines: the four crane arms that <see cref="CraneAnimations"/> holds
/// (cutter, hammer, excavator, truck basket; the chosen jet ski's number picks which one), a drill with
/// its animation and a forklift whose fork <see cref="ForkLifterController"/> turns. At the back of the deck
/// the car chosen on the car screen is parked (<see cref="SelectVehicle"/>) with a trailer carrying a jet
/// ski in the chosen jet ski's look (<see cref="LoadPlayer"/>). The dock faces +Z, its deck 1 above the
/// root, which goes on the water line. <see cref="HarbourControls"/> adds the on-screen controls and
/// <see cref="AtWork"/> keeps the machines busy.
/// </summary>
public static class Harbour
{
    static readonly Color yellow = HarbourModel.machineYellow;
    static readonly Color steel = Palette.metal;
    static readonly Color dark = Palette.seat;

    /// <summary>
    /// The parts are placed in the root's own axes, so position and yawDegrees move the whole dock
    /// and the numbers below stay valid wherever it stands.
    /// </summary>
    public static GameObject Dock(Scene scene, Vector3 position, float yawDegrees = 0f, Transform? parent = null)
    {
        var dock = Shapes.Group(scene, "Harbour", position, parent, yawDegrees);
        var t = dock.transform;
        // Centre 0.7 plus half of the 0.6 thickness puts the top at 1, the height at which the
        // crane root, the forklift and the parking bay are set. Change one and the others must
        // follow.
        var deck = Shapes.Primitive(scene, "Deck", PrimitiveKind.Box, new(0f, 0.7f, 0f), new(26f, 0.6f, 10f), Palette.wood, t);
        deck.gameObject.AddComponent<BoxCollider>();
        // Six pilings 5 apart run from x = -12.5 to 12.5, inside the deck's ±13; z = 5.2 stands
        // them just past its front edge at 5.
        for (int i = 0; i < 6; i++)
            Shapes.Primitive(scene, "Piling", PrimitiveKind.Cylinder, new(-12.5f + i * 5f, -0.5f, 5.2f), new(0.5f, 3f, 0.5f), Palette.palmTrunk, t);

        // This object already sits at deck height, so the machines and the drill under it use y =
        // 0, while the forklift and the parking bay, children of the root, give y = 1 themselves.
        // Its z of 1.5 also counts: the drill's -2.5 becomes -1 on the dock.
        var crane = scene.Create<CraneAnimations>("Cranes", t);
        crane.transform.localPosition = new Vector3(0f, 1f, 1.5f);
        var c = crane.transform;
        Cutter(scene, crane, Machine(scene, "Cutter", new(-10f, 0f, 0f), c));
        Hammer(scene, crane, Machine(scene, "Hammer", new(-4f, 0f, 0f), c));
        Excavator(scene, crane, Machine(scene, "Excavator", new(2f, 0f, 0f), c));
        Truck(scene, crane, Machine(scene, "Truck", new(9f, 0f, 0f), c));
        crane.drill = Drill(scene, new(-7f, 0f, -2.5f), c);
        Forklift(scene, new(5f, 1f, -2.5f), t);
        Parking(scene, new(-1.5f, 1f, -3.4f), t);
        return dock;
    }

    /// <summary>Sets the dock's machines working on their own (<see cref="HarbourWork"/>).</summary>
    public static HarbourWork AtWork(GameObject dock)
    {
        // Expects an object returned by Dock: the results of both searches are used without a null
        // check. The true argument lets them find the components on inactive objects too.
        var work = dock.AddComponent<HarbourWork>();
        work.crane = dock.GetComponentInChildren<CraneAnimations>(true)!;
        work.fork = dock.GetComponentInChildren<ForkLifterController>(true)!;
        return work;
    }

    // Along the back of the deck, nose towards the forklift: both cars on one spot (the level shows the one
    // chosen) and, hitched behind, a trailer with the three jet skis of which the level shows the chosen one.
    static void Parking(Scene scene, Vector3 at, Transform dock)
    {
        // The 90° yaw points the bay's +Z along the dock's +X, towards the forklift. Positions
        // inside the bay therefore run along the deck: the trailer's z of -4.7 lands at x = -6.2
        // on the dock.
        var bay = Shapes.Group(scene, "Parking", at, dock, 90f);
        var cars = bay.AddComponent<SelectVehicle>();
        cars.largeCar = CarModel.Saloon(scene, "LuxurySaloon", bay.transform);
        cars.smallCar = CarModel.Coupe(scene, "HunchBackCoupe", bay.transform);

        var trailer = Shapes.Group(scene, "Trailer", new(0f, 0f, -4.7f), bay.transform).transform;
        Shapes.Primitive(scene, "Bed", PrimitiveKind.Box, new(0f, 0.45f, 0f), new(1.5f, 0.12f, 3.2f), steel, trailer);
        Shapes.Primitive(scene, "Drawbar", PrimitiveKind.Box, new(0f, 0.42f, 1.9f), new(0.12f, 0.1f, 0.9f), steel, trailer);
        // The step of 2 visits only -1 and 1, giving a mirrored wheel and bunk on each side.
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.Primitive(scene, "Wheel", PrimitiveKind.Cylinder, new(side * 0.85f, 0.3f, -0.2f), new(0.6f, 0.22f, 0.6f), dark, trailer, new(0f, 0f, 90f));
            Shapes.Primitive(scene, "Bunk", PrimitiveKind.Box, new(side * 0.4f, 0.56f, 0f), new(0.14f, 0.12f, 2.8f), Palette.wood, trailer);
        }
        // Index i holds jet ski number i + 1, so the order of this array must be kept. The skis
        // share one place, at the height of the bunks' tops (0.56 + 0.06 = 0.62).
        var skis = new GameObject[JetSkiModel.count];
        for (int i = 0; i < skis.Length; i++)
        {
            skis[i] = JetSkiModel.Build(scene, i + 1, $"TrailerJetSki{i + 1}", trailer, rider: false);
            skis[i].transform.localPosition = new Vector3(0f, 0.62f, 0.1f);
        }
        var load = trailer.gameObject.AddComponent<LoadPlayer>();
        load.objectsToRender = skis;
    }

    /// <summary>
    /// Returns the machine's base, with its origin at deck level, for a builder to hang its pivots
    /// on.
    /// </summary>
    static Transform Machine(Scene scene, string name, Vector3 at, Transform parent)
    {
        var m = Shapes.Group(scene, name, at, parent).transform;
        PropModel.Place(scene, "Body", m, HarbourModel.MachineBody(), Vector3.Zero, Vector3.One, 0.35f);
        return m;
    }

    // Each piece is a pivot posed inside its range, so that holding it in range moves nothing at start.
    static GameObject Pivot(Scene scene, string name, Vector3 at, Vector3 angles, Transform parent)
    {
        // Position and angles are relative to the parent pivot, so a piece's final pose is the sum
        // of the chain above it.
        var p = scene.CreateObject(name, parent);
        p.transform.localPosition = at;
        p.transform.localEulerAngles = angles;
        return p;
    }

    /// <summary>
    /// The length only shapes the beam. The next pivot out repeats it as its offset (3.2 in the
    /// cutter's arm), so change both together or the joint comes apart.
    /// </summary>
    static void Beam(Scene scene, Transform pivot, Vector3 along, float length, float thickness, Color color)
        => PropModel.Place(scene, "Beam", pivot, HarbourModel.Beam(along, length, thickness, color), Vector3.Zero, Vector3.One, 0.35f);

    /// <summary>
    /// The 35° about Z raises the arm, putting its far joint at 1.3 + 3.2 × sin 35°, about 3.1
    /// above the deck. The hand and the tool then turn about X.
    /// </summary>
    static void Cutter(Scene scene, CraneAnimations crane, Transform m)
    {
        crane.cutterMainBody = Pivot(scene, "cutterMainBody", new(0.5f, 1.3f, 0f), new(0f, 0f, 35f), m);
        Beam(scene, crane.cutterMainBody.transform, Vector3.UnitX, 3.2f, 0.35f, yellow);
        crane.cutterHand = Pivot(scene, "cutterHand", new(3.2f, 0f, 0f), new(60f, 0f, 0f), crane.cutterMainBody.transform);
        Beam(scene, crane.cutterHand.transform, -Vector3.UnitY, 1.6f, 0.25f, yellow);
        crane.cutterTool = Pivot(scene, "cutterTool", new(0f, -1.6f, 0f), new(70f, 0f, 0f), crane.cutterHand.transform);
        Shapes.Primitive(scene, "Blade", PrimitiveKind.Cylinder, Vector3.Zero, new(0.9f, 0.08f, 0.9f), steel, crane.cutterTool.transform, new(0f, 0f, 90f));
    }

    /// <summary>
    /// Unlike the cutter's, the hand and the tool turn about Y, sweeping sideways on the raised
    /// arm. The head's centre is half its height below the pivot, so it hangs from the joint.
    /// </summary>
    static void Hammer(Scene scene, CraneAnimations crane, Transform m)
    {
        crane.hammerMainBody = Pivot(scene, "hammerMainBody", new(0.5f, 1.3f, 0f), new(0f, 0f, 25f), m);
        Beam(scene, crane.hammerMainBody.transform, Vector3.UnitX, 2.8f, 0.35f, yellow);
        crane.hammerHand = Pivot(scene, "hammerHand", new(2.8f, 0f, 0f), new(0f, 20f, 0f), crane.hammerMainBody.transform);
        Beam(scene, crane.hammerHand.transform, Vector3.UnitX, 1.4f, 0.25f, yellow);
        crane.hammerTool = Pivot(scene, "hammerTool", new(1.4f, 0f, 0f), new(0f, 10f, 0f), crane.hammerHand.transform);
        Shapes.Primitive(scene, "Head", PrimitiveKind.Box, new(0f, -0.5f, 0f), new(0.5f, 1f, 0.5f), dark, crane.hammerTool.transform);
    }

    /// <summary>
    /// The longest chain, with four pivots. Hand, tool and scoop all turn about the same X axis, so
    /// their angles add up: the scoop starts at 40 + 30 + 45 = 115° from the arm.
    /// </summary>
    static void Excavator(Scene scene, CraneAnimations crane, Transform m)
    {
        crane.excavatorMainBody = Pivot(scene, "excavatorMainBody", new(0.5f, 1.3f, 0f), new(0f, 0f, 40f), m);
        Beam(scene, crane.excavatorMainBody.transform, Vector3.UnitX, 3f, 0.4f, yellow);
        crane.excavatorHand = Pivot(scene, "excavatorHand", new(3f, 0f, 0f), new(40f, 0f, 0f), crane.excavatorMainBody.transform);
        Beam(scene, crane.excavatorHand.transform, -Vector3.UnitY, 1.8f, 0.3f, yellow);
        crane.excavatorTool = Pivot(scene, "excavatorTool", new(0f, -1.8f, 0f), new(30f, 0f, 0f), crane.excavatorHand.transform);
        Beam(scene, crane.excavatorTool.transform, -Vector3.UnitY, 0.8f, 0.25f, yellow);
        crane.excavatorScoop = Pivot(scene, "excavatorScoop", new(0f, -0.8f, 0f), new(45f, 0f, 0f), crane.excavatorTool.transform);
        Shapes.Primitive(scene, "Bucket", PrimitiveKind.Wedge, new(0f, -0.3f, 0.2f), new(0.9f, 0.6f, 0.7f), dark, crane.excavatorScoop.transform);
    }

    /// <summary>
    /// One pivot carries both beam and basket, so they tilt together. The basket sits at 3.5, just
    /// beyond the beam's end at 3.4.
    /// </summary>
    static void Truck(Scene scene, CraneAnimations crane, Transform m)
    {
        Shapes.Primitive(scene, "Bed", PrimitiveKind.Box, new(0f, 0.4f, -1.8f), new(2.2f, 0.8f, 2.6f), Palette.neutral, m);
        crane.truckBasket = Pivot(scene, "truckBasket", new(0f, 1.3f, 0f), new(0f, -90f, 60f), m);
        Beam(scene, crane.truckBasket.transform, Vector3.UnitX, 3.4f, 0.3f, steel);
        PropModel.Place(scene, "Basket", crane.truckBasket.transform, HarbourModel.Basket(), new(3.5f, 0.3f, 0f), Vector3.One);
    }

    static GameObject Drill(Scene scene, Vector3 at, Transform parent)
    {
        var drill = Shapes.Group(scene, "drill", at, parent);
        Shapes.Primitive(scene, "Frame", PrimitiveKind.Box, new(0f, 1.8f, 0f), new(0.4f, 3.6f, 0.4f), yellow, drill.transform);
        // The clip below finds this group by the name "Bit", so rename both together. The flat bar
        // added to it makes the spin visible, since a plain cylinder looks the same at every
        // angle.
        var bit = Shapes.Group(scene, "Bit", new(0.6f, 1.2f, 0f), drill.transform);
        Shapes.Primitive(scene, "Auger", PrimitiveKind.Cylinder, Vector3.Zero, new(0.3f, 2.2f, 0.3f), steel, bit.transform);
        Shapes.Primitive(scene, "Flight", PrimitiveKind.Box, Vector3.Zero, new(0.55f, 0.08f, 0.12f), dark, bit.transform);

        // One turn takes half a second. The first and last keys, 0° and 360°, are the same pose,
        // so a repeat shows no jump; the key at 180° spells out the half turn between them.
        var spin = new AnimationClip("DrillSpin").Rotation("Bit",
            AnimationClip.At(0f, 0f, 0f, 0f), AnimationClip.At(0.25f, 0f, 180f, 0f), AnimationClip.At(0.5f, 0f, 360f, 0f));
        // The "isTrue" parameter alone moves the drill between its two states, and Idle has no
        // clip.
        var controller = new AnimatorController("Drill").AddBool("isTrue");
        controller.AddState("Idle");
        controller.AddState("Drilling", spin);
        controller.AddTransition("Idle", "Drilling").When("isTrue", true);
        controller.AddTransition("Drilling", "Idle").When("isTrue", false);
        drill.AddComponent<Animator>().runtimeAnimatorController = controller;
        return drill;
    }

    static void Forklift(Scene scene, Vector3 at, Transform parent)
    {
        var lift = Shapes.Group(scene, "Forklift", at, parent).transform;
        Shapes.Primitive(scene, "Body", PrimitiveKind.Box, new(0f, 0.7f, 0f), new(1.4f, 1f, 2f), Palette.buoy, lift);
        Shapes.Primitive(scene, "Mast", PrimitiveKind.Box, new(0f, 1.6f, 1.1f), new(1.1f, 2.6f, 0.15f), dark, lift);
        var fork = scene.Create<ForkLifterController>("Fork", lift);
        fork.transform.localPosition = new Vector3(0f, 0.5f, 1.25f);
        // Up to 35° raised, 5° dipped: within that the tines stay clear of the mast and the deck.
        fork.limited = true;
        // Lowest and highest are angles, not heights: the negative end is the raised fork.
        fork.lowest = -35f;
        fork.highest = 5f;
        // Centred at half their 1.2 length, the tines start at the pivot and swing from their
        // root. At the 5° dip their tips drop about 0.1, well within the fork's 0.5 above the
        // deck.
        Shapes.Primitive(scene, "TineLeft", PrimitiveKind.Box, new(-0.35f, 0f, 0.6f), new(0.12f, 0.08f, 1.2f), steel, fork.transform);
        Shapes.Primitive(scene, "TineRight", PrimitiveKind.Box, new(0.35f, 0f, 0.6f), new(0.12f, 0.08f, 1.2f), steel, fork.transform);
        Shapes.Primitive(scene, "Pallet", PrimitiveKind.Box, new(0f, 0.12f, 0.6f), new(1.1f, 0.15f, 1.1f), Palette.wood, fork.transform);
    }
}
