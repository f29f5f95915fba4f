using Wavecrest.Content.Templates;
using Wavecrest.Engine;

namespace Wavecrest.Content.Levels;

// Harbour traffic: ferries shuttling across the harbour and barges going round, solid, for the player to dodge.
public static partial class LevelContent
{
    static void Traffic(Scene scene, Transform root, LevelData data)
    {
        if (data.traffic.Count == 0) return;
        var group = scene.CreateObject("Traffic", root).transform;
        for (int i = 0; i < data.traffic.Count; i++)
        {
            var craft = data.traffic[i];
            bool ferry = craft.template == "ferry";
            var lane = RaceTraffic.Lane(scene, $"TrafficLane{i + 1}", craft.lane.Select(p => LevelData.World(p)).ToList(), loop: true, group);
            // A ferry goes straight from one end to the other and back; a barge rounds its corners.
            lane.smooth = !ferry;
            if (ferry) RaceTraffic.Ferry(scene, lane, craft.speed, group);
            else RaceTraffic.Barge(scene, lane, craft.speed, group);
        }
    }
}
