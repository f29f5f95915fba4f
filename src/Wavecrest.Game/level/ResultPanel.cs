using Wavecrest.Engine;
using Wavecrest.Engine.UI;

namespace Wavecrest.Game;

/// <summary>Fills a result panel (complete or failed) from the level's report each time it opens: the reason,
/// the place, time, coins and kills, and on a win the stars lit for what earned them.</summary>
public sealed class ResultPanel : Component
{
    public GamePlayManager gpm = null!;
    public Text? reason, detail, place, time, coins, kills;
    public Image[] stars = [];
    public Text[] starLabels = [];
    public Color lit = new(1f, 0.78f, 0.15f);
    public Color unlit = new(1f, 1f, 1f, 0.18f);

    /// <summary>The detail line's colour, and its colour when it says what the win opened.</summary>
    public Color detailColour = new(1f, 1f, 1f, 0.7f), unlockColour = new(1f, 0.78f, 0.15f);

    protected override void OnEnable()
    {
        if (gpm == null) return;
        var r = gpm.report ?? LevelReport.Take(gpm);
        Set(reason, r.reason);
        Set(detail, r.unlocks ?? r.detail);
        if (detail != null) detail.color = r.unlocks != null ? unlockColour : detailColour;
        Set(place, r.place > 0 ? LevelReport.Place(r.place) : "-");
        Set(time, r.timeText);
        Set(coins, r.coins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Set(kills, CombatHealth.KillText(r.kills));
        for (int i = 0; i < stars.Length && i < r.stars.Length; i++)
        {
            if (stars[i] != null) stars[i].iconColor = r.stars[i] ? lit : unlit;
            if (i < starLabels.Length && starLabels[i] != null)
            {
                starLabels[i].text = r.starLabels[i];
                starLabels[i].color = r.stars[i] ? new Color(1f, 1f, 1f) : new Color(1f, 1f, 1f, 0.45f);
            }
        }
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }
}
