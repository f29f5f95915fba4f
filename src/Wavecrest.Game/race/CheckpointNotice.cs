using Wavecrest.Engine;

namespace Wavecrest.Game;

/// <summary>On the head-up display: shows <see cref="notice"/> while the player has passed by the next
/// gate of the race without going through it, until it is made.</summary>
public sealed class CheckpointNotice : Component
{
    public GamePlayManager gpm = null!;

    /// <summary>The notice itself ("MISSED CHECKPOINT", "TURN BACK").</summary>
    public GameObject notice = null!;

    RaceTrack? track;
    bool looked;

    protected override void OnEnable()
    {
        looked = false;
        notice.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (!looked || (track != null && track.isDestroyed))
        {
            track = FindObjectOfType<RaceTrack>();
            looked = true;
        }
        var player = track?.player;
        bool show = player != null && player.missedGate && !player.finished;
        if (notice.activeSelf != show) notice.SetActive(show);
    }
}
