using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Engine.Physics;
using Wavecrest.Engine.UI;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// What the racers carry for the place shown on the head-up display: a "box" trigger on each of the
/// player's jet skis, and on each rival an overtake pair (<see cref="PosDown"/> armed, <see cref="PosUp"/>
/// waiting) on one thin, wide volume a little ahead of its bow. The player is counted behind a rival until
/// its box has passed through that volume, so a side-by-side start counts as behind.
/// </summary>
public static class RaceRacers
{
    /// <summary>The overtake volume: 40 m across the rival's path, 1 m deep, its middle 3 m ahead of the rival.</summary>
    public static readonly Vector3 overtakeSize = new(40f, 8f, 1f);
    public static readonly Vector3 overtakeCentre = new(0f, 1f, 3f);
    public static readonly Vector3 boxSize = new(1.2f, 1f, 3f);

    /// <summary>Boxes on every selectable jet ski and pairs on every rival, writing to the HUD's place text;
    /// the place starts last of all the racers. Each jet ski's wreck rides hidden under it.</summary>
    public static void Attach(GamePlayManager gpm, LevelManager lm)
    {
        gpm.PositionInt = 1 + lm.enemies.Length;
        for (int i = 0; i < lm.players.Length; i++)
        {
            var ski = lm.players[i];
            Box(ski);
            HeightProbe(ski);
            // A fatal point frees the wreck keeping its world place: riding hidden with its jet ski, it is
            // left where the jet ski was lost.
            if (i < lm.dummy.Length)
            {
                lm.dummy[i].transform.SetParent(ski.transform, false);
                lm.dummy[i].transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
        }
        foreach (var rival in lm.enemies) OvertakePair(rival, gpm, lm.PostitionText);
    }

    /// <summary>The trigger tagged "box" that the overtake pairs watch, fitted round a jet ski's hull.</summary>
    public static GameObject Box(GameObject racer)
    {
        var box = racer.scene.CreateObject("OvertakeBox", racer.transform);
        box.tag = "box";
        var volume = box.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = boxSize;
        return box;
    }

    /// <summary>The overtake pair on a rival: PosDown armed, PosUp off, each the other's partner.</summary>
    public static (PosDown down, PosUp up) OvertakePair(GameObject rival, GamePlayManager gpm, Text place)
    {
        var down = Volume(rival, "PosDown").AddComponent<PosDown>();
        var up = Volume(rival, "PosUp").AddComponent<PosUp>();
        down.Dialog = place;
        down.otherCollider = up.gameObject;
        up.Dialog = place;
        up.gpm = gpm;
        up.otherCollider = down.gameObject;
        up.gameObject.SetActive(false);
        return (down, up);
    }

    /// <summary>Keeps the racer's height in a <see cref="PlayerPosition"/> on the racer itself.</summary>
    public static PlayerPosition HeightProbe(GameObject racer)
    {
        var probe = racer.AddComponent<PlayerPosition>();
        probe.body = racer;
        return probe;
    }

    static GameObject Volume(GameObject rival, string name)
    {
        var go = rival.scene.CreateObject(name, rival.transform);
        go.transform.localPosition = overtakeCentre;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = overtakeSize;
        return go;
    }
}
