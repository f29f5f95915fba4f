using Wavecrest.Content.Building;
using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>Every mesh the model generators make, with what it should be (a closed solid, a sheet facing up
/// such as a shadow, or a two-sided sheet such as spray) and the box its vertices must stay in (half-sizes in
/// metres round the origin).</summary>
public static class ModelCatalog
{
    /// <summary>A closed solid, a sheet facing up, or a sheet seen from both sides (each face with its twin).</summary>
    public enum Form { Solid, UpSheet, TwoSided }

    public readonly record struct Entry(ModelMesh mesh, Form form, System.Numerics.Vector3 extent);

    public static IEnumerable<Entry> All()
    {
        var craft = new System.Numerics.Vector3(1f, 2.5f, 2.2f);
        for (int model = 1; model <= JetSkiModel.count; model++)
        {
            yield return new(JetSkiModel.HullMesh(model, JetSkiModel.PlayerLivery(model)), Form.Solid, craft);
            for (int rival = 0; rival < 3; rival++) yield return new(JetSkiModel.HullMesh(model, JetSkiModel.RivalLivery(rival)), Form.Solid, craft);
        }
        yield return new(JetSkiModel.BarMesh(), Form.Solid, new(0.5f, 0.3f, 0.2f));
        yield return new(JetSkiModel.PostMesh(), Form.Solid, new(0.15f, 0.55f, 0.15f));
        for (int size = 1; size <= 3; size++)
        {
            var (length, beam) = GunBoatModel.Dimensions(size);
            var boat = new System.Numerics.Vector3(beam * 0.5f + 0.1f, 4f, length * 0.5f + 0.05f);
            yield return new(GunBoatModel.BoatMesh(size), Form.Solid, boat);
            yield return new(GunBoatModel.WreckMesh(size), Form.Solid, boat);
        }
        yield return new(GunBoatModel.TurretMesh(), Form.Solid, new(0.55f, 0.6f, 0.55f));
        yield return new(IslandModel.Beach(), Form.Solid, new(1.26f, 0.71f, 1.26f));
        yield return new(IslandModel.Palm(), Form.Solid, new(0.75f, 1.1f, 0.85f));
        for (int rock = 0; rock < 2; rock++) yield return new(IslandModel.Rock(rock), Form.Solid, new(0.6f, 0.8f, 0.6f));
        yield return new(PropModel.Buoy(), Form.Solid, new(0.55f, 1.8f, 0.55f));
        yield return new(PropModel.Crate(), Form.Solid, new(0.6f, 0.6f, 0.6f));
        yield return new(PropModel.Barrel(), Form.Solid, new(0.55f, 0.55f, 0.55f));
        yield return new(PropModel.Ramp(6f, 9f, 2.2f), Form.Solid, new(3.1f, 3.1f, 4.6f));
        foreach (var (width, height) in new[] { (40f, 7f), (44f, 9f) })
        {
            var gate = GateModel.Extent(width, height);
            yield return new(GateModel.Checkpoint(width, height), Form.Solid, gate);
            yield return new(GateModel.CheckpointLamps(width, height), Form.Solid, gate);
            yield return new(GateModel.Finish(width, height), Form.Solid, gate);
            yield return new(GateModel.FinishLamps(width, height), Form.Solid, gate);
        }
        // Cars: half the widest body and the wheels' hubs, the roof, and half the length.
        yield return new(CarModel.SaloonMesh(), Form.Solid, new(0.96f, 1.46f, 2.41f));
        yield return new(CarModel.CoupeMesh(), Form.Solid, new(0.92f, 1.43f, 1.81f));
        yield return new(PropModel.Mine(Palette.enemy, Palette.seat), Form.Solid, new(0.66f, 0.69f, 0.66f));
        yield return new(PropModel.Mine(Palette.seat, Palette.enemy), Form.Solid, new(0.66f, 0.69f, 0.66f));
        yield return new(PropModel.WarningFloat(Palette.enemy), Form.Solid, new(0.51f, 0.57f, 0.51f));
        yield return new(PropModel.Turntable(), Form.Solid, new(2.31f, 0.28f, 2.31f));
        yield return new(HarbourModel.Shed(), Form.Solid, new(3.9f, 5.9f, 3.8f));
        yield return new(HarbourModel.Lighthouse(), Form.Solid, new(3.31f, HarbourModel.towerTop + 3.7f, 3.31f));
        yield return new(HarbourModel.LighthouseLamp(), Form.Solid, new(1.01f, HarbourModel.towerTop + 2.2f, 1.01f));
        yield return new(HarbourModel.MachineBody(), Form.Solid, new(1.34f, 2.3f, 1.15f));
        yield return new(HarbourModel.Barge(), Form.Solid, new(2.1f, 4.8f, 8.6f));
        yield return new(HarbourModel.Ferry(), Form.Solid, new(4.05f, 2.85f, 5.6f));
        yield return new(HarbourModel.Basket(), Form.Solid, new(0.47f, 0.43f, 0.47f));
        // Booms along +X and down −Y, the box round each: its length (and a hinge boss's radius) past the ends, its thickness across.
        foreach (var (along, length, thickness) in new[] { (System.Numerics.Vector3.UnitX, 3.2f, 0.35f), (-System.Numerics.Vector3.UnitY, 1.8f, 0.3f) })
        {
            var box = System.Numerics.Vector3.Abs(along) * (length + thickness) + new System.Numerics.Vector3(thickness, thickness, thickness * 0.6f);
            yield return new(HarbourModel.Beam(along, length, thickness, HarbourModel.machineYellow), Form.Solid, box);
        }
        foreach (float length in new[] { 8f, 26f }) yield return new(PropModel.PierDeck(length), Form.Solid, new(2.1f, 0.4f, length * 0.5f + 0.01f));
        var unit = new System.Numerics.Vector3(0.5f, 0.01f, 0.5f);
        foreach (var sheet in new[] { WaterMarks.Wet(), WaterMarks.Shadow(), WaterMarks.ShoreFoam() })
            yield return new(sheet, Form.UpSheet, unit);
        yield return new(WaterMarks.Spray(), Form.TwoSided, new(1.01f, 1.01f, 1.01f));
        foreach (var look in new[] { JetSkiModel.playerRider, JetSkiModel.rivalRider, SoldierModel.look })
            foreach (var part in FigureModel.Meshes(look).All)
                yield return new(part, Form.Solid, new(0.6f, 0.6f, 0.6f));
    }
}
