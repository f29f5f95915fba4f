using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Kits.Vehicles;

namespace Wavecrest.Game.Tests.Race;

/// <summary>Small race scenes: level controllers that only hold references, racers as kinematic boxes
/// moved in and out of trigger volumes, one physics step a frame.</summary>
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

    /// <summary>The player's "box": a kinematic body carrying a trigger tagged as given.</summary>
    public static GameObject Box(Scene scene, string tag, Vector3 at)
    {
        var go = scene.CreateObject("PlayerBox");
        go.tag = tag;
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(1.2f, 0.8f, 3f);
        box.isTrigger = true;
        go.AddComponent<Rigidbody>().isKinematic = true;
        return go;
    }

    /// <summary>Puts an object somewhere and runs one frame, which holds one physics step.</summary>
    public static void MoveTo(this Engine.Hosting.HeadlessRunner run, GameObject racer, Vector3 at)
    {
        racer.transform.position = at;
        run.Frame();
    }
}
