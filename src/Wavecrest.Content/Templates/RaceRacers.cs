using System.Numerics;
using Wavecrest.Engine;
using Wavecrest.Game;

namespace Wavecrest.Content.Templates;

/// <summary>
/// What makes a craft a racer: a <see cref="CourseProgress"/> on each of the player's jet skis and on each
/// rival, which the played race's <see cref="RaceTrack"/> moves on gate by gate. Nothing else carries one,
/// so nothing else can finish a race.
/// </summary>
public static class RaceRacers
{
    /// <summary>Progress and a height probe on every selectable jet ski, progress on every rival. Each jet
    /// ski's wreck rides hidden under it.</summary>
    public static void Attach(GamePlayManager gpm, LevelManager lm)
    {
        gpm.PositionInt = 1;
        for (int i = 0; i < lm.players.Length; i++)
        {
            var ski = lm.players[i];
            ski.AddComponent<CourseProgress>();
            HeightProbe(ski);
            // A fatal point frees the wreck keeping its world place: riding hidden with its jet ski, it is
            // left where the jet ski was lost.
            if (i < lm.dummy.Length)
            {
                lm.dummy[i].transform.SetParent(ski.transform, false);
                lm.dummy[i].transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
        }
        foreach (var rival in lm.enemies) rival.AddComponent<CourseProgress>();
    }

    /// <summary>Keeps the racer's height in a <see cref="PlayerPosition"/> on the racer itself.</summary>
    public static PlayerPosition HeightProbe(GameObject racer)
    {
        var probe = racer.AddComponent<PlayerPosition>();
        probe.body = racer;
        return probe;
    }
}
