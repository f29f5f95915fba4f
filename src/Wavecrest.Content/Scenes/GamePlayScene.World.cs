using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Models;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.Rendering;
using Wavecrest.Engine.Water;
using Wavecrest.Game;
using Wavecrest.Kits.Minimap;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Content.Scenes;

// The world: level roots with their start points and open water, and the rivals.
public static partial class GamePlayScene
{
    const int levelCount = 8;
    const int levelSlots = 11;
    const int respawnSlot = 10;
    static readonly Vector3 startPosition = new(0f, 232f, 0f);

    static void BuildLevels(Scene scene, LevelManager lm)
    {
        var root = Shapes.Group(scene, "Levels", Vector3.Zero);
        lm.levels = new GameObject[levelSlots];
        lm.startingPoints = new GameObject[levelCount];
        for (int i = 0; i < levelSlots; i++)
        {
            string name = i < levelCount ? $"Level{i + 1}" : i == respawnSlot ? "RespawnedBoats" : $"Spare{i + 1}";
            var level = Shapes.Group(scene, name, Vector3.Zero, root.transform);
            lm.levels[i] = level;
            if (i < levelCount)
            {
                lm.startingPoints[i] = Shapes.Group(scene, "StartPoint", startPosition, level.transform);
                BuildOpenWater(scene, level.transform, i);
            }
            // The respawn container stays on: boats placed under it must show whatever the level.
            level.SetActive(i == respawnSlot);
        }
    }

    // Open water around the start: a ring of buoys, a different spread for each level so they read apart.
    static void BuildOpenWater(Scene scene, Transform level, int index)
    {
        var water = Shapes.Group(scene, "OpenWater", Vector3.Zero, level);
        var buoy = Shapes.Paint(Palette.buoy, 0.4f);
        int count = 8 + index * 2;
        float radius = 40f + index * 12f;
        for (int b = 0; b < count; b++)
        {
            float a = MathF.PI * 2f * b / count;
            var at = new Vector3(MathF.Sin(a) * radius, Shapes.waterLevel + 0.4f, MathF.Cos(a) * radius + 30f);
            Shapes.Primitive(scene, "Buoy", PrimitiveKind.Sphere, at, new Vector3(1.1f), buoy, water.transform);
        }
        var gate = Shapes.Paint(Palette.hullWhite);
        Shapes.Primitive(scene, "StartMarkLeft", PrimitiveKind.Cylinder, new Vector3(-12f, Shapes.waterLevel + 1.5f, 6f), new Vector3(0.5f, 3f, 0.5f), gate, water.transform);
        Shapes.Primitive(scene, "StartMarkRight", PrimitiveKind.Cylinder, new Vector3(12f, Shapes.waterLevel + 1.5f, 6f), new Vector3(0.5f, 3f, 0.5f), gate, water.transform);
    }

    static void BuildRivals(Scene scene, LevelManager lm)
    {
        var root = Shapes.Group(scene, "Rivals", Vector3.Zero);
        lm.enemies = new GameObject[4];
        float[] lanes = { -8f, -4f, 4f, 8f };
        for (int i = 0; i < lanes.Length; i++)
        {
            var rival = Craft(scene, $"Rival{i + 1}", i, startPosition + new Vector3(lanes[i], 0f, 0f), root.transform);
            rival.tag = "Enemy";
            rival.AddComponent<enemyTimer>();
            var marker = rival.AddComponent<MinimapMarker>();
            marker.colour = Palette.rival;
            lm.enemies[i] = rival;
        }
    }

    /// <summary>How far below a rival's origin its keel rides: the hull sits a quarter of a metre in the water.</summary>
    public const float rivalKeel = 0.72f;

    // A rival jet ski on the vehicle kit's controller: one of the three hulls in a rival livery, its rider
    // holding the handlebar, and a post on the bow where an armed rival's gun sits.
    public static GameObject Craft(Scene scene, string name, int index, Vector3 position, Transform? parent = null)
    {
        var craft = Shapes.Group(scene, name, position, parent);
        var body = craft.AddComponent<Rigidbody>();
        body.mass = 250f;
        // From under the keel up to the seat: craft on different parts of a swell still meet.
        var box = craft.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.3f - rivalKeel, 0f);
        box.size = new Vector3(1.2f, 1.8f, 3f);
        // Its rider banks into turns as the player's does.
        craft.AddComponent<CarController>().leanPerPull = 1.1f;

        var model = JetSkiModel.Build(scene, index % JetSkiModel.count + 1, "Model", craft.transform, livery: JetSkiModel.RivalLivery(index));
        model.transform.localPosition = new Vector3(0f, -rivalKeel, 0f);
        var shape = JetSkiModel.ShapeOf(index % JetSkiModel.count + 1);
        WaterMarks.Attach(scene, craft, shape.length, shape.halfBeam * 2f, rivalKeel, 0.25f, 14f, shape.bow - 0.15f, 1.1f);
        craft.AddComponent<WakeMaker>();
        return craft;
    }
}
