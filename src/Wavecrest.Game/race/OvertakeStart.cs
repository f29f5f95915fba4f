using System.Numerics;
using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>
/// Scene-side set-up of a race level's shown place, on its level root after the course that lines up the
/// rivals: when the level comes on, each rival's overtake pair is armed for where the player starts, ahead of
/// its volume (<see cref="PosUp"/> armed) or behind it (<see cref="PosDown"/> armed), and the place shown
/// starts at 1 + the rivals ahead.
/// </summary>
public class OvertakeStart : Component
{
    public GamePlayManager gpm = null!;
    public Transform start = null!;

    protected override void OnEnable()
    {
        int ahead = 0;
        var rivals = gpm.lm.enemies;
        for (int i = 0; i < rivals.Length; i++)
        {
            var rival = rivals[i];
            if (!rival.activeInHierarchy) continue;
            var down = rival.GetComponentInChildren<PosDown>(true);
            var up = rival.GetComponentInChildren<PosUp>(true);
            if (down == null || up == null) continue;
            bool playerAhead = Vector3.Dot(start.position - down.transform.position, rival.transform.forward) > 0f;
            down.gameObject.SetActive(!playerAhead);
            up.gameObject.SetActive(playerAhead);
            if (!playerAhead) ahead++;
        }
        gpm.PositionInt = 1 + ahead;
        PlaceText.Write(gpm.lm.PostitionText, gpm.PositionInt);
    }
}
