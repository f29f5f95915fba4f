using Wavecrest.Content.Building;
using Wavecrest.Content.Levels;
using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// The race pieces of the level scene: each racer's course progress, and under the played level's root (in a
/// group "Race") what its file lays out: the checkpoint gates and the finish gate with the course that joins
/// them (<see cref="RaceTrack"/>), coin trails, ramps and fatal points. A file with problems builds nothing
/// here; the level content reports it.
/// </summary>
public static class RaceCourse
{
    public static void BuildAll(Scene scene, GamePlayManager gpm, LevelManager lm)
    {
        RaceRacers.Attach(gpm, lm);
        if (LevelFiles.Played(lm.levels.Length) is not { } level) return;
        var load = LevelFiles.Load(level);
        if (load.ok) Build(lm.levels[level - 1].transform, gpm, load.data!);
    }

    /// <summary>One level's race pieces under its root, which sits at the world's origin.</summary>
    public static void Build(Transform levelRoot, GamePlayManager gpm, LevelData data)
    {
        var scene = levelRoot.gameObject.scene;
        var group = Shapes.Group(scene, "Race", default, levelRoot).transform;

        if (data.finish is Gate end)
        {
            var track = group.gameObject.AddComponent<RaceTrack>();
            track.gpm = gpm;
            var lap = new List<TrackGate>();
            for (int i = 0; i < data.checkpoints.Count; i++)
            {
                var g = data.checkpoints[i];
                var gate = RaceGates.CheckpointGate(scene, LevelData.World(g.position), g.yaw, g.width, group, $"CheckPoint{i + 1}");
                lap.Add(TrackGate.At(gate, gate.transform.position, g.yaw, g.width, isFinish: false));
            }
            track.finish = RaceFinish.FinishGate(scene, LevelData.World(end.position), end.yaw, end.width, gpm, group);
            var dressing = track.finish.transform.Find(RaceFinish.dressing)?.gameObject;
            lap.Add(TrackGate.At(dressing, track.finish.transform.position, end.yaw, end.width, isFinish: true));
            track.SetLaps(lap, data.laps);
            foreach (var p in data.courseLine) track.line.Add(LevelData.World(p));
        }

        foreach (var line in data.coins)
        {
            var row = new List<Coin>();
            for (int k = 0; k < line.count; k++) row.Add(RacePickups.Coin(scene, LevelData.World(line.At(k)), line.value, group));
            // A race's coin rows are raced against a count-down for seconds on the clock.
            if (data.kind == LevelKind.Race && row.Count >= 2) CoinRushes.Attach(scene, row, line, gpm, group);
        }
        foreach (var ramp in data.ramps) RacePickups.Ramp(scene, LevelData.World(ramp.position), ramp.yaw, ramp.size, group);
        foreach (var hazard in data.hazards)
            if (hazard.template == "fatalPoint") RaceHazards.FatalPoint(scene, LevelData.World(hazard.position), hazard.size, gpm, group);
    }
}
