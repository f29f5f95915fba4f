using System.Numerics;
using Wavecrest.Content.Building;
using Wavecrest.Content.Templates;
using Wavecrest.Engine;
using Wavecrest.Game;
using Wavecrest.Kits.Minimap;

namespace Wavecrest.Content.Levels;

// A free ride has no finish of its own: a boom on the water beside the start ends it. Riding into it takes
// the player back to the level selection; it shows on the minimap as a green square.
public static partial class LevelContent
{
    /// <summary>Where the free ride's exit boom lies from the start: to the right, clear of every shipped level's
    /// islands, harbour, enemy loops and racing line; it runs along the start's heading.</summary>
    public static readonly Vector2 exitFromStart = new(22f, 0f);
    public const float exitWidth = 14f;

    static void FreeRideExit(Scene scene, Transform root, LevelData data)
    {
        if (GameConstants.activeMode != 2) return;
        var at = LevelData.World(data.start + exitFromStart);
        var exit = RaceHazards.FinishLine(scene, at, 90f, exitWidth, "LevelSelection", root);
        exit.gameObject.name = "FreeRideExit";
        var marker = exit.gameObject.AddComponent<MinimapMarker>();
        marker.colour = Palette.go;
        marker.shape = MarkerShape.Square;
        marker.size = 12f;
    }
}
