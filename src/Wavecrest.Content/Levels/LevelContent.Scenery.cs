/*
 * Builds a level's fixed surroundings under one "Scenery" object: islands first, then harbour
 * pieces, then rows of buoys. Build calls Scenery once per level, and Scenery hands each harbour
 * prop to Harbour, which picks the template by name. Course marks the same islands and harbour
 * props as obstacles from the same data, so what is drawn and what craft steer round stay in step.
 */
using System.Numerics;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Content.Levels;

// Islands, harbour pieces and the buoy lines that mark the course.
public static partial class LevelContent
{
    static void Scenery(Scene scene, Transform root, LevelData data, GamePlayManager gpm)
    {
        var group = scene.CreateObject("Scenery", root).transform;
        for (int i = 0; i < data.islands.Count; i++)
        {
            var island = data.islands[i];
            // The level and index make a number that differs from island to island: level 3's
            // second island gets 301. Past 100 islands it would run into the next level's numbers.
            SceneryIsland.Build(scene, LevelData.World(island.position), island.radius, island.height, island.palms, island.rocks, data.level * 100 + i, group);
        }
        // The lighthouses' searchlights follow the jet ski the level hands the player.
        var player = gpm.lm.players[Math.Clamp(GameConstants.activeCharacter, 1, gpm.lm.players.Length) - 1].transform;
        foreach (var prop in data.harbour) Harbour(scene, group, data, prop, player);
        foreach (var line in data.buoyLines)
            for (int k = 0; k < line.count; k++) SceneryBuoys.Buoy(scene, LevelData.World(line.At(k)), group);
    }

    static void Harbour(Scene scene, Transform group, LevelData data, Prop prop, Transform player)
    {
        var at = LevelData.World(prop.position);
        // A template name without a case here builds nothing and raises no error.
        switch (prop.template)
        {
            case "dock":
                SceneryHarbour.Pier(scene, at, prop.yaw, prop.size, group);
                break;
            case "shed":
                SceneryHarbour.Shed(scene, at, prop.yaw, group);
                break;
            case "lighthouse":
                // GroundAt lifts the tower onto the hill when its point lies on an island, and
                // adds 0 on open water.
                SceneryLighthouse.Build(scene, at + new Vector3(0f, GroundAt(data, prop.position), 0f), group, player);
                break;
            case "workDock":
                // The namespace is spelled out because plain Harbour means the method here.
                Templates.Harbour.AtWork(Templates.Harbour.Dock(scene, at, prop.yaw, group));
                break;
        }
    }
}
