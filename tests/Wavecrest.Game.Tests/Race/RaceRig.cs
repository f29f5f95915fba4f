using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Race;

/// <summary>Small race scenes: level controllers that only hold references, racers as kinematic boxes
/// moved from point to point, a straight course of gates across +Z, one physics step a frame.</summary>
public static class RaceRig
{
    public const float Step = 0.02f;

    /// <summary>A level controller and level set-up that hold references and run nothing, with hidden standings rows.</summary>
    public static GamePlayManager Controllers(Scene scene, int rows = 5)
    {
        var gpm = scene.Create<GamePlayManager>("GameManager");
        var lm = scene.Create<LevelManager>("LevelManager");
        gpm.enabled = false;
        lm.enabled = false;
        gpm.lm = lm;
        lm.gpm = gpm;
        lm.posCheck = new Text[rows];
        for (int i = 0; i < rows; i++)
        {
            var row = scene.Create<Text>($"Standing{i + 1}");
            row.color = RowColour;
            row.gameObject.SetActive(false);
            lm.posCheck[i] = row;
        }
        return gpm;
    }

    /// <summary>The colour the scene gives the rows before any place is filled.</summary>
    public static readonly Color RowColour = new(0.9f, 0.8f, 0.1f, 1f);

    /// <summary>A trigger box at a point, tagged, with one component on it.</summary>
    public static T Volume<T>(Scene scene, string name, string tag, Vector3 at, Vector3 size) where T : Component, new()
    {
        var go = scene.CreateObject(name);
        go.tag = tag;
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>A racer: a kinematic body with a solid box, optionally a car controller and a rival's stopwatch.</summary>
    public static GameObject Racer(Scene scene, string name, string tag, Vector3 at, bool car = true, bool watch = false)
    {
        var go = scene.CreateObject(name);
        go.tag = tag;
        go.transform.position = at;
        go.AddComponent<BoxCollider>().size = new Vector3(1.2f, 0.8f, 3f);
        go.AddComponent<Rigidbody>().isKinematic = true;
        if (car) go.AddComponent<CarController>();
        if (watch) go.AddComponent<enemyTimer>();
        return go;
    }

    /// <summary>A course along +Z: a checkpoint gate 20 m wide centred on x = 0 at each of
    /// <paramref name="checkpoints"/> (z), then the finish <paramref name="finish"/> at <paramref name="finishZ"/>,
    /// joined by a straight course line from z = -60; the player and rivals given are its racers. Build it
    /// after the racers: it gathers them when it comes on.</summary>
    public static RaceTrack Track(Scene scene, GamePlayManager gpm, PlayerCheckPoints? finish, float finishZ, params float[] checkpoints)
    {
        var go = scene.CreateObject("Race");
        var track = go.AddComponent<RaceTrack>();
        track.gpm = gpm;
        track.finish = finish!;
        for (int i = 0; i < checkpoints.Length; i++)
        {
            var gate = scene.CreateObject($"CheckPoint{i + 1}", go.transform);
            gate.transform.position = new Vector3(0f, 0f, checkpoints[i]);
            track.gates.Add(TrackGate.At(gate, gate.transform.position, 0f, GateWidth, isFinish: false));
        }
        var look = scene.CreateObject("FinishLook", go.transform);
        track.gates.Add(TrackGate.At(look, new Vector3(0f, 0f, finishZ), 0f, GateWidth, isFinish: true));
        track.line.Add(new Vector3(0f, 0f, -60f));
        track.line.Add(new Vector3(0f, 0f, finishZ + 60f));
        return track;
    }

    public const float GateWidth = 20f;

    /// <summary>Makes these the racers the track will gather: the player's jet ski and the rivals.</summary>
    public static void Racers(GamePlayManager gpm, GameObject? player, IReadOnlyList<GameObject> rivals)
    {
        if (player != null) gpm.player = player;
        gpm.lm.players = player != null ? new[] { player } : Array.Empty<GameObject>();
        gpm.lm.enemies = rivals.ToArray();
    }

    /// <summary>A finish gate's standings ("Action"), five slots, names "N0" to "N10".</summary>
    public static PlayerCheckPoints Finish(Scene scene, GamePlayManager gpm, string tag = "Action", int slots = 5, int names = 11)
    {
        var go = scene.CreateObject("FinishGate");
        go.tag = tag;
        var gate = go.AddComponent<PlayerCheckPoints>();
        gate.gpm = gpm;
        gate.EnteredPlayers = new List<GameObject?>(new GameObject?[slots]);
        for (int i = 0; i < names; i++) gate.Names.Add($"N{i}");
        return gate;
    }

    /// <summary>A racer of the race: <see cref="Racer"/> with its course progress.</summary>
    public static GameObject Entrant(Scene scene, string name, string tag, Vector3 at, bool car = true, bool watch = false)
    {
        var go = Racer(scene, name, tag, at, car, watch);
        go.AddComponent<CourseProgress>();
        return go;
    }

    /// <summary>Puts an object somewhere and runs one frame, which holds one physics step.</summary>
    public static void MoveTo(this Engine.Hosting.HeadlessRunner run, GameObject racer, Vector3 at)
    {
        racer.transform.position = at;
        run.Frame();
    }
}
