using Wavecrest.Engine.Rendering;

namespace Wavecrest.Content.Models;

/// <summary>Every mesh the model generators make, with what it should be: a closed solid, or an open sheet
/// facing up (shadows, foam), and the box its vertices must stay in (half-sizes in metres round the origin).</summary>
public static class ModelCatalog
{
    public readonly record struct Entry(ModelMesh mesh, bool closed, System.Numerics.Vector3 extent);

    public static IEnumerable<Entry> All()
    {
        var craft = new System.Numerics.Vector3(1f, 2.5f, 2.2f);
        for (int model = 1; model <= JetSkiModel.count; model++)
        {
            yield return new(JetSkiModel.HullMesh(model, JetSkiModel.PlayerLivery(model)), true, craft);
            for (int rival = 0; rival < 3; rival++) yield return new(JetSkiModel.HullMesh(model, JetSkiModel.RivalLivery(rival)), true, craft);
        }
        yield return new(JetSkiModel.BarMesh(), true, new(0.5f, 0.3f, 0.2f));
        yield return new(JetSkiModel.PostMesh(), true, new(0.15f, 0.55f, 0.15f));
        for (int size = 1; size <= 3; size++)
        {
            var (length, beam) = GunBoatModel.Dimensions(size);
            var boat = new System.Numerics.Vector3(beam * 0.5f + 0.1f, 4f, length * 0.5f + 0.05f);
            yield return new(GunBoatModel.BoatMesh(size), true, boat);
            yield return new(GunBoatModel.WreckMesh(size), true, boat);
        }
        yield return new(GunBoatModel.TurretMesh(), true, new(0.55f, 0.6f, 0.55f));
        foreach (var look in new[] { JetSkiModel.playerRider, JetSkiModel.rivalRider, SoldierModel.look })
            foreach (var part in FigureModel.Meshes(look).All)
                yield return new(part, true, new(0.6f, 0.6f, 0.6f));
    }
}
