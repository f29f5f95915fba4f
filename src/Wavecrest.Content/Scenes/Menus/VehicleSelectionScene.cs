/*
 * Lays out a quay with props around one point, spot, and puts both cars on a single turning stand
 * there. The VehicleSelection component receives the two cars and the name label, and the canvas
 * buttons call its methods by name, so it is created before them. The cars share one place, so
 * only one is left active at a time when the scene opens.
 */
using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Scenes;

/// <summary>"VehicleSelection": the two cars on a turntable at the harbour quay, with their name, arrows,
/// select and back.</summary>
public static class VehicleSelectionScene
{
    public const string name = "VehicleSelection";

    public static void Build(Scene scene)
    {
        // 1.2 above the water is the height of the quay's top, so whatever is placed from spot
        // rests on the quay.
        var spot = new Vector3(0f, Shapes.waterLevel + 1.2f, 0f);
        MenuParts.Sea(scene, spot + new Vector3(5.5f, 2.6f, -7.5f), spot + new Vector3(0f, 0.6f, 0f), 50f);
        var concrete = Color.FromBytes(128, 132, 138);
        // Centred 0.5 above the water and 1.4 high, so its top lies at 0.5 + 0.7 = 1.2. The props'
        // heights follow from that: the crate, 1 high, is centred at 1.2 + 0.5 = 1.7. Changing the
        // quay's height means moving them too.
        Shapes.Primitive(scene, "Quay", PrimitiveKind.Box, new(0f, Shapes.waterLevel + 0.5f, 7f), new(40f, 1.4f, 20f), concrete, null);
        Shapes.Primitive(scene, "QuayEdge", PrimitiveKind.Box, new(0f, Shapes.waterLevel + 1.22f, -2.85f), new(40f, 0.1f, 0.3f), Palette.accent, null);
        Shapes.Primitive(scene, "Shed", PrimitiveKind.Box, new(9f, Shapes.waterLevel + 3.2f, 16f), new(10f, 4f, 6f), Color.FromBytes(60, 110, 150), null);
        Shapes.Primitive(scene, "ShedRoof", PrimitiveKind.Wedge, new(9f, Shapes.waterLevel + 5.7f, 16f), new(10f, 1f, 6f), Palette.stop, null);
        Shapes.Primitive(scene, "Container", PrimitiveKind.Box, new(-17f, Shapes.waterLevel + 2.5f, 9f), new(6f, 2.6f, 2.5f), Palette.stop, null);
        Shapes.Primitive(scene, "Crate", PrimitiveKind.Box, new(-12f, Shapes.waterLevel + 1.7f, 6f), new(1f, 1f, 1f), Palette.wood, null);
        // The disc is 0.1 thick and centred 0.05 above spot, so its top is at 0.1, the height
        // given to CarStand below.
        Shapes.Primitive(scene, "Turntable", PrimitiveKind.Cylinder, spot + new Vector3(0f, 0.05f, 0f), new(7f, 0.1f, 7f), Palette.panelLight, null);
        for (int i = 0; i < 2; i++)
            Shapes.Primitive(scene, $"Bollard{i + 1}", PrimitiveKind.Cylinder, new(-15f + i * 7f, Shapes.waterLevel + 1.55f, -2.4f),
                new(0.4f, 0.7f, 0.4f), Palette.seat, null);

        var select = scene.Create<VehicleSelection>("VehicleSelection");
        select.btnSound = Sounds.Click(scene);
        var show = Shapes.Group(scene, "CarStand", spot + new Vector3(0f, 0.1f, 0f));
        // Without bobbing the cars stay level on the disc while they turn; the turn rate is left
        // at the component's default.
        show.AddComponent<Turntable>().bobHeight = 0f;
        select.largeCar = CarModel.Saloon(scene, "LargeCar", show.transform);
        select.smallCar = CarModel.Coupe(scene, "SmallCar", show.transform);
        // The saloon stays active, so the label's starting text below has to name that car.
        select.smallCar.SetActive(false);

        var canvas = Ui.Canvas(scene, "CarCanvas", MenuParts.screenOrder).transform;
        Ui.Title(canvas, "Title", "CHOOSE YOUR CAR", new(0f, 30f), 56);
        select.carName = Ui.Label(canvas, "CarName", "Luxury Saloon", new(0f, -210f), new(600f, 60f), 40, bold: true, anchor: Anchor.Bottom,
            outline: true);
        // The arrows mirror each other: 40 in from the left edge here, -40 from the right edge for
        // the next one.
        Ui.IconButton(canvas, "PrevButton", IconKind.ArrowLeft, new(40f, 0f), 96f, select, nameof(VehicleSelection.prevCar), Palette.panelLight, Anchor.Left);
        Ui.IconButton(canvas, "NextButton", IconKind.ArrowRight, new(-40f, 0f), 96f, select, nameof(VehicleSelection.nextCar), Palette.panelLight, Anchor.Right);
        Ui.Button(canvas, "SelectButton", "SELECT", new(0f, -120f), new(260f, 76f), select, nameof(VehicleSelection.toLevelSelection),
            Palette.go, IconKind.Check, Anchor.Bottom, 30);
        MenuParts.BackButton(canvas, select, nameof(VehicleSelection.back));
    }
}
