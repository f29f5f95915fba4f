using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>On the head-up display: shows <see cref="notice"/> while the player has passed by the next
/// gate of the race without going through it, until it is made. It names the gate, and says what to do
/// from where the player is: beyond the gate, turn back round it; behind it, ride through (only through it
/// the way it is passed counts).</summary>
public sealed class CheckpointNotice : Component
{
    public const string turnBack = "turn back, go round it and ride through";
    public const string rideThrough = "now ride through the gate";

    public GamePlayManager gpm = null!;

    /// <summary>The notice itself ("MISSED CHECKPOINT", "TURN BACK").</summary>
    public GameObject notice = null!;

    /// <summary>Its heading ("MISSED CHECKPOINT 2") and its hint; either may be left out.</summary>
    public Text? title, hint;

    // Built once, so the notice makes no new text while it shows.
    static readonly string[] titles = Enumerable.Range(0, 41)
        .Select(n => "MISSED CHECKPOINT " + n.ToString(CultureInfo.InvariantCulture)).ToArray();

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
        if (!show || player!.nextGate is not TrackGate gate) return;
        if (title != null)
        {
            int n = gate.number;
            string heading = gate.isFinish ? "MISSED THE FINISH" : gate.isLapLine ? "MISSED THE LAP LINE"
                : n < titles.Length ? titles[n] : "MISSED CHECKPOINT";
            if (!ReferenceEquals(title.text, heading)) title.text = heading;
        }
        if (hint != null)
        {
            string say = gate.Ahead(player.transform.position) < 0f ? rideThrough : turnBack;
            if (!ReferenceEquals(hint.text, say)) hint.text = say;
        }
    }
}
