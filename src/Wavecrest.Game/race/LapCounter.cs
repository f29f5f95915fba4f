using System.Globalization;
using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>
/// The head-up display's lap counter beside the clock: "LAP 2/3" from the player's own course progress,
/// the last lap's number once finished. It shows only in a race of more than one lap.
/// </summary>
public sealed class LapCounter : Component
{
    /// <summary>The counter's box, shown in a race of laps.</summary>
    public GameObject box = null!;
    public Text text = null!;

    // Built once, so a lap made makes no new text.
    static readonly string[] texts = MakeTexts(9);

    static string[] MakeTexts(int most)
    {
        var all = new string[(most + 1) * (most + 1)];
        for (int n = 0; n <= most; n++)
            for (int of = 0; of <= most; of++) all[n * (most + 1) + of] = Text(n, of);
        return all;
    }

    static string Text(int lap, int laps)
        => "LAP " + lap.ToString(CultureInfo.InvariantCulture) + "/" + laps.ToString(CultureInfo.InvariantCulture);

    /// <summary>"LAP 2/3".</summary>
    public static string Shown(int lap, int laps)
        => lap >= 0 && laps >= 0 && lap <= 9 && laps <= 9 ? texts[lap * 10 + laps] : Text(lap, laps);

    RaceTrack? track;
    bool looked;

    protected override void OnEnable() => looked = false;

    protected override void LateUpdate()
    {
        if (!looked || (track != null && track.isDestroyed))
        {
            track = FindObjectOfType<RaceTrack>();
            looked = true;
        }
        var me = track?.player;
        bool show = track != null && track.laps > 1 && me != null;
        if (box.activeSelf != show) box.SetActive(show);
        if (!show) return;
        string say = Shown(me!.lap, track!.laps);
        if (!ReferenceEquals(text.text, say)) text.text = say;
    }
}
